using System.Collections;
using System.Reflection;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.UserInterface;

/// <summary>
/// The user-interface root: loads every screen scene of "GuiViewList", moves each screen under the root
/// canvas, binds it to the registry field named like its scene, hides it, orders the screens by layer and
/// builds the back-key list; one frame later it is ready. Every frame it re-matches the canvas scaling to
/// the screen's shape and routes the back key.
/// </summary>
public class Gui : SingletonBehaviour<Gui>
{
    public bool Ready;
    public SceneObject? Canvas;
    public CanvasScaler? CanvasScaler;
    public GuiViews? GuiViews;
    public Camera? Camera;

    public readonly Stack<Panel> PanelStack = new();
    public List<Panel> BackButtonViews = new();

    int width, height;
    List<SceneLoad> asyncs = new();

    /// <summary>
    /// The null mark only quiets the compiler: GuiViews must be set before a caller such as
    /// Panel.Update reads the masks through here.
    /// </summary>
    public static GuiViews Views => Instance.GuiViews!;
    public const bool Android = true;
    public const bool AppleTV = false;
    public const bool iOS = false;
    public static bool AndroidTV => false;
    public static bool TV => AndroidTV;

    /// <summary>Mean progress of the screen loads; 0 before they exist.</summary>
    public float LoadState => asyncs.Count == 0 ? 0 : asyncs.Average(a => a.Progress);

    /// <summary>
    /// Order is priority: the first visible panel here that handles the back key gets it, and the
    /// rest do not. Each name must match a GuiViews field exactly, case included.
    /// </summary>
    static readonly string[] BackButtonOrder =
    {
        "TechList", "DinoList", "SecretSettings", "Settings", "DinoUnlock", "AsteroidPrompt", "OfflineOffer",
        "OfflineReward", "StoreProcessing", "HardCurrencyGifted", "HardCurrencyPurchased", "HardCurrencyStore",
        "HardCurrencyPrompt", "Shop", "AdBoost", "BarteringTutorial", "MoneyTutorial", "Timewarp", "RateUs",
        "DinoPhoto", "DinoCamera",
    };

    protected override void Start() => StartRoutine(LoadScreens());

    IEnumerator LoadScreens()
    {
        yield return null;
        var list = Assets.Load<GuiScenes>("GuiViewList");
        asyncs = new List<SceneLoad>();
        var scenes = list?.Scenes ?? Array.Empty<GuiViewScene>();
        foreach (var s in scenes)
        {
            if (FindLoaded(s.BuildIndex) != null) continue;
            var def = Scenes.GetByBuildIndex(s.BuildIndex);
            if (def == null) continue;
            asyncs.Add(Scenes.LoadAsync(def.Name));
        }
        yield return Wait.Until(() => asyncs.All(a => a.Done));

        var roots = new List<(SceneObject root, int layer)>();
        foreach (var s in scenes)
        {
            var scene = FindLoaded(s.BuildIndex);
            if (scene == null) continue;
            var sceneRoots = scene.GetRootObjects();
            if (sceneRoots.Length != 1)
            {
                Log.Error("Gui scene doesn't have one root " + scene.Name);
                continue;
            }
            var root = sceneRoots[0];
            var ownCanvas = root.GetComponent<Canvas>();
            if (ownCanvas != null) Component.DestroyNow(ownCanvas);
            if (Canvas != null) root.SetParent(Canvas, keepWorldPose: false);
            var rect = root.GetOrAddComponent<RectTransform>();
            rect.AnchorMin = System.Numerics.Vector2.Zero;
            rect.AnchorMax = System.Numerics.Vector2.One;
            rect.SizeDelta = System.Numerics.Vector2.Zero;
            rect.AnchoredPosition = System.Numerics.Vector2.Zero;
            var view = root.GetComponent<GuiView>();
            roots.Add((root, view != null ? view.ZLayer : 0));
            var panel = root.GetComponent<Panel>();
            if (panel != null && GuiViews != null)
            {
                Bind(scene.Name, panel);
                GuiViews.All.Add(panel);
                panel.HideInstant();
            }
            Scenes.UnloadAsync(scene);
        }

        var sorted = roots.Select((r, i) => (r.root, r.layer, i)).OrderBy(r => r.layer).ThenBy(r => r.i).ToList();
        for (int i = 0; i < sorted.Count; i++) sorted[i].root.SiblingIndex = i;

        BackButtonViews = new List<Panel>();
        if (GuiViews != null)
            foreach (var name in BackButtonOrder)
                if (typeof(GuiViews).GetField(name)?.GetValue(GuiViews) is Panel p) BackButtonViews.Add(p);
                else BackButtonViews.Add(null!);

        yield return null;
        Ready = true;
    }

