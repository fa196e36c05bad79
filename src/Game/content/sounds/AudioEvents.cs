using Dinorama.Engine;

namespace Dinorama.Content;

/// <summary>
/// The game's sound events, routed to the mixer of the boot scene. Screens and world objects take theirs
/// from <see cref="Current"/> by field or by name ("Click", "Open", "Close", "TechChime", "PlanetTap",
/// "Barter", "BuildFanfare", "LevelUpFanfare", "UfoArrive", "UfoHum", "UfoLeave", "UfoCrash",
/// "TripArrival", "RocketLaunch", "AsteroidImpact"). The building work loops are clips of their own (see <see cref="WorkSounds"/>).
/// </summary>
public sealed class AudioEvents
{
    /// <summary>The events of the running boot scene.</summary>
    public static AudioEvents? Current { get; set; }
    static AudioEvents() => EngineLoop.ResetHooks += () => Current = null;

    public const string MusicGroup = "Music", SfxGroup = "SFX", WorkplaceGroup = "Workplace";

    public AudioMixerGroup? Music, Sfx, Workplace;
    public AudioEvent Click = null!, Open = null!, Close = null!;
    /// <summary>Four rising chimes heard in turn; a pause of a few seconds starts again at the lowest.</summary>
    public AudioEvent TechChime = null!;
    public AudioEvent PlanetTap = null!, Barter = null!, BuildFanfare = null!, LevelUpFanfare = null!;
    public AudioEvent UfoArrive = null!, UfoHum = null!, UfoLeave = null!, UfoCrash = null!, TripArrival = null!;
    public AudioEvent RocketLaunch = null!, AsteroidImpact = null!;
    readonly Dictionary<string, AudioEvent> byName = new(StringComparer.Ordinal);

    public IEnumerable<AudioEvent> All => byName.Values;

    /// <summary>The event of that name; none (and a warning) for an unknown name.</summary>
    public AudioEvent? Find(string name)
    {
        if (byName.TryGetValue(name, out var e)) return e;
        Log.Warning("There is no sound event " + name);
        return null;
    }

    public static AudioEvents Create(AudioMixer? mixer)
    {
        var events = new AudioEvents
        {
            Music = mixer?.FindGroup(MusicGroup),
            Sfx = mixer?.FindGroup(SfxGroup),
            Workplace = mixer?.FindGroup(WorkplaceGroup),
        };
        AudioEvent Add(string name, AudioMixerGroup? output, params string[] clips)
        {
            var e = new AudioEvent(name, output, clips.Select(SoundBank.Get).Where(c => c != null).ToArray()!);
            events.byName[name] = e;
            return e;
        }
        var sfx = events.Sfx;
        events.Click = Add("Click", sfx, "Click");
        events.Open = Add("Open", sfx, "Open");
        events.Close = Add("Close", sfx, "Close");
        events.TechChime = Add("TechChime", sfx, "TechChime1", "TechChime2", "TechChime3", "TechChime4");
        events.TechChime.Mode = AudioClipConfigVariationMode.Sequence;
        events.TechChime.SequenceResetTimeout = 4;
        events.PlanetTap = Add("PlanetTap", sfx, "PlanetTap1", "PlanetTap2", "PlanetTap3");
        events.Barter = Add("Barter", sfx, "Barter");
        events.BuildFanfare = Add("BuildFanfare", sfx, "BuildFanfare");
        events.LevelUpFanfare = Add("LevelUpFanfare", sfx, "LevelUpFanfare");
        events.UfoArrive = Add("UfoArrive", sfx, "UfoArrive");
        events.UfoHum = Add("UfoHum", sfx, "UfoHum");
        events.UfoHum.Loop = true;
        events.UfoLeave = Add("UfoLeave", sfx, "UfoLeave");
        events.UfoCrash = Add("UfoCrash", sfx, "UfoCrash");
        events.TripArrival = Add("TripArrival", sfx, "TripArrival");
        events.RocketLaunch = Add("RocketLaunch", sfx, "RocketLaunch");
        events.AsteroidImpact = Add("AsteroidImpact", sfx, "AsteroidImpact");
        return events;
    }
}
