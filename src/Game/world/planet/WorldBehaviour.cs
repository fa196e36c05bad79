using System.Numerics;
using Dinorama.Engine;

namespace Dinorama.Planets;

/// <summary>
/// The root component of one planet scene: the one place from which the game reaches the planet's grid,
/// housing, building sites, one-off objects, dinos, timelines and tap effect.
/// </summary>
public partial class WorldBehaviour : Component
{
    public World? World;
    public SphereGrid? Grid;
    public Housing? Housing;
    /// <summary>The building sites in their fixed order (the order of the overlays and barter pairs).</summary>
    public List<BuildingSite> BuildingSites = new();
    public GenericStateWorldObject[] genericStateWorldObjects = Array.Empty<GenericStateWorldObject>();

    public SceneObject? DinoParent;
    public readonly List<DinoBehaviour> Dinos = new();
    public readonly List<DinoInBuilding> BuildingDinos = new();

    public SceneObject? FirstDinoPosition;
    public SceneObject? WaterDinoReference;
    public SceneObject? WaterDinoStartCamera;

    /// <summary>The surface distance at which dinos walk where their cell gives none.</summary>
    public float Radius = 50;
    public float ZoomInOffset = 27;
    public float ZoomOutOffset = 0;

    public SceneObject? Asteroid;
    public SceneObject? AsteroidPromptCamera;
    public Director? AgeTransition;
    public Director? AsteroidSequence;

    /// <summary>The planet's own sounds, whose hearing range follows the overrides.</summary>
    public AudioSource[] audioSources = Array.Empty<AudioSource>();
    public Vector2[] audioSourceDefaultMinMaxDistance = Array.Empty<Vector2>();

    SphereGrid.TerrainType[]? m_TerrainTypes;
    int m_PriorityIndex = -1;
    bool startDone;

    protected override void Start()
    {
        StartTapEffect();
        StartUp();
    }

    /// <summary>The start-time set-up; operations that need it on a planet that never started run it on demand.</summary>
    void StartUp()
    {
        if (startDone) return;
        startDone = true;
        genericStateWorldObjects ??= Array.Empty<GenericStateWorldObject>();
        audioSources ??= Array.Empty<AudioSource>();
        audioSourceDefaultMinMaxDistance = new Vector2[audioSources.Length];
        for (int i = 0; i < audioSources.Length; i++)
        {
            var s = audioSources[i];
            audioSourceDefaultMinMaxDistance[i] = s != null ? new Vector2(s.MinDistance, s.MaxDistance) : Vector2.Zero;
        }
        CollectTerrainTypes();
    }

    partial void StartTapEffect();

    // ---------- dinos ----------

    /// <summary>Clones the dino template of a kind onto this planet; none (and an error) when the kind has no template.</summary>
    public DinoBehaviour? SpawnDino(string name, Vector3 position)
    {
        var template = Game.Instance.FindDinoTemplate(name);
        if (template == null)
        {
            Log.Error("There is no dino template for the kind " + name);
            return null;
        }
        return SpawnDino(template, position);
    }

    public DinoBehaviour SpawnDino(SceneObject template, Vector3 position)
    {
        var o = SceneObject.Instantiate(template, DinoParent != null ? DinoParent : Owner);
        var dino = o.GetComponent<DinoBehaviour>()!;
        dino.SpherePosition = position;
        dino.Activate(this);
        Dinos.Add(dino);
        return dino;
    }

    /// <summary>Each read hands out the next priority (0, 1, 2, ...).</summary>
    public int PriorityIndex => ++m_PriorityIndex;

    // ---------- buildings ----------

    /// <summary>Places the building of a kind on this planet's sites for it at once; a planet without such a site does nothing.</summary>
    public void SpawnBuildingInstant(string? buildingTypeName)
    {
        foreach (var site in BuildingSites)
            if (site != null && site.BuildingType == buildingTypeName) site.SpawnInstant();
    }

    /// <summary>Places the building of a kind with its creation cinematic.</summary>
    public void SpawnBuilding(string? buildingTypeName)
    {
        foreach (var site in BuildingSites)
            if (site != null && site.BuildingType == buildingTypeName) site.Spawn();
    }

