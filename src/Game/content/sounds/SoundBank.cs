using System.Diagnostics;
using Dinorama.Engine;

namespace Dinorama.Content;

/// <summary>
/// Every clip of the game, synthesised once per run on first use and shared after that: clips never change
/// once made. The effects are made together at the boot scene; each age's music loop is made the first time
/// it is asked for, so the start does not wait for tunes of ages the player has not reached.
/// </summary>
public static class SoundBank
{
    static Dictionary<string, AudioClip>? clips;
    static readonly AudioClip?[] music = new AudioClip?[MusicLoops.Count];
    static readonly object gate = new();

    /// <summary>How long the synthesis took, in milliseconds (logged once).</summary>
    public static double SynthesisMilliseconds { get; private set; }

    /// <summary>Every clip, the music loops included (all of them are made when this is read).</summary>
    public static IReadOnlyDictionary<string, AudioClip> Clips
    {
        get
        {
            for (int i = 0; i < music.Length; i++) MusicClip(i);
            return clips!;
        }
    }

    /// <summary>The music loops in the order of the ages (all of them are made when this is read).</summary>
    public static IReadOnlyList<AudioClip> Music
    {
        get
        {
            var loops = new AudioClip[music.Length];
            for (int i = 0; i < loops.Length; i++) loops[i] = MusicClip(i)!;
            return loops;
        }
    }

    /// <summary>The music loop of the age at that index, made on first use; none outside the loops.</summary>
    public static AudioClip? MusicClip(int age)
    {
        if (age < 0 || age >= music.Length) return null;
        EnsureMade();
        if (music[age] is { } made) return made;
        lock (gate)
        {
            if (music[age] is { } again) return again;
            var watch = Stopwatch.StartNew();
            var clip = new AudioClip(MusicName(age), MusicLoops.Make(age));
            clips![clip.Name] = clip;
            music[age] = clip;
            Log.Info("Music loop " + (age + 1) + " made in " + watch.Elapsed.TotalMilliseconds.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " ms");
            return clip;
        }
    }

    /// <summary>The clip of that name; none (and a warning) when there is no such clip.</summary>
    public static AudioClip? Get(string name)
    {
        EnsureMade();
        if (clips!.TryGetValue(name, out var c)) return c;
        for (int i = 0; i < music.Length; i++)
            if (name == MusicName(i)) return MusicClip(i);
        Log.Warning("There is no sound clip " + name);
        return null;
    }

    /// <summary>
    /// Registers every clip as a named asset, plus the work sounds under the names the building models ask
    /// for; the clips are made when the first one is loaded.
    /// </summary>
    public static void RegisterAssets()
    {
        foreach (var name in Names)
        {
            var n = name;
            Assets.Register(n, () => Get(n)!);
        }
        foreach (var (sound, family) in WorkSounds.SoundNames)
        {
            var n = "Work" + family;
            if (!Names.Contains(sound)) Assets.Register(sound, () => Get(n)!);
        }
    }

    /// <summary>The name of every clip, in the order they are made.</summary>
    public static IReadOnlyList<string> Names { get; } = MakeNames();

    static string[] MakeNames()
    {
        var names = new List<string> { "Click", "Open", "Close" };
        for (int i = 0; i < 4; i++) names.Add("TechChime" + (i + 1));
        for (int i = 0; i < 3; i++) names.Add("PlanetTap" + (i + 1));
        names.AddRange(new[] { "Barter", "BuildFanfare", "LevelUpFanfare", "UfoArrive", "UfoHum", "UfoLeave", "UfoCrash", "TripArrival", "RocketLaunch", "AsteroidImpact" });
        foreach (var family in WorkSounds.Families) names.Add("Work" + family);
        for (int i = 0; i < MusicLoops.Count; i++) names.Add(MusicName(i));
        return names.ToArray();
    }

    /// <summary>Bytes of samples held by every clip.</summary>
    public static long SampleBytes => Clips.Values.Sum(c => (long)c.Samples.Length * sizeof(float));

    /// <summary>Makes every clip anew, the music loops included (the benchmark times this).</summary>
    public static Dictionary<string, AudioClip> MakeAll()
    {
        var all = MakeEffects();
        for (int i = 0; i < MusicLoops.Count; i++) all[MusicName(i)] = new AudioClip(MusicName(i), MusicLoops.Make(i));
        return all;
    }

    /// <summary>Makes every clip but the music loops.</summary>
    static Dictionary<string, AudioClip> MakeEffects()
    {
        var all = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        void Add(string name, float[] samples) => all[name] = new AudioClip(name, samples);
        Add("Click", SoundEffects.Click());
        Add("Open", SoundEffects.Open());
        Add("Close", SoundEffects.Close());
        for (int i = 0; i < 4; i++) Add("TechChime" + (i + 1), SoundEffects.TechChime(i));
        for (int i = 0; i < 3; i++) Add("PlanetTap" + (i + 1), SoundEffects.PlanetTap(i));
        Add("Barter", SoundEffects.BarterTrickle());
        Add("BuildFanfare", SoundEffects.BuildFanfare());
        Add("LevelUpFanfare", SoundEffects.LevelUpFanfare());
        Add("UfoArrive", SoundEffects.UfoArrive());
        Add("UfoHum", SoundEffects.UfoHum());
        Add("UfoLeave", SoundEffects.UfoLeave());
        Add("UfoCrash", SoundEffects.UfoCrash());
        Add("TripArrival", SoundEffects.TripArrival());
        Add("RocketLaunch", SoundEffects.RocketLaunch());
        Add("AsteroidImpact", SoundEffects.AsteroidImpact());
        foreach (var family in WorkSounds.Families) Add("Work" + family, WorkSounds.Make(family));
        return all;
    }

    public static string MusicName(int age) => "Music" + (age + 1);

    /// <summary>Whether a clip is meant to loop (music, work sounds, the saucer's hum).</summary>
    public static bool IsLoop(string name) => name.StartsWith("Music", StringComparison.Ordinal)
        || name.StartsWith("Work", StringComparison.Ordinal) || name == "UfoHum";

    static void EnsureMade()
    {
        if (clips != null) return;
        lock (gate)
        {
            if (clips != null) return;
            var watch = Stopwatch.StartNew();
            var made = MakeEffects();
            SynthesisMilliseconds = watch.Elapsed.TotalMilliseconds;
            clips = made;
            long bytes = made.Values.Sum(c => (long)c.Samples.Length * sizeof(float));
            Log.Info("Sounds made: " + made.Count + " clips, " + (bytes / (1024.0 * 1024.0)).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)
                + " MB, in " + SynthesisMilliseconds.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " ms");
        }
    }
}
