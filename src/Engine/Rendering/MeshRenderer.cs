namespace Dinorama.Engine;

/// <summary>Draws a mesh with a material at its object's world pose, when the object's layer is in a camera's mask.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh;
    Material? shared;
    Material? instance;

    public MeshRenderer() { }

    static readonly List<MeshRenderer> active = new();
    static MeshRenderer() => EngineLoop.ResetHooks += () => active.Clear();

    /// <summary>Renderers enabled on active objects, in the order they were enabled (the backend draws these).</summary>
    public static IReadOnlyList<MeshRenderer> AllEnabled => active;

    protected internal override void OnEnable() => active.Add(this);
    protected internal override void OnDisable() => active.Remove(this);

    /// <summary>The material as shared with other renderers; swapping it swaps what this renderer draws.</summary>
    public Material? SharedMaterial
    {
        get => instance ?? shared;
        set { shared = value; instance = null; }
    }

    /// <summary>This renderer's own copy of its material, made on first use.</summary>
    public Material Material
    {
        get
        {
            if (instance == null) instance = (shared ?? new Material()).Clone();
            return instance;
        }
        set { instance = value; }
    }

    public bool CastShadows = true;

    /// <summary>This renderer's mesh as baked for the shared batches (the backend's cache).</summary>
    internal BatchedPart? Batched;

    // A destroyed renderer's baked part, arrays and all, serves the next renderer made.
    protected internal override void OnDestroy()
    {
        Batched?.Release();
        Batched = null;
    }

    protected internal override void OnCloned(Component template, CloneMap map)
    {
        // A clone starts sharing the template's material, as the template's own renderers did.
        var t = (MeshRenderer)template;
        shared = t.instance ?? t.shared;
        instance = null;
        Batched = null;
    }

    public Bounds WorldBounds => Mesh == null ? default : Mesh.Bounds.Transformed(Owner.LocalToWorld);
}