    /// <summary>Fills <see cref="BuildingDinos"/> with every dino shown inside a placed building, in site order, whose object is active.</summary>
    public void UpdateBuildingDinosList()
    {
        // Asked every frame by the top bar: filled in place, with no iterator to allocate.
        BuildingDinos.Clear();
        foreach (var site in BuildingSites)
        {
            var building = site != null ? site.BuildingBehaviour : null;
            if (building == null) continue;
            foreach (var dino in building.Dinos)
                if (dino != null && dino.Owner.ActiveInHierarchy) BuildingDinos.Add(dino);
        }
    }

    // ---------- asteroid ----------

    public void ShowAsteroid() { if (Asteroid != null && !Asteroid.ActiveSelf) Asteroid.SetActive(true); }
    public void HideAsteroid() { if (Asteroid != null && Asteroid.ActiveSelf) Asteroid.SetActive(false); }

    // ---------- prestige ----------

    /// <summary>
    /// The planet's part of a prestige: adopted dinos move to the Earth (or stay there), every other dino
    /// goes, every site is cleared and every one-off object refreshed.
    /// </summary>
    public void PrestigeClear()
    {
        bool onEarth = World?.Name == "Earth";
        var earth = Game.HasInstance ? Game.Instance.GetWorld("Earth") : null;
        for (int i = Dinos.Count - 1; i >= 0; i--)
        {
            var dino = Dinos[i];
            var state = dino != null ? dino.dinoState : null;
            if (dino != null && state is { Adopted: true })
            {
                if (onEarth) continue;
                if (earth != null && earth.Grid != null && state.Name != null)
                {
                    var cell = earth.Grid.ChooseRandomEmptyPosition(dino.walkableTerrain);
                    var moved = earth.SpawnDino(state.Name, earth.Grid.GetDirection(cell));
                    if (moved != null)
                    {
                        moved.dinoState = state;
                        moved.SetPosition(cell);
                        moved.StartMoving();
                    }
                }
            }
            // A destroyed occupant counts as none, so this frees the dino's cell.
            if (dino != null) SceneObject.DestroyNow(dino.Owner);
            Dinos.RemoveAt(i);
        }
        foreach (var site in BuildingSites) if (site != null) site.Clear();
        foreach (var placeholder in genericStateWorldObjects) if (placeholder != null) placeholder.UpdateState();
    }

    // ---------- terrain ----------

    void CollectTerrainTypes()
    {
        var list = new List<SphereGrid.TerrainType>();
        if (Grid != null)
            foreach (var cell in Grid.Cells)
                if (!list.Contains(cell.terrain)) list.Add(cell.terrain);
        m_TerrainTypes = list.ToArray();
    }

    /// <summary>Some terrain present on the grid shares a bit with the mask.</summary>
    public bool HasTerrain(SphereGrid.TerrainType mask)
    {
        if (m_TerrainTypes == null) CollectTerrainTypes();
        foreach (var t in m_TerrainTypes!)
            if (SphereGrid.HasTerrain(t, mask)) return true;
        return false;
    }

    // ---------- hearing range ----------

    public void SetAudioSourceRange(float min, float max)
    {
        StartUp();
        foreach (var site in BuildingSites) if (site != null && site.BuildingBehaviour != null) site.BuildingBehaviour.SetAudioSourceRange(min, max);
        foreach (var placeholder in genericStateWorldObjects) if (placeholder != null && placeholder.genericBehaviour != null) placeholder.genericBehaviour.SetAudioSourceRange(min, max);
        foreach (var s in audioSources)
        {
            if (s == null) continue;
            s.MinDistance = min;
            s.MaxDistance = max;
        }
    }

    public void ResetAudioSourceRanges()
    {
        StartUp();
        foreach (var site in BuildingSites) if (site != null && site.BuildingBehaviour != null) site.BuildingBehaviour.ResetAudioSourceRange();
        foreach (var placeholder in genericStateWorldObjects) if (placeholder != null && placeholder.genericBehaviour != null) placeholder.genericBehaviour.ResetAudioSourceRange();
        for (int i = 0; i < audioSources.Length; i++)
        {
            var s = audioSources[i];
            if (s == null) continue;
            s.MinDistance = audioSourceDefaultMinMaxDistance[i].X;
            s.MaxDistance = audioSourceDefaultMinMaxDistance[i].Y;
        }
    }
}
