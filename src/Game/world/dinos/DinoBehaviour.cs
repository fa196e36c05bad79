using System.Numerics;
using Dinorama.Engine;

namespace Dinorama.Planets;

/// <summary>
/// One dino on a planet: seated on the curved surface, wandering from cell to cell of the planet's grid
/// with random idle pauses, shaking on planet taps, and framed by the photo camera. Flying kinds also take
/// off and land (DinoBehaviour.Flight.cs); what it wears is chosen in DinoBehaviour.Clothes.cs.
/// </summary>
public partial class DinoBehaviour : Component, IPhotographable
{
    public const int BACKLOG_LENGTH = 6;

    public Dino? Dino;
    public List<DinoWear> Clothes = new();
    /// <summary>The animator of the model now shown.</summary>
    public Animator? Animator;
    public ParticleSystem? TapParticles;
    public AudioSource? UnlockAudio;
    public Vector3 m_CameraOffset = new(0, 2, 0);
    public float takeoffTime = 2;
    public bool flyingDino;
    public CSphereFlyingBehaviour? flyingBehaviour;
    public float minFlyTime, maxFlyTime;
    public float Speed = 1;
    public float FlySpeed = 3;
    public float FlyTakeoffTime = 4;
    public float AngleSpeed = 40;
    /// <summary>The dino's position in its planet's local space (the planet centre is the origin).</summary>
    public Vector3 SpherePosition;
    public float MinIdleTime = 1, MaxIdleTime = 10;
    public float TapTimeout = 0.5f;
    public float TimeoutChance = 0.1f;
    public float cameraSmoothTime = 0.5f, cameraSmoothTimeFlying = 0.9f;

    /// <summary>The save record shown; a fresh clone carries an empty one until its spawner assigns the real one.</summary>
    public DinoState dinoState = new();
    public WorldBehaviour? world;
    public SphereGrid.Cell? cell;
    /// <summary>The recently left cells, oldest first.</summary>
    public List<SphereGrid.Cell> previousCells = new();
    public float radius;
    public Quaternion targetRotation = Quaternion.Identity;
    public float lastTap = float.NegativeInfinity;
    public bool moving;
    public bool flying;

    float m_NextIdle;
    int m_MaxTimeout = 3;
    SceneObject? m_DefaultClothes;
    Routine? moveRoutine;
    /// <summary>The cell a walk in progress has reserved, so an interrupted walk can give it back.</summary>
    SphereGrid.Cell? reserved;

    static readonly string[] TimeoutTriggers = { "", "timeout01", "timeout02", "timeout03" };

    public WorldBehaviour? World => world;
    public SphereGrid.Cell? Cell => cell;
    public SphereGrid.TerrainType walkableTerrain => Dino?.walkableTerrain ?? SphereGrid.TerrainType.Ground;
    public IReadOnlyList<SphereGrid.Cell> PreviousCells => previousCells;
    public int MaxTimeout => m_MaxTimeout;
    public float NextIdleTime => m_NextIdle;
    public SceneObject? DefaultClothes => m_DefaultClothes;

    static float Now => Time.GameTime;

    protected override void Awake()
    {
        if (m_DefaultClothes == null && Animator != null) m_DefaultClothes = Animator.Owner;
    }

    protected override void Start() => m_MaxTimeout = 3;

    protected override void OnEnable()
    {
        if (moving) StartMoving();
    }

    protected override void Update()
    {
        // Tap hold: "tremors" stays on for the timeout after a tap.
        if (Animator != null && Now - lastTap > TapTimeout) Animator.SetBool("tremors", false);
    }

    protected override void OnCloned(Component template, CloneMap map)
    {
        dinoState = new DinoState();
        previousCells = new List<SphereGrid.Cell>();
        // The outfit sets hold the template's models: point them at this clone's own.
        var sets = new List<DinoWear>(Clothes.Count);
        foreach (var s in Clothes)
        {
            if (s == null) continue;
            var options = new SceneObject?[s.Options.Length];
            for (int i = 0; i < options.Length; i++) { var o = s.Options[i]; options[i] = o == null ? null : map.Resolve<SceneObject>(o); }
            sets.Add(new DinoWear { Age = s.Age, World = s.World, Options = options });
        }
        Clothes = sets;
    }

    // ---------- interfaces ----------

