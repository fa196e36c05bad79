using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

/// <summary>The "Gui" scene (the interface root) and the screen scenes it loads.</summary>
public static class GuiScene
{
    public static void Build(Scene scene)
    {
        var root = new SceneObject("Gui");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 10;
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        root.AddComponent<RectTransform>();
        var gui = root.AddComponent<Gui>();
        gui.Canvas = root;
        gui.CanvasScaler = canvas;
        gui.GuiViews = root.AddComponent<GuiViews>();
    }

    /// <summary>The screens, in load order: scene name and the builder of its root panel.</summary>
    public static readonly (string Name, Func<SceneObject, Panel> Make)[] Screens =
    {
        ("TechList", o => o.AddComponent<TechListPanel>()),
        ("BuildingStats", o => o.AddComponent<BuildingHUDPanel>()),
        ("MainMenu", o => o.AddComponent<MainMenuPanel>()),
        ("TopBar", o => o.AddComponent<TopBarPanel>()),
        ("StartTutorial", o => o.AddComponent<StartTutorialPanel>()),
        ("OfflineOffer", o => o.AddComponent<OfflineOfferPanel>()),
        ("OfflineReward", o => o.AddComponent<OfflineRewardPanel>()),
        ("DinoCamera", o => o.AddComponent<DinoCameraPanel>()),
        ("DinoPhoto", o => o.AddComponent<DinoPhotoPanel>()),
        ("Warning", o => o.AddComponent<WarningPanel>()),
        ("ConfirmExit", o => o.AddComponent<Panel>()),
    };

    public static void BuildScreen(Scene scene, string name, Func<SceneObject, Panel> make)
    {
        var root = new SceneObject(name);
        root.AddComponent<RectTransform>().Stretch();
        make(root);
    }
}
