using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.Raylib;
using Dinorama.Engine.UI;

using GameTests.Fixtures;

namespace GameTests.Screens;

/// <summary>
/// Pictures of the screens for looking at: the game runs in a window, a player's presses reach each screen
/// and a screenshot is written. Runs only when DINORAMA_SHOTS names a folder (under a display), so the
/// usual suite skips it; the same stages also run headless to read their texts.
/// </summary>
[Trait("Category", "Window")]
public sealed class ScreenTour
{
    /// <summary>Presses the game's own controls a few frames apart, the way a player would.</summary>
    sealed class Tourist : Component
    {
        public string Stage = "";
        int frame;
        Vector2? held;

        void Tap(SceneObject? control)
        {
            if (control is null) { Log.Warning("The tour found no control to press"); return; }
            held = HeadlessHost.CenterOf(control);
            Input.QueuePointerDown(0, held.Value);
        }

        static void Give()
        {
            var economy = Game.Instance.Incremental;
            economy.SetAmount(new IncrementalAmount(IncrementalCurrency.Taps, 1e6));
            economy.OnChange?.Invoke();
        }

        /// <summary>The first sites' buildings, facing the camera; with a level-up due, or with bartering and Ore to trade.</summary>
        static void Built(int count, bool levels)
        {
            var game = Game.Instance;
            var economy = game.Incremental;
            var sites = game.World!.BuildingSites;
            for (int i = 0; i < count; i++)
            {
                var kind = BuildingTypes.ByName(sites[i].BuildingType);
                economy.Unlock(kind.IncrementalUpgrade);
                game.World.SpawnBuildingInstant(kind.Name);
                if (levels) economy.GetBuildingOfType(kind)!.ImprovementLevel = GameVars.LevelUpIteration;
            }
            if (!levels) economy.Unlock(Techs.ByName("Bartering")!.IncrementalUpgrade);
            economy.SetAmount(new IncrementalAmount(IncrementalCurrency.Ore, 1000));
            Gui.Views.BuildingStats!.Generate();
            economy.OnChange?.Invoke();
            game.WorldCamera!.LookAt(count > 1 ? Vector3.Lerp(sites[0].Owner.Position, sites[1].Owner.Position, 0.4f) : sites[0].Owner.Position, 0);
        }

        static T game<T>(Func<Game, T> read) => read(Game.Instance);

        /// <summary>The price of a kind's building held, and its site facing the camera.</summary>
        static void Afford(string kind)
        {
            var economy = Game.Instance.Incremental;
            var type = BuildingTypes.ByName(kind);
            economy.SetAmount(new IncrementalAmount(type.CostCurrency, type.BaseCost * 2));
            economy.OnChange?.Invoke();
            var site = Game.Instance.World!.BuildingSites[0];
            Game.Instance.WorldCamera!.LookAt(site.Owner.Position, 0);
        }

        /// <summary>A one-off object offered and affordable, facing the camera.</summary>
        static void Offer(string name, string tech)
        {
            var g = Game.Instance;
            var economy = g.Incremental;
            economy.Unlock(Techs.ByName(tech)!.IncrementalUpgrade);
            var price = economy.GetPrice(new IncrementalUpgrade(IncrementalUpgradeType.Generic, name));
            economy.SetAmount(new IncrementalAmount(price.Currency, price.Amount * 2));
            economy.OnChange?.Invoke();
            g.WorldCamera!.LookAt(g.World!.genericStateWorldObjects.First(o => o.Name == name).Owner.Position, 0);
        }

