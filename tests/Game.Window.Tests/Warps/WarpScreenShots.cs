/*
 * Sets up one time-related screen per stage name and leaves it up for a picture. Shots adds a
 * Stager carrying the stage; after sixty ready updates it unlocks some buildings, adjusts the save
 * and opens the panel or runs the warp. The "menu" stage opens nothing and only changes the
 * boost's end time. Nothing is asserted here about the picture.
 */
using Dinorama.Engine;
using Dinorama.Engine.Raylib;

using GameTests.Fixtures;

namespace GameTests.Warps;

/// <summary>
/// Pictures of the offline offer, the reward, the ad time warp, a warp's result and the main menu, for
/// looking at. Runs only when DINORAMA_SHOTS names a folder (under a display), so the usual suite skips it.
/// </summary>
[Trait("Category", "Window")]
public sealed class WarpScreenShots
{
    sealed class Stager : Component
    {
        public string Stage = "";
        int frame;

        protected override void Update()
        {
            frame++;
            // Restarts the count until the game and its views exist, so frame 60 below means sixty
            // ready updates.
            if (!Game.HasInstance || !Game.Instance.Ready || Gui.Views.TopBar is null) { frame = 0; return; }
            var save = SaveManager.Current;
            save.StartTutorialComplete = true;
            if (frame != 60) return;
            var economy = Game.Instance.Incremental;
            // Done before the switch, so the offer and warp stages work out their amounts with the
            // first three building kinds already unlocked.
            foreach (var kind in BuildingTypes.List.Take(3)) economy.Unlock(kind.IncrementalUpgrade);
            AdManager.Instance.VRAvailable = true;
            switch (Stage)
            {
                case "offer":
                    Gui.Views.OfflineOffer!.Show(Game.Instance.UpdateOfflineTime(TimeSpan.FromHours(2), 0));
                    break;
                case "warp":
                    // The boost must be running before the warp call on the next line, since the
                    // result is shown from that call.
                    save.AdBoostEndTime = Clock.Now.AddMinutes(10);
                    Game.Instance.Timewarp(TimeSpan.FromSeconds(GameVars.AD_TIMEWARP_SECONDS), showResult: true, adWarp: true);
                    break;
                case "adwarp":
                    save.LastAdTimwarp = DateTime.MinValue;
                    Gui.Views.AdTimewarp!.Show();
                    break;
                case "reward":
                    Gui.Views.OfflineReward!.Show();
                    break;
                case "menu":
                    save.AdBoostEndTime = Clock.Now.AddHours(3).AddMinutes(25);
                    break;
            }
        }
    }

    [SkippableTheory]
    [InlineData("offer"), InlineData("warp"), InlineData("adwarp"), InlineData("reward"), InlineData("menu")]
    public void Shots(string stage)
        => ScreenShots.Take(stage, 200, null, () => new SceneObject("Stager").AddComponent<Stager>().Stage = stage);
}
