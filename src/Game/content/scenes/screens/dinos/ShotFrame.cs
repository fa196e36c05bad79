using System.Numerics;
using Dinorama.Engine;

namespace Dinorama.Content;

/// <summary>
/// The photo's cream border: four thin bars just in front of the photo camera, fitted to its view each time
/// the shot shows them, so only the picture has them.
/// </summary>
public sealed class ShotFrame : Component
{
    const float Distance = 1, Thickness = 0.012f;

    public Camera? Camera;
    public SceneObject? Top, Bottom, Left, Right;

    protected override void OnEnable()
    {
        if (Camera == null) return;
        float h = MathF.Tan(Camera.FieldOfView * 0.5f * MathX.Deg2Rad) * Distance;
        float w = h * Camera.Aspect, t = h * Thickness * 2;
        Place(Top, new Vector3(0, h - t / 2, Distance), new Vector3(w * 2, t, 0.001f));
        Place(Bottom, new Vector3(0, -h + t / 2, Distance), new Vector3(w * 2, t, 0.001f));
        Place(Left, new Vector3(-w + t / 2, 0, Distance), new Vector3(t, h * 2, 0.001f));
        Place(Right, new Vector3(w - t / 2, 0, Distance), new Vector3(t, h * 2, 0.001f));
    }

    static void Place(SceneObject? bar, Vector3 position, Vector3 size)
    {
        if (bar == null) return;
        bar.LocalPosition = position;
        bar.LocalScale = size;
    }

    /// <summary>A frame of unit bars (scaled to fit) under the camera's object.</summary>
    public static ShotFrame Build(SceneObject cameraObject, Camera camera, Color color)
    {
        var root = new SceneObject("ShotFrame", cameraObject);
        var frame = root.AddComponent<ShotFrame>();
        frame.Camera = camera;
        var material = new Material(color, "ShotFrame") { Unlit = true };
        var mesh = MeshBuilder.Box(Vector3.One);
        SceneObject Bar(string name)
        {
            var o = new SceneObject(name, root);
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.SharedMaterial = material;
            return o;
        }
        frame.Top = Bar("Top");
        frame.Bottom = Bar("Bottom");
        frame.Left = Bar("Left");
        frame.Right = Bar("Right");
        return frame;
    }
}
