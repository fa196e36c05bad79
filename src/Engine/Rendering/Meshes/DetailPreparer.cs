namespace Dinorama.Engine;

/// <summary>
/// Makes the detail levels of the scenes' meshes ahead of drawing, on a pool thread: every active renderer's
/// mesh, unless it changed since the last look, and every level drawing asked for and did not find made
/// (<see cref="Request"/>). Inactive objects are left out: a template cloned later, like a saucer, is made
/// when its first clone is drawn, so that what may never show holds no levels. A model then never makes its coarser meshes in the frame: until they are made it is
/// drawn in full, as close up. What is made is what drawing alone would make.
/// </summary>
public sealed class DetailPreparer : IThreadPoolWorkItem
{
    /// <summary>Frames between two looks over the scenes (the first comes this long after the first tick).</summary>
    public const int LookEvery = 120;
    /// <summary>Meshes a batch of work takes at most, so that what drawing asks for never waits long behind a look's many.</summary>
    public const int BatchSize = 24;

    // What drawing asked for goes first; what a look found after it. Sized for a game's meshes from the start, so
    // that the first look does not grow them in a frame.
    readonly List<Mesh> asked = new(256), seen = new(2048), working = new(256);
    volatile bool running;
    int lastLook = int.MinValue, looks, rounds;

    /// <summary>Meshes made ready so far, and meshes the work failed on (changed while it ran).</summary>
    public int Prepared { get; private set; }
    public int Failed { get; private set; }

    /// <summary>
    /// Looks over the loaded scenes every <see cref="LookEvery"/> frames, and starts the work for what is waiting
    /// when none is under way; cheap otherwise. The first frames only make what drawing asks for.
    /// </summary>
    public void Tick(int frame)
    {
        if (lastLook == int.MinValue) lastLook = frame;
        if (frame < lastLook || frame - lastLook >= LookEvery)
        {
            lastLook = frame;
            Look(Scenes.LoadedScenes);
        }
        else Start();
    }

    /// <summary>Takes the scenes' meshes not ready yet and starts the work unless some is under way.</summary>
    public void Look(IReadOnlyList<Scene> scenes)
    {
        looks++;
        for (int s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].Roots;
            for (int r = 0; r < roots.Count; r++)
                if (roots[r].IsAlive) Visit(roots[r]);
        }
        // Objects made outside any scene are drawn too.
        var enabled = MeshRenderer.AllEnabled;
        for (int i = 0; i < enabled.Count; i++) Consider(enabled[i]);
        Start();
    }

    /// <summary>The renderers of an active object and everything active under it, walked without a list of them.</summary>
    void Visit(SceneObject o)
    {
        if (!o.ActiveSelf) return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is MeshRenderer renderer) Consider(renderer);
        for (int i = 0; i < o.ChildCount; i++) Visit(o.GetChild(i));
    }

    /// <summary>A mesh drawing needs the levels of and did not find made: made with the next batch of work.</summary>
    public void Request(Mesh mesh)
    {
        if (mesh.PreparerRound == rounds || mesh.PreparerFailedVersion == mesh.Version) return;
        mesh.PreparerRound = rounds;
        asked.Add(mesh);
    }

    void Consider(MeshRenderer renderer)
    {
        var mesh = renderer.Mesh;
        // Only opaque meshes that fit a batch are ever drawn coarser.
        if (mesh == null || renderer.SharedMaterial is { Transparent: true } || mesh.Vertices.Length > VertexBatch.MaxVertices) return;
        // Many renderers share a mesh; it is looked at once per look.
        if (mesh.PreparerLook == looks) return;
        mesh.PreparerLook = looks;
        // A mesh made anew frame after frame is drawn in full; preparing it would be wasted. One seen for the first
        // time is taken at once: most are made once at load.
        bool changing = mesh.PreparerSawVersion != int.MinValue && mesh.PreparerSawVersion != mesh.Version;
        mesh.PreparerSawVersion = mesh.Version;
        if (changing || mesh.DetailsMade || mesh.PreparerRound == rounds || mesh.PreparerFailedVersion == mesh.Version) return;
        mesh.PreparerRound = rounds;
        seen.Add(mesh);
    }

    void Start()
    {
        if (running || asked.Count + seen.Count == 0) return;
        working.Clear();
        working.AddRange(asked);
        asked.Clear();
        int more = Math.Clamp(BatchSize - working.Count, 0, seen.Count);
        for (int i = 0; i < more; i++) working.Add(seen[i]);
        seen.RemoveRange(0, more);
        // What is asked for from now on goes into the next batch, even when this one holds it too.
        rounds++;
        running = true;
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Whether nothing is waiting and no batch is under way.</summary>
    public bool Idle => !running && asked.Count + seen.Count == 0;

    /// <summary>Waits until the batch under way (if any) is done; for tests and tools.</summary>
    public void Wait()
    {
        var spin = new SpinWait();
        while (running) spin.SpinOnce();
    }

    void IThreadPoolWorkItem.Execute()
    {
        try
        {
            foreach (var mesh in working)
            {
                int version = mesh.Version;
                try
                {
                    mesh.PrepareDetails();
                    Prepared++;
                }
                catch (Exception ex)
                {
                    // Most likely changed by the game while it was read; not taken again until it changes.
                    Failed++;
                    mesh.PreparerFailedVersion = version;
                    Log.Warning($"The detail levels of mesh {mesh.Name} could not be made ahead ({ex.GetType().Name}: {ex.Message}); it is drawn in full until it changes");
                }
            }
        }
        finally
        {
            running = false;
        }
    }
}