    /// <summary>Puts a panel in the registry field named like its scene; a panel of another type is refused.</summary>
    void Bind(string sceneName, Panel panel)
    {
        var field = typeof(GuiViews).GetField(sceneName, BindingFlags.Public | BindingFlags.Instance);
        if (field == null) return;
        // SetValue would throw on a wrong type. ConfirmExit, declared as Panel, takes any panel,
        // while Settings needs a SettingsPanel.
        if (!field.FieldType.IsInstanceOfType(panel))
        {
            Log.Error("Gui scene " + sceneName + " holds a " + panel.GetType().Name + ", not the " + field.FieldType.Name + " its field needs; it stays unbound");
            return;
        }
        field.SetValue(GuiViews, panel);
    }

    static Scene? FindLoaded(int buildIndex) => Scenes.LoadedScenes.FirstOrDefault(s => s.BuildIndex == buildIndex && s.IsLoaded);

    protected override void Update()
    {
        if (Device.ScreenWidth != width || Device.ScreenHeight != height)
        {
            width = Device.ScreenWidth;
            height = Device.ScreenHeight;
            if (width >= 1 && CanvasScaler != null)
                CanvasScaler.MatchWidthOrHeight = height / (float)width > 1.7777778f ? 0 : 1;
        }

        // A platform dialog (a video) takes the back key itself; nothing below it hears the key.
        if (Input.GetKeyDown(Key.Escape) && !ModalLayer.IsOpen)
        {
            var handler = TopBackHandler();
            if (handler != null)
            {
                Log.Info(handler + " Back button");
                handler.OnBackButton();
            }
            else if (Ready && GuiViews != null && GuiViews.ConfirmExit != null && !GuiViews.ConfirmExit.Visible)
            {
                GuiViews.ConfirmExit.Show();
            }
        }
    }

    /// <summary>
    /// Of the listed panels that are visible and want the back key, the one drawn on top: the key closes what
    /// the player sees, not a panel hidden under it. The list's order decides between panels drawn off the canvas.
    /// </summary>
    Panel? TopBackHandler()
    {
        Panel? best = null;
        int bestAt = int.MinValue;
        foreach (var p in BackButtonViews)
        {
            if (p == null || !p.Visible || !p.HandlesBackButton) continue;
            int at = DrawPosition(p.Owner);
            if (best == null || at > bestAt) (best, bestAt) = (p, at);
        }
        return best;
    }

    /// <summary>Where a screen draws among the canvas's screens (later is on top); -1 off the canvas.</summary>
    int DrawPosition(SceneObject o)
    {
        while (o.Parent != null && o.Parent != Canvas) o = o.Parent;
        return o.Parent == null ? -1 : o.SiblingIndex;
    }

    /// <summary>A screen being shown draws above the screens of its layer shown before it, and below higher layers.</summary>
    public void BringToFront(GuiView view)
    {
        if (Canvas == null || view.Owner.Parent != Canvas) return;
        int at = 0, k = 0;
        foreach (var c in Canvas.Children)
        {
            if (c == view.Owner) continue;
            k++;
            var other = c.GetComponent<GuiView>();
            if ((other != null ? other.ZLayer : 0) <= view.ZLayer) at = k;
        }
        view.Owner.SiblingIndex = at;
    }

    /// <summary>
    /// With A on top, pushing B hides A and shows B. Pushing the top panel again hides and reshows
    /// it without a second entry; only the top is compared.
    /// </summary>
    public void PushPanel(Panel panel)
    {
        if (PanelStack.Count > 0) PanelStack.Peek().Hide();
        panel.Show();
        if (PanelStack.Count == 0 || !ReferenceEquals(PanelStack.Peek(), panel)) PanelStack.Push(panel);
    }

    public void PopPanel(Panel panel)
    {
        // Only the top panel can be popped; for any other the stack and what is shown stay as they
        // are.
        if (PanelStack.Count == 0 || !ReferenceEquals(PanelStack.Peek(), panel)) return;
        panel.Hide();
        PanelStack.Pop();
        if (PanelStack.Count > 0) PanelStack.Peek().Show();
    }
}
