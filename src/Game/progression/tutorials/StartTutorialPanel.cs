using Dinorama.Engine;

namespace Dinorama.Progression;

/// <summary>
/// Runs the first-play tutorial: it takes the tech tree off the stack while it plays, saves its step at
/// every safe point so a restart resumes there, and puts everything back when it is done. Its build hint
/// follows the planet's first building site.
/// </summary>
public class StartTutorialPanel : Panel
{
    public SceneObject? TapTheWorld;
    public TextSource? TapTheWorldText;
    // Set by the content and kept unread on purpose: the tutorial's steps carry their own camera timing.
    public float CameraTransitionTime = 0.4f;
    /// <summary>The hint kept over the first building site's build button.</summary>
    public BuildingHUDBase? BuyFarm;
    public StepsTutorial? tutorial;
    public Action? onTutorialDone;
    // Kept unread on purpose: the steps advance the tutorial, not this flag.
    public bool m_Next;

    /// <summary>
    /// Called by the start-up before the game is ready; a fault here is logged and the start-up goes on,
    /// with the tech tree back in place.
    /// </summary>
    public void StartTutorial()
    {
        try
        {
            Show();
            if (Gui.HasInstance && Gui.Views.TechList != null) Gui.Views.TechList.Pop();
            ZeziZuvaradod.RegisterTutorialBeginEvent();
            if (tutorial == null)
            {
                Log.Error("The start tutorial has no steps to play");
                OnTutorialDone();
                return;
            }
            tutorial.onStep -= OnTutorialStep;
            tutorial.onStep += OnTutorialStep;
            tutorial.onTutorialDone -= OnTutorialDone;
            tutorial.onTutorialDone += OnTutorialDone;
            tutorial.StartTutorial(SaveManager.Current.StartTutorialStep);
        }
        catch (Exception e)
        {
            Log.Error("The start tutorial could not start: " + e);
            if (Gui.HasInstance && Gui.Views.TechList != null && !Gui.Views.TechList.Pushed) Gui.Views.TechList.Push();
        }
    }

    /// <summary>A "next" input for the start tutorial.</summary>
    public void Next() { if (tutorial != null) tutorial.Input(); }

    void OnTutorialStep(int step, bool isSafe)
    {
        if (!isSafe) return;
        SaveManager.Current.StartTutorialStep = step;
        SaveManager.Save(true);
    }

    void OnTutorialDone()
    {
        if (Gui.HasInstance && Gui.Views.TechList != null) Gui.Views.TechList.Push();
        SaveManager.Current.StartTutorialComplete = true;
        onTutorialDone?.Invoke();
        ZeziZuvaradod.RegisterTutorialCompleteEvent();
        SaveManager.Save(true);
        Hide();
    }

    protected override void Update()
    {
        base.Update();
        if (!Game.HasInstance || !Game.Instance.Ready || BuyFarm == null) return;
        var sites = Game.Instance.World != null ? Game.Instance.World.BuildingSites : null;
        if (sites is null || sites.Count == 0 || sites[0] == null) return;
        var site = sites[0];
        var anchor = site.BuildButton != null ? site.BuildButton.Owner : (site.Content != null ? site.Content : site.Owner);
        BuyFarm.Position(anchor.Position);
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        // The camera has moved by now; the hint follows it in the same frame, as the build button does.
        if (!Game.HasInstance || !Game.Instance.Ready || BuyFarm == null) return;
        var sites = Game.Instance.World != null ? Game.Instance.World.BuildingSites : null;
        if (sites is null || sites.Count == 0 || sites[0] == null) return;
        var site = sites[0];
        var anchor = site.BuildButton != null ? site.BuildButton.Owner : (site.Content != null ? site.Content : site.Owner);
        // The hint stands where the build card stands, which keeps the hint's bubble on screen with its own parts.
        var card = site.BuildButton != null ? site.BuildButton.View : null;
        if (card != null)
        {
            BuyFarm.Follows = card;
            card.Borrow(BuyFarm.Reach);
            // Another site's card may stand over it where the hand points; the hinted one draws (and takes presses) on top.
            var cards = card.Owner.Parent;
            if (BuyFarm.Content != null && BuyFarm.Content.ActiveInHierarchy && cards != null && card.Owner.SiblingIndex != cards.ChildCount - 1)
                card.Owner.SetAsLastSibling();
        }
        BuyFarm.Position(anchor.Position);
    }
}
