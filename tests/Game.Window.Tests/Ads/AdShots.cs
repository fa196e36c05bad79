using Dinorama.Engine;
using Dinorama.Engine.Raylib;

using GameTests.Fixtures;

namespace GameTests.Ads;

/// <summary>
/// Pictures of the boost card and of a video halfway through its count, for looking at. Runs only when
/// DINORAMA_SHOTS names a folder (under a display), so the usual suite skips it.
/// </summary>
[Trait("Category", "Window")]
public sealed class AdShots
{
    sealed class Director_ : Component
    {
        static void Press(Dinorama.Engine.UI.Button? button)
        {
            if (button is null) { Log.Warning("The pictures found no button to press"); return; }
            var at = HeadlessHost.CenterOf(button.Owner);
            Input.QueuePointerDown(0, at);
            Input.QueuePointerUp(0, at);
        }

        public string Stage = "";
        int frame;

        protected override void Update()
        {
            if (!Game.HasInstance || !Game.Instance.Ready || !Gui.HasInstance || Gui.Views.AdBoost is null) return;
            frame++;
            var save = SaveManager.Current;
            save.StartTutorialComplete = true;
            switch (Stage, frame)
            {
                case ("boost", 60):
                    save.HardCurrency = 45;
                    save.AdBoostEndTime = Clock.Now + new TimeSpan(3, 12, 45);
                    save.AdBoostLastVideoTime = Clock.Now;
                    save.AdBoostDayCount = 2;
                    Gui.Views.AdBoost.Push();
                    break;
                case ("video", 200):
                case ("rewarded", 120):
                    Game.Instance.StartRoutine(AdManager.Instance.ShowVideo(null, null));
                    break;
                // The boost card's own video: its thank-you popup comes over the card.
                case ("boostrewarded", 60):
                    Gui.Views.AdBoost.Push();
                    break;
                case ("boostrewarded", 100):
                    Press(Gui.Views.AdBoost.AdButton);
                    break;
                case ("boostrewarded", 240):
                    Press((Dinorama.Platform.Ads.LocalAdNetwork.Screen as AdVideoOverlay)?.Player?.Button);
                    break;
            }
        }
    }

    [SkippableTheory]
    [InlineData("boost"), InlineData("video"), InlineData("rewarded"), InlineData("boostrewarded")]
    public void Shots(string stage)
        => ScreenShots.Take("ads-" + stage, 320,
            // The rewarded picture needs a short video, so the reward has come before the shot.
            () =>
            {
                if (stage is "rewarded" or "boostrewarded") Dinorama.Platform.Ads.LocalAdNetwork.Settings = Dinorama.Platform.Ads.LocalAdSettings.Default with { VideoSeconds = 2 };
            },
            () => new SceneObject("AdShotDirector").AddComponent<Director_>().Stage = stage);
}