        protected override void Update()
        {
            frame++;
            if (held is { } at) { Input.QueuePointerUp(0, at); held = null; return; }
            if (!Game.HasInstance || !Game.Instance.Ready || Gui.Views.TopBar is null) { frame = 0; return; }
            var save = SaveManager.Current;
            save.StartTutorialComplete = true;
            switch (Stage, frame)
            {
                case ("tech", 60): Tap(Gui.Views.TechList!.ageItems[0].Owner.FindDeep("Header")); break;
                case ("overlay" or "techbuilt", 60): Give(); break;
                case ("overlay" or "techbuilt", 90): Tap(Scenes.FindObjectsOfType<BuildViewParts>().FirstOrDefault(p => p.Button!.IsInteractable())?.Button!.Owner); break;
                case ("techbuilt", 200): Tap(Gui.Views.TechList!.ageItems[0].Owner.FindDeep("Header")); break;
                case ("settings", 60): Gui.Views.Settings!.Show(); break;
                case ("settingspopup", 60): Gui.Views.Settings!.Show(); break;
                case ("settingspopup", 120): Tap(Gui.Views.Settings!.RestorePurchases?.Owner); break;
                case ("exit", 60): Input.QueueKeyDown(Key.Escape); break;
                case ("exit", 61): Input.QueueKeyUp(Key.Escape); break;
                case ("dinos", 59): Gui.Views.TopBar!.UpdateState(); break;
                case ("dinos", 60): Tap(Gui.Views.TopBar!.DinoButton!.Owner); break;
                case ("money", 60): Gui.Views.MoneyTutorial!.Push(); break;
                case ("fuel", 60): Gui.Views.FossilFuelTutorial!.Show(); break;
                case ("overlay" or "techbuilt", 180): Tap(Gui.Views.BuildingCreate!.CloseButton?.Owner); break;
                case ("cinema", 60): Give(); break;
                case ("cinema", 262): Tap(Scenes.FindObjectsOfType<BuildViewParts>().FirstOrDefault(p => p.Button!.IsInteractable())?.Button!.Owner); break;
                case ("levelup", 60): Built(1, levels: true); break;
                case ("levelup", 200): Tap(Gui.Views.BuildingStats!.huds[0].LevelUpButton?.Owner); break;
                case ("barter", 60): Built(2, levels: false); break;
                case ("object", 60): Offer("StoneCircle", "CavePainting"); break;
                case ("moon", 30): Game.Instance.Incremental.Unlock(Techs.ByName("Rockets")!.IncrementalUpgrade); Game.Instance.ChangeWorld("Moon", false); break;
                case ("moon", 60): Afford(Game.Instance.World!.BuildingSites[0].BuildingType); break;
                case ("moon", 255): Tap(Game.Instance.World!.BuildingSites[0].BuildButton?.BuildButton?.Owner); break;
                case ("object", 262): Tap(game(g => g.World!.genericStateWorldObjects.First(o => o.Name == "StoneCircle").m_BuyButton?.Owner)); break;
                case ("barter", 240):
                    // Held through the picture, so the repeats send their coins over.
                    Input.QueuePointerDown(0, HeadlessHost.CenterOf(Gui.Views.BuildingStats!.exchanges[0].Button!.Owner));
                    break;
            }
        }
    }

    public static readonly TheoryData<string> Stages = new()
    {
        "top", "tech", "techbuilt", "overlay", "settings", "settingspopup", "exit", "dinos", "money", "fuel", "cinema", "levelup", "barter", "object", "moon",
    };

    [SkippableTheory]
    [MemberData(nameof(Stages))]
    public void Shots(string stage)
        => ScreenShots.Take(stage, 300,
            // The tour shows a player past the start tutorial, with the tech tree in place.
            () => SaveManager.Current.StartTutorialComplete = true,
            () => new SceneObject("Tourist").AddComponent<Tourist>().Stage = stage);

    /// <summary>The same stages headless: no text on screen shows a template's bare mark.</summary>
    [Theory]
    [MemberData(nameof(Stages))]
    public void Every_stage_shows_its_texts_filled_in(string stage)
    {
        var data = Directory.CreateTempSubdirectory("dinorama-tour-");
        try
        {
            using var game = new GameHarness(data.FullName, boot: false);
            SaveManager.Current.StartTutorialComplete = true;
            game.Boot();
            // Headless, the game is ready before its loading screen has gone; the script starts after it.
            Assert.True(game.RunToReady());
            Assert.True(game.Host.RunUntil(() => Scenes.FindObjectOfType<Loading>() == null, 300));
            new SceneObject("Tourist").AddComponent<Tourist>().Stage = stage;
            game.Host.Step(280);
            Assert.Empty(GameTests.Play.ScreenPlayer.UnfilledTexts());
        }
        finally { try { data.Delete(true); } catch (IOException) { } }
    }
}
