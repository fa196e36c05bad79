using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>
/// A lit 3D model shown in an interface entry: the model and its own camera stand on a stage far below the
/// planets, where no other camera looks, and the entry's <see cref="ModelView"/> draws that camera's picture where
/// the entry is, in the interface's drawing order and clipped by the carousel's mask, so it scrolls with it.
/// </summary>
public sealed class ModelPreview : Component
{
    public Camera? Camera;
    public ModelView? View;
    /// <summary>Holds the model and its camera; each preview gets a spot of its own.</summary>
    public SceneObject? Stage;

    const int Spots = 64;
    const float SpotSpacing = 600, Depth = -20000;
    static int nextSpot;
    static ModelPreview() => EngineLoop.ResetHooks += () => nextSpot = 0;

    protected override void Awake()
    {
        if (Stage == null) return;
        int spot = nextSpot++ % Spots;
        Stage.LocalPosition = new Vector3(spot * SpotSpacing, Depth, 0);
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
        // The narrower of the picture's two angles of view holds the model.
        float half = Camera.FieldOfView * 0.5f * MathX.Deg2Rad;
        var size = View != null ? View.Rect.Size : Vector2.One;
        if (size.X > 0 && size.Y > 0) half = MathF.Min(half, MathF.Atan(MathF.Tan(half) * size.X / size.Y));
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
}
