/*
 * Stages the photo screens for a person to look at; the code here makes no check of the picture.
 * Shot hands ScreenShots.Take a callback that adds a Stager with the stage's name, and the Stager
 * drives the game's views by its own frame count: dinos are given at frame 10, the stage begins at
 * 40, and further steps follow at 80, 100 or 140. The frame total passed to Take has to leave room
 * for the stage's last step.
 */
using Dinorama.Engine;
using GameTests.Fixtures;

namespace GameTests.Photos;

/// <summary>
/// Pictures of the collection, the photo camera, the naming and the photo for looking at, staged on a game
/// given five dinos and a prestige. Runs only when DINORAMA_SHOTS names a folder (under a display);
/// DINORAMA_SHOTS_SIZE and DINORAMA_SHOTS_LANGUAGE choose the window and the language.
/// </summary>
[Trait("Category", "Window")]
public sealed class PhotoScreenShots
{
    sealed class Stager : Component
    {
        public string Stage = "";
        int frame;

        protected override void Update()
        {
            // Frames before the game and its top bar are ready are not counted, so the steps below
            // do not depend on loading time.
            if (!Game.HasInstance || !Game.Instance.Ready || Gui.Views.TopBar is null) return;
            frame++;
            var views = Gui.Views;
            switch (frame)
            {
                case 10:
                    Give();
                    break;
                case 40 when Stage == "pack":
                    Game.Instance.SpawnSpecialDino(new[] { "Pterodactyl" });
                    break;
                case 140 when Stage == "pack":
                    views.DinoUnlock!.Close();
                    break;
                case 40 when Stage == "collection":
                    views.TopBar.DinoButton!.Click();
                    break;
                // Must stay below the guarded cases for frame 40: it catches the remaining stages,
                // camera, naming and photo, which all start from the camera.
                case 40:
                    views.DinoCamera!.Show();
                    break;
                case 80 when Stage == "naming":
                    views.DinoCamera!.AdoptDino();
                    break;
                case 100 when Stage == "naming":
                    views.AdoptDino!.m_NameInput!.Text = "ゆうき Rex";
                    break;
                case 100 when Stage == "photo":
                    views.DinoCamera!.TakePicture();
                    break;
            }
        }

        static void Give()
        {
            var game = Game.Instance;
            var save = SaveManager.Current;
            save.StartTutorialComplete = save.NewTechTutorialComplete = save.CameraTutorialComplete = true;
            save.MissionsTutorialComplete = save.FossilFuelTutorialComplete = true;
            game.Incremental.PrestigePoints = 2;
            var planet = game.World!;
            foreach (var name in new[] { "Raptor", "Raptor", "Triceratops", "Stegosaurus", "Parasaurolophus" })
            {
                game.Incremental.Unlock(Dinos.ByName(name)!.IncrementalUpgrade);
                // Takes the latest dino record, so it has to follow the Unlock directly; the
                // record is then tied to the spawned dino.
                var record = game.Incremental.LastDinoState()!;
                record.World = "Earth";
                var dino = planet.SpawnDino(name, MathX.Up)!;
                dino.dinoState = record;
                var cell = planet.Grid!.ChooseRandomEmptyPosition(dino.walkableTerrain);
                // With no empty cell the dino stays where it was spawned.
                if (cell != null) dino.SetPosition(cell);
                dino.StartMoving();
            }
            game.Incremental.OnChange?.Invoke();
        }
    }

    [SkippableTheory]
    [InlineData("collection")]
    [InlineData("camera")]
    [InlineData("naming")]
    [InlineData("photo")]
    [InlineData("pack")]
    public void Shot(string stage)
        => ScreenShots.Take("photos-" + stage, stage == "photo" ? 260 : 220, null,
            () => new SceneObject("PhotoStager").AddComponent<Stager>().Stage = stage);
}
