using Dinorama.Engine;

namespace Dinorama.Planets;

/// <summary>
/// The component of a building template and of every placed building: one level visual per level
/// iteration (each loaded on demand), the stats overlay's anchor, the dinos working inside, and a looping
/// work timeline that speeds up on a building tap and pauses for a moment on a planet tap.
/// </summary>
public class BuildingBehaviour : Component
{
    /// <summary>Its children are the level visuals, in level order; the building's own object when left empty.</summary>
    public SceneObject? BuildingIterationsParent;
    /// <summary>The anchor of the stats overlay; moved under the site when the building is placed.</summary>
    public SceneObject? StatsPivot;
    /// <summary>Played on a building tap; may be absent.</summary>
    public Director? TapTimeline;
    /// <summary>The building's audio sources, collected again whenever a level visual has loaded.</summary>
    public List<AudioSource> AudioSources = new();

    /// <summary>The owned record; none on templates.</summary>
    public Building? Building;
    /// <summary>The dinos shown working inside; each adds itself while enabled.</summary>
    public List<DinoInBuilding> Dinos = new();
    /// <summary>The work timeline of the shown level visual, or none.</summary>
    public Director? Timeline;

    public float TapTimeout = 0.5f;
    // Far in the past, so a building placed at the very start of a run is not taken as just tapped.
    public float lastTap = float.NegativeInfinity;
    public float lastBuildingTap = float.NegativeInfinity;
    public bool tapped;

    /// <summary>The range imposed on the building's sounds and the one they had before.</summary>
    public HearingRange HearingRange;

    const string TremorsParameter = "tremors";
    const float FastSpeed = 4f;

    /// <summary>Loads the first level visual at once.</summary>
    public void LoadFirst()
    {
        var parent = BuildingIterationsParent != null ? BuildingIterationsParent : Owner;
        if (parent.ChildCount == 0) return;
        Load(parent.GetChild(0), instant: true);
    }

    /// <summary>Takes the owned record and hides every level visual (the site argument is unused).</summary>
    public void Setup(BuildingSite? site, Building? building)
    {
        Building = building;
        if (BuildingIterationsParent == null) BuildingIterationsParent = Owner;
        var parent = BuildingIterationsParent;
        for (int i = 0; i < parent.ChildCount; i++) parent.GetChild(i).SetActive(false);
    }

    /// <summary>The index of the level visual shown for the record's level iterations; -1 when there are none.</summary>
    public int ShownIteration
    {
        get
        {
            int n = (BuildingIterationsParent != null ? BuildingIterationsParent : Owner).ChildCount;
            if (n == 0) return -1;
            int it = Math.Max(0, Building?.LevelIterations ?? 0);
            return it < n ? it : n - 1;
        }
    }

    /// <summary>Shows the visual of the current level iteration, preloads the next one and unloads the rest.</summary>
    public void UpdateLevelIteration(bool instant)
    {
        var parent = BuildingIterationsParent != null ? BuildingIterationsParent : Owner;
        int n = parent.ChildCount;
        // A building without level visuals shows nothing.
        if (n == 0) return;
        int it = Math.Max(0, Building?.LevelIterations ?? 0);
        int shown = ShownIteration;
        for (int i = 0; i < n; i++)
        {
            var child = parent.GetChild(i);
            if (i == shown) Load(child, instant);
            else if (i == it + 1) Load(child, instant: false);
            else
            {
                var resource = child.GetComponent<ResourceSceneObject>();
                if (resource != null) resource.Unload();
            }

            child.SetActive(i == shown);
            if (i == shown) Timeline = child.GetComponentInChildren<Director>(true);
        }
        // An instant load calls back before its visual is active; its sounds are collected once it is.
        OnVisualLoaded();
    }

    void Load(SceneObject visual, bool instant)
    {
        var resource = visual.GetComponent<ResourceSceneObject>();
        // A visual authored in place (no on-demand model) is already there.
        if (resource == null) { OnVisualLoaded(); return; }
        resource.Load(instant, OnVisualLoaded);
    }

    void OnVisualLoaded()
    {
        if (!IsAlive) return;
        var parent = BuildingIterationsParent != null ? BuildingIterationsParent : Owner;
        AudioSources = parent.GetComponentsInChildren<AudioSource>(false);
        // A visual that finished loading in the background brings its work timeline only now.
        int shown = ShownIteration;
        if (Building != null && shown >= 0 && Timeline == null)
            Timeline = parent.GetChild(shown).GetComponentInChildren<Director>(true);
        HearingRange.Reapply(AudioSources);
    }

    // ---------- taps and the work timeline ----------

    /// <summary>A tap on this building: the work runs fast for a moment and the dinos inside stop trembling.</summary>
    public void TapBuilding()
    {
        float now = Time.GameTime;
        tapped = true;
        lastTap = lastBuildingTap = now;
        SetTremors(false);
        if (TapTimeline != null) TapTimeline.Play();
        MissionsManager.RegisterBuildingTap(Building?.BuildingTypeName ?? "");
    }

    /// <summary>A tap on the planet: the work pauses and the dinos tremble, unless the building itself was just tapped.</summary>
    public void TapWorld()
    {
        float now = Time.GameTime;
        if (now - lastBuildingTap < TapTimeout) return;
        tapped = true;
        lastTap = now;
        SetTremors(true);
    }

    protected override void Update()
    {
        if (Building == null || string.IsNullOrEmpty(Building.BuildingTypeName)) return;
        float now = Time.GameTime;
        if (Timeline != null)
        {
            float speed = now - lastBuildingTap < TapTimeout ? FastSpeed : tapped ? 0f : 1f;
            if (speed == 0)
            {
                if (Timeline.Playing) Timeline.Pause();
            }
            else
            {
                if (!Timeline.Playing) Timeline.Resume();
                if (Timeline.Speed != speed) Timeline.Speed = speed;
            }
        }
        if (tapped && now - lastTap > TapTimeout)
        {
            tapped = false;
            SetTremors(false);
        }
    }

    void SetTremors(bool value)
    {
        foreach (var dino in Dinos)
        {
            var animator = dino != null ? dino.Animator : null;
            if (animator != null && animator.HasParameter(TremorsParameter)) animator.SetBool(TremorsParameter, value);
        }
    }

    // ---------- hearing range ----------

    /// <summary>Narrows (or widens) the hearing range of the building's sounds; the first call remembers the defaults.</summary>
    public void SetAudioSourceRange(float min, float max)
    {
        Log.Info("set audio source range " + min + ", " + max);
        HearingRange.Set(AudioSources, min, max);
    }

    /// <summary>Gives the sounds their remembered range back; with nothing remembered, only drops the imposed range.</summary>
    public void ResetAudioSourceRange() => HearingRange.Reset(AudioSources);
}
