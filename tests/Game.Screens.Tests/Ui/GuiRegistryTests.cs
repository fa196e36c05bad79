/*
 * Checks how the Gui turns scenes into screens: it takes a scene's single root, places it by
 * layer, binds its panel to the GuiViews field of the same name and hides it, and then reports
 * ready. The first test loads the real content through GameHarness, while the others build small
 * scenes with GuiFixture so that order, faults and timing can be set exactly. The last two follow
 * the canvas scaler, which picks width or height from the shape of the screen.
 */
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace GameTests.Ui;

public sealed class GuiRegistryTests
{
    [Fact]
    public void The_real_content_binds_every_screen_to_its_field_hidden_and_builds_the_back_key_list()
    {
        using var game = new GameTests.Fixtures.GameHarness();
        Assert.True(game.RunToReady());
        var views = Gui.Views;
        // Finds the screens by reflection, taking public fields whose type is Panel or derives
        // from it, so a new field is covered without a change here, though the counts of 36 must
        // then be raised.
        var fields = typeof(GuiViews).GetFields().Where(f => typeof(Panel).IsAssignableFrom(f.FieldType)).ToList();
        Assert.Equal(36, fields.Count);
        foreach (var f in fields) Assert.True(f.GetValue(views) is Panel, f.Name + " is not bound");
        Assert.Equal(36, views.All.Count);
        Assert.IsType<ConfirmExitPanel>(views.ConfirmExit);
        // Fewer than the 36 screens take part in the back key, so this count changes separately
        // from the ones above.
        Assert.Equal(21, Gui.Instance.BackButtonViews.Count);
        Assert.All(Gui.Instance.BackButtonViews, Assert.NotNull);
        // Only what the driver shows at start is visible; a new game's start tutorial holds the tech list back.
        var shown = views.All.Where(p => p.Visible).Select(p => p.Name).OrderBy(n => n).ToArray();
        Assert.Equal(new[] { "BuildingStats", "MainMenu", "StartTutorial", "TopBar" }, shown);
        // Every screen title has a term in every shipped language.
        foreach (var language in new[] { "English", "Russian", "Japanese" })
            foreach (var source in views.All.SelectMany(p => p.Owner.GetComponentsInChildren<TextSource>(true)))
                Assert.False(string.IsNullOrEmpty(Localization.TranslateIn(source.LocalizedKey, language)), $"{source.LocalizedKey} has no {language} text");
    }

    [Fact]
    public void Screens_are_drawn_by_layer_and_equal_layers_keep_the_list_order()
    {
        using var f = new GuiFixture();
        f.AddScreen<SettingsPanel>("Settings", zLayer: 5);
        f.AddScreen<ShopPanel>("Shop", zLayer: 1);
        f.AddScreen<RateUsPanel>("RateUs", zLayer: 5);
        f.AddScreen("Loose", _ => { }); // no view: layer 0
        var gui = f.Boot();

        var order = gui.Owner.Children.Select(c => c.Name).ToArray();
        // Sorted by layer 0, 1, 5, 5; Settings stays before RateUs because it was added first.
        Assert.Equal(new[] { "Loose", "Shop", "Settings", "RateUs" }, order);
        // Each root fills the canvas and its scene is gone.
        var rect = gui.Owner.FindChild("Shop")!.GetComponent<RectTransform>()!;
        // Anchors from zero to one stretch the root over its whole parent.
        Assert.Equal((System.Numerics.Vector2.Zero, System.Numerics.Vector2.One), (rect.AnchorMin, rect.AnchorMax));
        Assert.DoesNotContain(Scenes.LoadedScenes, s => s.Name == "Shop");
        // A root without a panel is placed but neither registered nor hidden.
        Assert.Equal(3, GuiFixture.Views.All.Count);
        Assert.True(gui.Owner.FindChild("Loose")!.ActiveSelf);
    }

    [Fact]
    public void A_scene_without_one_root_or_with_a_panel_of_the_wrong_type_is_logged_and_left_unbound()
    {
        using var f = new GuiFixture();
        // Two roots make it unclear which one is the screen, so neither is bound and the scene's
        // name is logged.
        f.AddScene("Settings", _ => { new SceneObject("A").AddComponent<SettingsPanel>(); new SceneObject("B"); });
        // A ShopPanel does not fit the type of the MainMenu field, which leaves that field null
        // and logs both names.
        f.AddScreen<ShopPanel>("MainMenu");
        f.AddScreen<TopBarPanel>("TopBar");
        var gui = f.Boot();

        var views = GuiFixture.Views;
        Assert.Null(views.Settings);
        Assert.Contains("Gui scene doesn't have one root Settings", f.Errors);
        Assert.Null(views.MainMenu);
        Assert.Contains(f.Errors, e => e.Contains("MainMenu") && e.Contains("ShopPanel"));
        Assert.NotNull(views.TopBar);
        // The refused panel is still one of the screens, hidden like the others.
        Assert.Equal(2, views.All.Count);
        Assert.All(views.All, p => Assert.False(p.Visible));
    }

    [Fact]
    public void Ready_comes_one_frame_after_the_screens_are_bound_and_hidden()
    {
        using var f = new GuiFixture();
        f.AddScreen<SettingsPanel>("Settings");
        var gui = f.Boot(toReady: false);
        // Waits for the binding itself, not for ready, to catch the frame in which the screen is
        // bound and hidden but the Gui is not ready yet.
        Assert.True(f.Engine.RunUntil(() => GuiFixture.Views.Settings != null, 30));
        Assert.False(gui.Ready);
        Assert.False(GuiFixture.Views.Settings!.Visible);
        f.Engine.Step();
        Assert.True(gui.Ready);
    }

    // 9:20 phones are taller than 16:9 and scale by the width; 3:4 tablets and 9:16 phones by the height.
    [Theory]
    [InlineData(900, 2000, 0f)]
    [InlineData(1536, 2048, 1f)]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1280, 720, 1f)]
    public void The_scaler_matches_width_only_on_screens_taller_than_16_by_9(int width, int height, float match)
    {
        // The limit is 16 / 9, about 1.78: 2000 / 900 is about 2.22 and matches the width (0),
        // 2048 / 1536 is about 1.33 and matches the height (1). 1920 / 1080 is exactly at the
        // limit and still matches the height.
        using var f = new GuiFixture(width, height);
        var gui = f.Boot();
        Assert.Equal(match, gui.CanvasScaler!.MatchWidthOrHeight);
    }

    [Fact]
    public void Turning_the_screen_rematches_on_the_next_frame()
    {
        using var f = new GuiFixture(1080, 1920);
        var gui = f.Boot();
        Assert.Equal(1f, gui.CanvasScaler!.MatchWidthOrHeight);
        // Just the device's size is changed; the single step below must notice it without any call
        // to the Gui.
        Device.ScreenWidth = 900;
        Device.ScreenHeight = 2000;
        f.Engine.Step();
        Assert.Equal(0f, gui.CanvasScaler.MatchWidthOrHeight);
    }
}
