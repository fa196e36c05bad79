using System.Numerics;

namespace Dinorama.Engine;

/// <summary>
/// A perspective camera at its object's pose, looking along its forward (+z). Screen points are pixels
/// from the bottom left of the screen; viewport points are 0..1 with z the depth along the view.
/// </summary>
public sealed class Camera : Component
{
    public float FieldOfView = 60f;
    public float Near = 0.3f;
    public float Far = 1000f;
    public float Depth;
    /// <summary>Bit mask of the layers drawn; -1 draws every layer.</summary>
    public int CullingMask = -1;
    public CameraClear Clear = CameraClear.SolidColor;
    public Color Background = new(0.1f, 0.12f, 0.2f);
    public Color SkyTop = new(0.05f, 0.07f, 0.18f);
    public Color SkyBottom = new(0.2f, 0.22f, 0.4f);
    public RenderTexture? TargetTexture;
    /// <summary>Drawn only where an interface <see cref="UI.ModelView"/> shows it, never to the whole screen.</summary>
    public bool InInterface;

    static readonly List<Camera> active = new();
    static readonly List<Camera> ordered = new();
    static bool orderDirty;
    float sortedDepth;

    /// <summary>
    /// Enabled cameras in drawing order: by their depth as it is now, cameras of equal depth in the order
    /// they were enabled.
    /// </summary>
    public static IReadOnlyList<Camera> AllEnabled
    {
        get
        {
            bool sorted = !orderDirty;
            for (int i = 0; sorted && i < ordered.Count; i++) sorted = Key(ordered[i]) == ordered[i].sortedDepth;
            if (!sorted)
            {
                // Insertion sort from the enabling order: stable, and free of allocations.
                ordered.Clear();
                foreach (var c in active)
                {
                    c.sortedDepth = Key(c);
                    int at = ordered.Count;
                    while (at > 0 && Key(ordered[at - 1]) > Key(c)) at--;
                    ordered.Insert(at, c);
                }
                orderDirty = false;
            }
            return ordered;
        }
    }

    static float Key(Camera c) => float.IsNaN(c.Depth) ? 0 : c.Depth;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? Main
    {
        get
        {
            var all = AllEnabled;
            for (int i = 0; i < all.Count; i++)
                if (all[i].Owner.Tag == "MainCamera") return all[i];
            return all.Count > 0 ? all[0] : null;
        }
    }

    protected internal override void OnEnable()
    {
        active.Add(this);
        orderDirty = true;
    }

    protected internal override void OnDisable()
    {
        active.Remove(this);
        orderDirty = true;
    }

    internal static void ResetAll()
    {
        active.Clear();
        ordered.Clear();
        requesting.Clear();
        orderDirty = false;
    }

    /// <summary>Whether objects on the layer are drawn by this camera (layers outside 0 to 31 never are).</summary>
    public bool DrawsLayer(int layer) => layer is >= 0 and < 32 && (CullingMask & (1 << layer)) != 0;

    public int PixelWidth => TargetTexture?.Width ?? Device.ScreenWidth;
    public int PixelHeight => TargetTexture?.Height ?? Device.ScreenHeight;
    public float Aspect => PixelHeight == 0 ? 1 : PixelWidth / (float)PixelHeight;

    /// <summary>World to camera space: camera at the origin, x right, y up, looking along +z.</summary>
    public Matrix4x4 WorldToCamera
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Owner.Rotation) * Matrix4x4.CreateTranslation(Owner.Position);
            return Matrix4x4.Invert(world, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var p = Vector3.Transform(world, WorldToCamera);
        float t = MathF.Tan(FieldOfView * 0.5f * MathX.Deg2Rad);
        if (MathF.Abs(p.Z) < 1e-6f) p.Z = 1e-6f;
        float x = p.X / (p.Z * t * Aspect);
        float y = p.Y / (p.Z * t);
        return new Vector3((x + 1) * 0.5f, (y + 1) * 0.5f, p.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        float t = MathF.Tan(FieldOfView * 0.5f * MathX.Deg2Rad);
        var dirCam = new Vector3((viewport.X * 2 - 1) * t * Aspect, (viewport.Y * 2 - 1) * t, 1);
        var dir = MathX.Rotate(Owner.Rotation, dirCam);
        var origin = Owner.Position + MathX.SafeNormalize(dir) * Near / MathF.Max(1e-6f, Vector3.Dot(MathX.SafeNormalize(dirCam), Vector3.UnitZ));
        return new Ray(origin, dir);
    }

    public Ray ScreenPointToRay(Vector2 screen)
        => ViewportPointToRay(new Vector2(screen.X / Math.Max(1, PixelWidth), screen.Y / Math.Max(1, PixelHeight)));

    // ---------- one-off renders ----------

    internal readonly List<Action<RenderTexture>> renderRequests = new();
    int requestFrame;
    /// <summary>Cameras with renders asked for, enabled or not (the headless host completes them).</summary>
    static readonly List<Camera> requesting = new();

    /// <summary>
    /// Renders this camera once into its target texture at the next draw; the callback gets the texture
    /// with its pixels read back (top row first). The camera must be enabled when the draw comes: a disabled
    /// one keeps its requests until it is enabled. Without a window the render comes a frame later and its
    /// pixels are the background colour.
    /// </summary>
    public void RenderOnce(Action<RenderTexture> done)
    {
        if (TargetTexture == null) throw new InvalidOperationException("RenderOnce needs a target texture");
        if (renderRequests.Count == 0) requestFrame = Time.FrameCount;
        renderRequests.Add(done);
        if (!requesting.Contains(this)) requesting.Add(this);
    }

    public bool HasRenderRequests => renderRequests.Count > 0;

    /// <summary>Hands the read-back texture to the waiting callbacks (the backend calls this after drawing).</summary>
    public void CompleteRenders()
    {
        var list = renderRequests.ToArray();
        renderRequests.Clear();
        requesting.Remove(this);
        foreach (var cb in list)
        {
            try { cb(TargetTexture!); }
            catch (Exception ex) { Log.Exception(ex, "Render callback of " + this); }
        }
    }

    /// <summary>
    /// The headless stand-in for the window's render pass: each enabled camera whose renders were asked for
    /// in an earlier frame fills its target with its background colour and completes them.
    /// </summary>
    public static void CompleteHeadlessRenders()
    {
        if (requesting.Count == 0) return;
        foreach (var cam in requesting.ToArray())
        {
            if (!cam.IsAlive) { requesting.Remove(cam); continue; }
            if (!cam.IsActiveAndEnabled || cam.requestFrame >= Time.FrameCount || cam.TargetTexture is not { } target) continue;
            byte r = cam.Background.R8, g = cam.Background.G8, b = cam.Background.B8;
            var pixels = target.Pixels;
            for (int i = 0; i < pixels.Length; i += 4)
            {
                pixels[i] = r; pixels[i + 1] = g; pixels[i + 2] = b; pixels[i + 3] = 255;
            }
            target.Apply();
            cam.CompleteRenders();
        }
    }
}
