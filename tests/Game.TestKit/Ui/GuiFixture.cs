using Dinorama.Engine;
using Dinorama.Engine.UI;
using GameTests.Framework;

namespace GameTests.Ui;

/// <summary>
/// The interface root on a small catalogue: the boot scene is the "Gui" scene itself, and each screen the test
/// adds is a scene of its own listed in "GuiViewList" in the order added. No game driver runs, so panel masks
/// stay off (they wait for the game).
/// </summary>
public sealed class GuiFixture : HeadlessFixture
{
    readonly List<GuiViewScene> listed = new();

    public GuiFixture(int width = 1280, int height = 720, float frameDelta = 0.05f) : base(frameDelta)
    {
        Device.ScreenWidth = width;
        Device.ScreenHeight = height;
        Catalogue.Add("Boot", GuiScene.Build);
    }

    public HeadlessHost Engine => Host;
    public IEnumerable<string> Errors => At(LogLevel.Error).Select(e => e.Message);
    public IEnumerable<string> Infos => At(LogLevel.Info).Select(e => e.Message);

    /// <summary>A screen scene whose single root carries what <paramref name="dress"/> adds.</summary>
    public void AddScreen(string name, Action<SceneObject> dress)
        => AddScene(name, _ =>
        {
            var root = new SceneObject(name);
            root.AddComponent<RectTransform>().Stretch();
            dress(root);
        });

    public void AddScreen<T>(string name, int zLayer = 0) where T : Panel, new()
        => AddScreen(name, root =>
        {
            root.AddComponent<T>().ZLayer = zLayer;
            // A button the size of the screen, so a press has something to land on.
            root.AddComponent<Image>();
        });

    public void AddScene(string name, Action<Scene> build)
    {
        var def = Catalogue.Add(name, build);
        listed.Add(new GuiViewScene { Path = name, BuildIndex = def.BuildIndex });
    }

    public Gui Boot(bool toReady = true)
    {
        Assets.Register("GuiViewList", () => new GuiScenes { Scenes = listed.ToArray() });
        BootCatalogue();
        if (toReady) Assert.True(Host.RunUntil(() => Gui.HasInstance && Gui.Instance.Ready, 60), "the interface never became ready");
        return Gui.Instance;
    }

    public static GuiViews Views => Gui.Views;
}
