using System.Numerics;

namespace Dinorama.Engine.UI;

/// <summary>
/// The layer above every screen where the platform's dialogs open (a video, a store confirmation, a sign-in).
/// Each dialog gets a full-screen dimmed backdrop that takes every press, so nothing below reacts while it is
/// open; the newest dialog is on top. The layer's canvas is made on first use in the active scene and made
/// again if that scene went away.
/// </summary>
public static class ModalLayer
{
    public const int SortOrder = 30000;
    public static Vector2 ReferenceResolution = new(1080, 1920);
    public static float MatchWidthOrHeight = 0.5f;
    public static Color Backdrop = new(0.05f, 0.06f, 0.1f, 0.55f);

    static Canvas? canvas;
    static readonly List<SceneObject> open = new();

    static ModalLayer() => EngineLoop.ResetHooks += () =>
    {
        canvas = null;
        open.Clear();
        ReferenceResolution = new(1080, 1920);
        MatchWidthOrHeight = 0.5f;
        Backdrop = new(0.05f, 0.06f, 0.1f, 0.55f);
    };

    public static IReadOnlyList<SceneObject> Dialogs
    {
        get
        {
            open.RemoveAll(d => !d.IsAlive);
            return open;
        }
    }

    public static bool IsOpen => Dialogs.Count > 0;

    /// <summary>
    /// Opens a dialog and gives the object to build it in: a rectangle filling the screen, above its backdrop.
    /// </summary>
    public static SceneObject Open(string name)
    {
        var layer = Layer();
        var root = new SceneObject(name, layer.Owner);
        root.AddComponent<RectTransform>().Stretch();
        var backdrop = new SceneObject("Backdrop", root);
        backdrop.AddComponent<RectTransform>().Stretch();
        var image = backdrop.AddComponent<Image>();
        image.Color = Backdrop;
        image.RaycastTarget = true;
        var content = new SceneObject("Content", root);
        content.AddComponent<RectTransform>().Stretch();
        open.Add(root);
        return content;
    }

    /// <summary>Closes the dialog built in the given object (or any object inside it).</summary>
    public static void Close(SceneObject dialog)
    {
        for (var o = dialog; o != null; o = o.Parent)
        {
            int i = open.IndexOf(o);
            if (i < 0) continue;
            open.RemoveAt(i);
            SceneObject.DestroyNow(o);
            return;
        }
        Log.Warning($"{dialog} is not an open dialog");
    }

    static Canvas Layer()
    {
        if (canvas != null && canvas.IsAlive) return canvas;
        var o = new SceneObject("ModalLayer");
        o.AddComponent<RectTransform>();
        canvas = o.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        canvas.ReferenceResolution = ReferenceResolution;
        canvas.MatchWidthOrHeight = MatchWidthOrHeight;
        return canvas;
    }
}
