using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Content;

/// <summary>The "Gui" scene (the interface root) and the screen scenes it loads.</summary>
public static class GuiScene
{
    public static void Build(Scene scene)
    {
        // The icons are drawn here rather than before the first frame, so the splash is already up meanwhile.
        UiSprites.Register();
        var root = new SceneObject("Gui");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 10;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        root.AddComponent<RectTransform>();
        var gui = root.AddComponent<Gui>();
        gui.Canvas = root;
        gui.CanvasScaler = scaler;
        gui.GuiViews = root.AddComponent<GuiViews>();
    }

    /// <summary>The screens, in load order: scene name and the builder of its root panel.</summary>
    public static (string Name, Func<SceneObject, Panel> Make)[] Screens => ScreenScenes.All;

    public static void BuildScreen(Scene scene, string name, Func<SceneObject, Panel> make)
    {
        var root = new SceneObject(name);
        root.AddComponent<RectTransform>().Stretch();
        make(root);
    }
}
