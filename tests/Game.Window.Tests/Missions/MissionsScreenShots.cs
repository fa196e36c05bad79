using Dinorama.Engine;
using Dinorama.Engine.Raylib;
using Dinorama.Engine.UI;

using GameTests.Fixtures;

namespace GameTests.Missions;

/// <summary>
/// Pictures of the missions screen for looking at: a game in a window with a claimable chain row and a
/// claimed lifetime row, opened through the top bar's button. Runs only when DINORAMA_SHOTS names a folder
/// (under a display), so the usual suite skips it; DINORAMA_SHOTS_SIZE and DINORAMA_SHOTS_LANGUAGE choose
/// the window and the language.
/// </summary>
[Trait("Category", "Window")]
public sealed class MissionsScreenShots
{
    sealed class Visitor : Component
    {
        public bool Finished;
        int frame;
        System.Numerics.Vector2? held;

        protected override void Update()
        {
            if (held is { } at) { Input.QueuePointerUp(0, at); held = null; return; }
            if (!Game.HasInstance || !Game.Instance.Ready || Gui.Views.TopBar is null) return;
            frame++;
            var save = SaveManager.Current;
            switch (frame)
            {
                case 10:
                    save.StartTutorialComplete = true;
                    save.MissionsTutorialComplete = true;
                    save.LifetimeMissions["Lifetime4"] = true;
                    // The chain's first mission and the first lifetime one can be claimed.
                    for (int i = 0; i < 500; i++) MissionsManager.MissionEvent(MissionData.MissionType.TapWorld);
                    Gui.Views.TopBar.UpdateState();
                    break;
                case 60:
                    held = HeadlessHost.CenterOf(Gui.Views.TopBar.MissionsButton!.Owner);
                    Input.QueuePointerDown(0, held.Value);
                    break;
                case 150:
                    // Down to the end of the list, where the claimed row sits.
                    if (Gui.Views.MissionsMenu!.lifetimeMissionsRoot!.GetComponentInParent<ScrollRect>() is { } scroll)
                        scroll.VerticalNormalizedPosition = 0;
                    break;
            }
        }
    }

    [SkippableFact]
    public void Shot()
        => ScreenShots.Take("missions", 240, null, () => new SceneObject("MissionsVisitor").AddComponent<Visitor>());
}