    /// <summary>Right after cloning and setting <see cref="SpherePosition"/>: seat, face and dress the dino.</summary>
    public void Activate(WorldBehaviour planet)
    {
        world = planet;
        Owner.SetActive(true);
        var turned = MathX.Rotate(MathX.AngleAxis(-1, MathX.Right), SpherePosition);
        Seat(turned - SpherePosition);
        Owner.LocalRotation = targetRotation;
        UpdateClothes();
    }

    /// <summary>Puts the dino on a cell (freeing the one it held); the radius follows at the next seating. An empty cell puts it on none.</summary>
    public void SetPosition(SphereGrid.Cell c)
    {
        if (cell != null && cell != c && cell.Occupant == Owner) cell.Occupant = null;
        if (c.terrain == SphereGrid.TERRAIN_EMPTY)
        {
            // No cell to stand on (a corner lookup, or none free): the dino stays put and finds one on its next step.
            cell = null;
            return;
        }
        cell = c;
        c.Occupant = Owner;
        var grid = world != null ? world.Grid : null;
        if (grid != null) SpherePosition = grid.GetDirection(c);
    }

    /// <summary>(Re)starts life on the ground.</summary>
    public void StartMoving()
    {
        StopMoving();
        moving = true;
        flying = false;
        if (flyingDino && Animator != null) Animator.SetBool("isGrounded", true);
        Seat(Heading);
        Upright();
        if (Animator != null && Animator.IsInitialized) ResetTimeoutTriggers();
        FindCell();
        previousCells.Clear();
        if (Owner.ActiveInHierarchy) moveRoutine = StartRoutine(Move());
    }

    public void StopMoving()
    {
        moving = false;
        if (moveRoutine != null)
        {
            moveRoutine.Stop();
            moveRoutine = null;
        }
        DropReservation();
        if (flyingDino && flying) StopFlying();
    }

    /// <summary>The planet was tapped: a grounded dino shakes and holds still for a moment.</summary>
    public void Tap()
    {
        if (flying) return;
        if (Animator != null) Animator.SetBool("tremors", true);
        if (TapParticles != null) TapParticles.Play();
        lastTap = Now;
    }

    /// <summary>The collection's preview pose, once the preview is shown.</summary>
    public void CatalogueMode()
    {
        Component host = Game.HasInstance ? Game.Instance : this;
        host.StartRoutine(CatalogueRoutine());
    }

    System.Collections.IEnumerator CatalogueRoutine()
    {
        while (Animator == null || !Animator.Owner.ActiveInHierarchy) yield return null;
        var a = Animator;
        a.SetBool("isWalking", false);
        if (flyingDino) a.SetBool("isGrounded", true);
        if (a.HasParam("catalogue")) a.SetTrigger("catalogue");
        else a.Play("idle");
    }

    // ---------- photo camera ----------

    public Vector3 CameraOffset { get => m_CameraOffset; set => m_CameraOffset = value; }

    public Vector3 CameraCenter
    {
        get
        {
            if (!flying || flyingBehaviour == null) return Owner.Position;
            var direction = Owner.Parent != null ? Owner.Parent.TransformDirection(flyingBehaviour.direction) : flyingBehaviour.direction;
            return flyingBehaviour.ColliderCenter + direction * 2;
        }
    }

    public string PhotoName => "Dino" + Dino?.Name;
    public float CameraSmoothTime => flying ? cameraSmoothTimeFlying : cameraSmoothTime;
    public bool Adoptable => true;

    // ---------- geometry ----------

    /// <summary>The object's forward axis in the planet's frame.</summary>
    Vector3 Forward => MathX.Rotate(Owner.LocalRotation, MathX.Forward);

    /// <summary>The way the dino moves and faces: minus its forward axis.</summary>
    public Vector3 Heading => -Forward;

    float TargetRadius()
        => cell != null && cell.Distance > 0 ? cell.Distance : world != null ? world.Radius : SpherePosition.Length();

    void ApplyRadiusLaw() => radius = ApproachRadius(radius, TargetRadius());

    /// <summary>The seating radius one step nearer the surface: a jump of more than 5 at once, else a tenth of the way.</summary>
    public static float ApproachRadius(float current, float target)
    {
        if (MathF.Abs(current - target) > 5) current = target;
        return MathX.Lerp(current, target, 0.1f);
    }

    /// <summary>How far from its cell centre a dino re-finds its cell at a step's start: half a cell.</summary>
    public static float RefindAngle(int gridSize) => 90f / gridSize * 0.5f;

    /// <summary>How near a walk's target counts as arrived: a quarter cell.</summary>
    public static float ArriveAngle(int gridSize) => 90f / gridSize * 0.25f;

