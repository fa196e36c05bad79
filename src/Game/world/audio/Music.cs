using Dinorama.Engine;

namespace Dinorama.Planets;

/// <summary>
/// The background music: one calm loop per age, in the order of the ages. The loop of the furthest age
/// reached rises while every other one fades out; all of them fade out before the game is ready and while
/// the shown planet plays its age change or asteroid sequence.
/// </summary>
public sealed class Music : Component
{
    /// <summary>Lets an age's music wait for a particular one-off object or technology.</summary>
    public sealed class ExtraCondition
    {
        public string age = "";
        public IncrementalUpgradeType targetType;
        public string targetName = "";
    }

    /// <summary>One looping source per age, in the order of the ages.</summary>
    public List<AudioSource> BaseMusicByAge = new();
    /// <summary>Volume per second of game time.</summary>
    public float FadeSpeed = 0.5f;
    public List<ExtraCondition> extraConditions = new();
    /// <summary>Gives the loop of an age by its index when its source has none yet, so loops are made when first heard.</summary>
    public Func<int, AudioClip?>? ClipForAge;
    readonly List<AudioSource> allSources = new();

    protected override void Start()
    {
        allSources.Clear();
        allSources.AddRange(BaseMusicByAge);
    }

    /// <summary>The loop that should be heard now, or none.</summary>
    public AudioSource? Current
    {
        get
        {
            if (BaseMusicByAge.Count == 0 || !Game.HasInstance) return null;
            var game = Game.Instance;
            if (!game.Ready) return null;
            var world = game.World;
            if (world != null && (Playing(world.AgeTransition) || Playing(world.AsteroidSequence))) return null;
            return BaseMusicByAge[AgeIndex(game.Incremental)];
        }
    }

    /// <summary>The index of the loop of the furthest age the state has reached.</summary>
    int AgeIndex(IncrementalState state)
    {
        var ages = Ages.List;
        int i = 0;
        while (i + 1 < ages.Length && i + 1 < BaseMusicByAge.Count && Reached(state, ages[i + 1])) i++;
        return i;
    }

    /// <summary>
    /// Starts making, on a worker, the loop the game will play once ready: the one of the saved state's age (the
    /// first age for a new game). The loops are made under the bank's lock, so the first play waits for it at most.
    /// </summary>
    public void PrepareFirstLoop(IncrementalState? saved)
    {
        if (ClipForAge is not { } clipFor || BaseMusicByAge.Count == 0) return;
        int index;
        // The game checks the saved state only later: one it cannot judge here has its loop made when first heard.
        try { index = saved is null ? 0 : AgeIndex(saved); }
        catch (Exception) { return; }
        Task.Run(() =>
        {
            try { clipFor(index); }
            catch (Exception ex) { Log.Exception(ex, "Making the first music loop"); }
        });
    }

    static bool Playing(Director? d) => d != null && d.Playing;

    /// <summary>An age counts as reached when its first deciding extra condition holds, else when it is unlocked.</summary>
    bool Reached(IncrementalState state, Age age)
    {
        for (int i = 0; i < extraConditions.Count; i++)
        {
            var c = extraConditions[i];
            if (c == null || c.age != age.Name) continue;
            if (c.targetType == IncrementalUpgradeType.Generic) return state.IsGenericUnlocked(c.targetName);
            if (c.targetType == IncrementalUpgradeType.Tech) return state.IsTechUnlocked(c.targetName);
        }
        return state.AgeUnlocked(age);
    }

    protected override void Update()
    {
        var current = Current;
        float step = FadeSpeed * Time.Delta;
        for (int i = 0; i < allSources.Count; i++)
        {
            var source = allSources[i];
            if (source == null) continue;
            if (ReferenceEquals(source, current))
            {
                if (source.Clip == null && ClipForAge != null) source.Clip = ClipForAge(BaseMusicByAge.IndexOf(source));
                source.Volume = MathF.Min(1f, source.Volume + step);
                if (!source.IsPlaying && source.Clip != null && source.Clip.Length > 0)
                {
                    // Music that comes back resumes as though it had played on all along.
                    source.Time = (float)(Time.GameTimeDouble % source.Clip.Length);
                    source.Play();
                }
            }
            else
            {
                source.Volume = MathF.Max(0f, source.Volume - step);
                if (source.Volume <= 0f && source.IsPlaying) source.Stop();
            }
        }
    }
}
