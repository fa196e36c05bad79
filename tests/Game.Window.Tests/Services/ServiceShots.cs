/*
 * Opens one of the local services' screens in a running game so that it can be photographed. Each
 * row of Shots hands its stage name to a Director_ component, which waits for the game and its
 * interface, counts frames from there and opens the matching screen once. ScreenShots.Take runs
 * the window and names the picture after the stage.
 */
using Dinorama.Engine;
using Dinorama.Platform.GamesService;
using Dinorama.Platform.Notifications;
using Dinorama.Platform.Services;
using GameTests.Fixtures;
using Ostrel.Notifications;

namespace GameTests.Services;

/// <summary>
/// Pictures of the local services' screens (the notification banner, the sign-in question, the achievements
/// overlay, the save-link question), for looking at. Runs only when DINORAMA_SHOTS names a folder.
/// </summary>
[Trait("Category", "Window")]
public sealed class ServiceShots
{
    sealed class Director_ : Component
    {
        public string Stage = "";
        int frame;

        protected override void Update()
        {
            if (!Game.HasInstance || !Game.Instance.Ready || !Gui.HasInstance) return;
            frame++;
            // The counter passes 60 only once, so the screen is opened a single time and then left
            // alone.
            if (frame != 60) return;
            var save = SaveManager.Current;
            save.StartTutorialComplete = true;
            switch (Stage)
            {
                case "banner":
                    LocalNotificationScheduler.Shared.Schedule(0, LocalNotificationsRegistry.Name, Localization.Translate("NotificationAdBoostEnd"), "", "", "", false, false, -1);
                    break;
                case "signin":
                    LocalGamesService.Screen!.AskSignIn(_ => { });
                    break;
                case "achievements":
                    var progress = new Dictionary<string, double>();
                    // The remainder by 3 mixes finished and partial entries: type 3 gives 100,
                    // type 4 gives 30 and type 5 gives 60.
                    foreach (var (type, id) in Achievements.AndroidAchievements.achievementIds)
                        progress[id] = (int)type % 3 == 0 ? 100 : (int)type % 3 * 30;
                    LocalGamesService.Screen!.ShowAchievements(progress, () => { });
                    break;
                case "savelink":
                    // Play time is built from 3600 to the hour: 3 hours 20 minutes here against 26
                    // hours in the other save, so the two sides are easy to tell apart.
                    save.PlayTime = 3 * 3600 + 1200;
                    save.HardCurrency = 120;
                    var other = SaveGame.Default();
                    other.PlayTime = 26 * 3600;
                    other.HardCurrency = 2450;
                    // Both answers have empty callbacks, so choosing either one changes neither
                    // save from here.
                    SaveLinkQuestion.Ask(save, other, () => { }, () => { });
                    break;
            }
        }
    }

    [SkippableTheory]
    [InlineData("banner"), InlineData("signin"), InlineData("achievements"), InlineData("savelink")]
    public void Shots(string stage)
        => ScreenShots.Take("services-" + stage, 140, null,
            () => new SceneObject("ServiceShotDirector").AddComponent<Director_>().Stage = stage);
}
