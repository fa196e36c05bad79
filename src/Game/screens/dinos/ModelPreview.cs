using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

/// <summary>
/// A lit 3D model shown in an interface entry: the model's own camera renders it into a texture the entry's
/// image shows, once a frame while the image is on screen inside its mask, at the image's size in pixels.
/// The model and the camera stand far below the planets, where no other camera looks.
/// </summary>
public sealed class ModelPreview : Component
{
    const int MinPixels = 32, MaxPixels = 512;

    public Camera? Camera;
    public Image? Image;
    /// <summary>The mask the entry scrolls in; nothing is rendered while the image is outside it.</summary>
    public RectTransform? Clip;
    /// <summary>Holds the model and its camera; each preview gets a spot of its own.</summary>
    public SceneObject? Stage;

    const int Spots = 64;
    const float SpotSpacing = 600, Depth = -20000;
    static int nextSpot;

    RenderTexture? target;
    bool waiting;

    protected override void Awake()
    {
        if (Stage == null) return;
        int spot = nextSpot++ % Spots;
        Stage.LocalPosition = new Vector3(spot * SpotSpacing, Depth, 0);
    }

    protected override void LateUpdate()
    {
        if (Camera == null || Image == null || waiting || !Image.Owner.ActiveInHierarchy) return;
        var rect = Image.Rect;
        var (x, y, w, h) = rect.ScreenRect;
        if (w < 1 || h < 1 || !Overlaps(x, y, w, h)) return;
        int pw = Math.Clamp((int)MathF.Round(w), MinPixels, MaxPixels), ph = Math.Clamp((int)MathF.Round(h), MinPixels, MaxPixels);
        if (target == null || Math.Abs(target.Width - pw) > 4 || Math.Abs(target.Height - ph) > 4)
        {
            // Shown where it was drawn, never copied back: GL keeps its rows bottom first, so the sprite runs upward.
            target = new RenderTexture(pw, ph, "Preview " + Owner.Name) { ReadBack = false };
            Camera.TargetTexture = target;
            Image.Sprite = new Sprite(target, 0, ph, pw, -ph);
        }
        if (!Camera.Enabled) Camera.Enabled = true;
        waiting = true;
        Camera.RenderOnce(_ => waiting = false);
    }

    /// <summary>
    /// Puts the camera where the model's shown parts fill the picture, seen a little from above; the model's
    /// size differs from kind to kind and outfit to outfit.
    /// </summary>
    public void Frame(SceneObject model, float margin = 0.8f)
    {
        if (Camera == null || Stage == null) return;
        bool any = false;
        Vector3 min = default, max = default;
        var toStage = Stage.WorldToLocal;
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (r.Mesh == null || !ShownUnder(r.Owner, model)) continue;
            var b = r.WorldBounds.Transformed(toStage);
            min = any ? Vector3.Min(min, b.Min) : b.Min;
            max = any ? Vector3.Max(max, b.Max) : b.Max;
            any = true;
        }
        if (!any) return;
        var centre = (min + max) * 0.5f;
        float radius = MathF.Max(1e-3f, (max - min).Length() * 0.5f);
        float half = Camera.FieldOfView * 0.5f * MathX.Deg2Rad;
        float distance = radius * margin / MathF.Sin(half);
        var look = Vector3.Normalize(new Vector3(0, -0.22f, 1));
        Camera.Owner.SetLocalPose(centre - look * distance, MathX.LookRotation(look));
        Camera.Near = MathF.Max(0.1f, distance - radius * 2);
        Camera.Far = distance + radius * 2;
    }

    static bool ShownUnder(SceneObject o, SceneObject root)
    {
        for (var p = o; p != null; p = p.Parent)
        {
            if (!p.ActiveSelf) return false;
            if (p == root) return true;
        }
        return true;
    }

    bool Overlaps(float x, float y, float w, float h)
    {
        if (Clip == null) return true;
        var (cx, cy, cw, ch) = Clip.ScreenRect;
        return x < cx + cw && cx < x + w && y < cy + ch && cy < y + h;
    }

    protected override void OnDisable()
    {
        // A request still open completes when the camera is enabled again.
        if (Camera != null && !Camera.HasRenderRequests) waiting = false;
    }
}
