using Dinorama.Engine;
using GameTests.Fixtures;

namespace GameTests.DevTools;

/// <summary>
/// Pictures of the developer settings for looking at (only with DINORAMA_SHOTS under a display): the panel,
/// and with the developer aids on, the guide lines and the button map painted over it.
/// </summary>
[Trait("Category", "Window")]
public sealed class SecretSettingsShots
{
    /// <summary>Opens the panel once the game is ready and, for the map, presses its button.</summary>
    sealed class Stager : Component
    {
        public bool Map;
        int frames;

        protected override void Update()
        {
            if (!Gui.HasInstance || !Gui.Instance.Ready || !Game.Instance.Ready) return;
            frames++;
            if (frames == 30) Gui.Views.SecretSettings!.Push();
            if (frames == 70 && Map)
                Gui.Views.SecretSettings!.Owner.FindPath("Content/Card/Body/ButtonMap")!.GetComponent<Dinorama.Engine.UI.Button>()!.Press();
        }
    }

    [SkippableTheory]
    [InlineData("secret-settings", false)]
    [InlineData("secret-settings-map", true)]
    public void Shots(string name, bool map)
        => ScreenShots.Take(name, 260, () => DevAids.Enabled = map, () =>
        {
            if (map) DevAids.Place();
            var o = new SceneObject("Stager");
            o.AddComponent<Stager>().Map = map;
        });
}