    /// <summary>Seats the dino on the surface facing the heading (the rotation is only computed).</summary>
    void Seat(Vector3 heading)
    {
        ApplyRadiusLaw();
        SpherePosition = MathX.SafeNormalize(SpherePosition) * radius;
        Owner.LocalPosition = SpherePosition;
        targetRotation = MathX.LookRotation(SpherePosition, heading) * UprightTurn;
    }

    static readonly Quaternion UprightTurn = MathX.Euler(90, 0, 0);

    /// <summary>Stands the dino upright on its spot, keeping its facing.</summary>
    void Upright()
    {
        var p = Owner.LocalPosition;
        if (p == Vector3.Zero) return;
        Owner.LocalRotation = MathX.LookRotation(Forward, p);
    }

    /// <summary>The angle from one direction to another about an axis, both seen in the plane normal to it.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        var n = MathX.SafeNormalize(axis);
        var a = from - n * Vector3.Dot(from, n);
        var b = to - n * Vector3.Dot(to, n);
        float angle = MathX.Angle(a, b);
        return Vector3.Dot(n, Vector3.Cross(a, b)) >= 0 ? angle : -angle;
    }

    static float Sign(float x) => x >= 0 ? 1 : -1;

    /// <summary>The turning rate for a heading error: none up to 10 degrees, all of it from 100.</summary>
    public static float TurnRate(float angle, float angleSpeed) => Sign(angle) * MathX.Lerp(0, angleSpeed, (MathF.Abs(angle) - 10) / 90);

    /// <summary>The walking speed for a heading error: full facing the target, 0.1 from 90 degrees off.</summary>
    public static float WalkSpeed(float angle, float speed) => MathX.Lerp(speed, 0.1f, MathF.Abs(angle) / 90);

    // ---------- cells ----------

    public bool CanOccupy(SphereGrid.Cell? c)
        => c != null && (c.Occupant == null || c.Occupant == Owner) && SphereGrid.HasTerrain(walkableTerrain, c.terrain);

    /// <summary>Claims the cell under the dino when it may; only the occupant gives a cell up.</summary>
    public bool FindCell()
    {
        var grid = world != null ? world.Grid : null;
        if (grid == null) return false;
        var c = grid.GetCell(Owner.LocalPosition);
        if (c == cell || c.terrain == SphereGrid.TERRAIN_EMPTY || !CanOccupy(c)) return false;
        Leave();
        cell = c;
        c.Occupant = Owner;
        return true;
    }

    /// <summary>The current cell goes to the recent cells and is freed when this dino held it.</summary>
    void Leave()
    {
        if (cell == null) return;
        AddPreviousCell(cell);
        if (cell.Occupant == Owner) cell.Occupant = null;
    }

    public void AddPreviousCell(SphereGrid.Cell? c)
    {
        if (c == null || c.terrain == SphereGrid.TERRAIN_EMPTY) return;
        if (previousCells.Count > 0 && previousCells[^1] == c) return;
        previousCells.Add(c);
        if (previousCells.Count > BACKLOG_LENGTH) previousCells.RemoveAt(0);
    }

    void DropReservation()
    {
        if (reserved != null && reserved != cell && reserved.Occupant == Owner) reserved.Occupant = null;
        reserved = null;
    }

    /// <summary>A random neighbour the dino may walk into; when none passes, the last one tried.</summary>
    public SphereGrid.Cell? GetRandomAdjacentCell()
    {
        var grid = world != null ? world.Grid : null;
        if (grid == null || cell == null) return null;
        var neighbours = Neighbours.Of(grid, cell);
        int k = Rng.Range(0, 7);
        SphereGrid.Cell? candidate = null;
        for (int n = 0; n < 8; n++)
        {
            candidate = neighbours[(k + n) % 8];
            if (CanOccupy(candidate) && candidate != cell && !previousCells.Contains(candidate)) break;
        }
        return candidate;
    }

    /// <summary>When the next step pauses instead of walking.</summary>
    void NextIdle() => m_NextIdle = Now + (Speed > 0 ? 10 : 2) + (Rng.Value < TimeoutChance ? 0 : 10);

    void ResetTimeoutTriggers()
    {
        if (Animator == null) return;
        for (int i = 1; i < m_MaxTimeout && i < TimeoutTriggers.Length; i++) Animator.ResetTrigger(TimeoutTriggers[i]);
    }

    bool StateIs(string name) => Animator == null || Animator.GetCurrentState(0).IsName(name);
}
