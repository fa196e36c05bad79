/*
 * Exercises the tech tree panel inside a booted headless game, so rows, padding, scrolling and
 * purchases are checked against the game's own technology data. The constructor boots the game,
 * waits out the loading screen and then puts a recorder on the static age-transition hook.
 * Purchase tests find a row by technology name, set the economy directly, raise its change event,
 * act on the row and run frames before looking at the result and the recorded age changes.
 */
using Dinorama.Engine;
using Dinorama.Engine.UI;
using GameTests.Fixtures;

namespace GameTests.Screens;

/// <summary>The tech tree on the real content: side padding, rows, the special technologies and the age hand-off.</summary>
public sealed class TechTreeTests : IDisposable
{
    /// <summary>
    /// Created without booting, because the constructor has to set the tutorial flag in the current
    /// save before the game starts.
    /// </summary>
    readonly GameHarness game = new(boot: false);
    readonly List<(string? from, string? to)> ageChanges = new();

    public TechTreeTests()
    {
        // The tree as a player has it once the start tutorial is behind them.
        SaveManager.Current.StartTutorialComplete = true;
        game.Boot();
        Assert.True(game.RunToReady());
        Assert.True(game.Host.RunUntil(() => Scenes.FindObjectOfType<Loading>() == null, 300));
        // Set only after loading has ended, so nothing that happens during the start lands in the
        // list.
        Game.OnAgeTransition = (a, b) => ageChanges.Add((a?.Name, b?.Name));
    }

    public void Dispose()
    {
        // The hook is static and captures this instance's list, so it must not outlive the test.
        Game.OnAgeTransition = null;
        game.Dispose();
    }

    IncrementalState Economy => game.Economy;
    TechListPanel Tree => Gui.Views.TechList!;

    /// <summary>
    /// Finds a row even while its list is closed, by passing true to the component search; rows
    /// without a technology are skipped and an unknown name makes First throw.
    /// </summary>
    TechListItem Row(string tech)
        => Tree.ageItems.SelectMany(a => a.Owner.GetComponentsInChildren<TechListItem>(true)).First(r => r.Tech?.Name == tech);

    /// <summary>
    /// The limit is strict: 760 / 1000 = 0.76 gives 800, while 750 / 1000 = 0.75 exactly gives 200.
    /// Two cases start from the other padding and two from the expected one, so both switching and
    /// staying put are covered.
    /// </summary>
    [Theory]
    [InlineData(200f, 760f, 1000f, 800f)]
    [InlineData(200f, 750f, 1000f, 200f)]
    [InlineData(800f, 750f, 1000f, 200f)]
    [InlineData(800f, 760f, 1000f, 800f)]
    public void Side_padding_widens_above_three_quarters_width_to_height(float before, float width, float height, float after)
    {
        var layout = Tree.ContentLayout!;
        layout.Padding = new Padding(before, before, 0, 0);
        Tree.UpdatePadding(width, height);
        Assert.Equal(new Padding(after, after, 0, 0), layout.Padding);
    }

    [Fact]
    public void Every_technology_row_and_building_kind_has_its_own_icon()
    {
        var rows = Tree.ageItems.SelectMany(a => a.Owner.GetComponentsInChildren<TechListItem>(true)).Where(r => r.Tech is not null).ToList();
        // Equal counts catch a technology without a row; the name check that follows fails for a
        // shared or missing icon, since the null-conditional turns a missing sprite into a null
        // name.
        Assert.Equal(Techs.List.Length, rows.Count);
        Assert.All(rows, r => Assert.Equal("Techs/" + r.Tech!.Name, r.Icon!.Sprite?.Name));
        Assert.All(BuildingTypes.List, k => Assert.NotNull(Assets.Load<Sprite>("Buildings/" + k.Name)));
    }

    [Fact]
    public void A_carousel_dragged_away_from_the_current_age_glides_back_once_it_has_come_to_rest()
    {
        game.Host.RunUntil(() => !Tree.dirtyScroll, 120);
        var scroll = Tree.AgesScroll!;
        float target = Tree.TargetScrollPosition();
        Assert.Equal(target, scroll.HorizontalNormalizedPosition, 3);

        var header = Tree.ageItems[1].Owner.FindChild("Header")!;
        var from = HeadlessHost.CenterOf(header);
        game.Host.Drag(from, from - new System.Numerics.Vector2(500, 0), steps: 10);
        Assert.True(scroll.HorizontalNormalizedPosition > target + 0.02f, "the drag moved the carousel");

        Assert.True(game.Host.RunUntil(() => scroll.IsStatic, 600), "the fling never came to rest");
        float rest = scroll.HorizontalNormalizedPosition;
        // The pause after the fling is part of the rule: 0.15 s after coming to rest the carousel
        // has not moved, and only then is the glide back awaited.
        game.Host.RunFor(0.15);
        Assert.Equal(rest, scroll.HorizontalNormalizedPosition, 4);
        Assert.True(game.Host.RunUntil(() => MathF.Abs(scroll.HorizontalNormalizedPosition - target) < 0.002f, 180), "it did not glide back");
    }

    [Fact]
    public void A_bonus_of_base_one_shows_only_the_description()
    {
        var row = Row("Fire");
        // Shares Fire's name but has a multiplier base of 1, which changes nothing when
        // multiplied, so the row has no bonus to show.
        var plain = new Tech
        {
            Name = "Fire", Age = "Paleo", BaseCost = 1, CostCurrency = IncrementalCurrency.Taps,
            Multiplier = new IncrementalMultiplier { TargetType = IncrementalMultiplierTarget.Workplace, TargetName = "Workplace1", Base = 1 },
        };
        row.Setup(plain);
        Assert.Equal(plain.Description, row.OnlyDescriptionText!.Text);
        Assert.Equal("", row.DescriptionText!.Text);
        Assert.Equal("", row.MultiplierText!.Text);

        // Reusing the same row shows that Setup also clears what the previous technology wrote.
        row.Setup(Techs.ByName("Fire")!);
        Assert.Equal("", row.OnlyDescriptionText.Text);
        Assert.NotEqual("", row.MultiplierText.Text);
    }

    /// <summary>Owns every technology before <paramref name="last"/>'s age and the rest of its age but it, and affords it.</summary>
    void OwnAllBut(string last)
    {
        var tech = Techs.ByName(last)!;
        int age = Array.FindIndex(Ages.List, a => a.Name == tech.Age);
        foreach (var t in Techs.List)
        {
            int k = Array.FindIndex(Ages.List, a => a.Name == t.Age);
            if (t.Name != last && k <= age) Economy.Unlock(t.IncrementalUpgrade);
        }
        Economy.SetAmount(new IncrementalAmount(tech.CostCurrency, tech.BaseCost * 1000));
        Economy.OnChange?.Invoke();
    }

    /// <summary>
    /// OwnAllBut leaves Rockets as the last technology of its age, yet the recorder must stay
    /// empty. That also shows that unlocking straight through the economy reports no age change.
    /// </summary>
    [Fact]
    public void Rockets_starts_the_Moon_journey_and_no_age_sequence()
    {
        OwnAllBut("Rockets");
        var row = Row("Rockets");
        row.OnClick();
        game.Host.RunFor(10);

        Assert.True(Economy.IsTechUnlocked("Rockets"));
        Assert.Equal("Moon", game.Driver.World!.World!.Name);
        Assert.Empty(ageChanges);
    }

    [Fact]
    public void The_last_technology_of_an_age_hands_the_age_change_to_the_driver_on_the_Earth()
    {
        OwnAllBut("CavePainting");
        Tree.Toggle(true, false);
        game.Host.Step();
        var row = Row("CavePainting");
        Assert.True(row.Button!.IsInteractable());

        // Presses through the host's input instead of calling OnClick, so the button itself takes
        // part.
        game.Host.Press(row.Button);
        game.Host.RunFor(0.5);

        Assert.Equal(new[] { ((string?)"Paleo", (string?)"Ancient") }, ageChanges);
        Assert.Equal("Earth", game.Driver.World!.World!.Name);
        Assert.False(Tree.TechsVisible, "the lists close for the new age");
        Assert.True(game.Host.RunUntil(() => Gui.Views.MainMenu!.Visible, 1500), "the age change gives the screens back");
        Tree.Toggle(true, false);
        game.Host.RunFor(1.2);
        Assert.Equal(1f, row.UnlockTimeline!.Time, 3);
        Assert.False(row.Button.Owner.ActiveSelf, "an owned row shows its check, not a price");
    }

    [Fact]
    public void A_press_on_a_technology_that_cannot_be_bought_does_nothing()
    {
        var row = Row("Fire");
        Economy.SetAmount(new IncrementalAmount(IncrementalCurrency.Taps, 0));
        Economy.OnChange?.Invoke();
        // Calls the row directly, past any disabled button, so the refusal has to come from the
        // row's own handler.
        row.OnClick();
        game.Host.Step(2);
        Assert.False(Economy.IsTechUnlocked("Fire"));
        Assert.False(game.Save.NewTechTutorialComplete);
    }

    [Fact]
    public void The_back_key_closes_open_lists_and_is_not_wanted_while_they_are_closed()
    {
        Assert.False(Tree.HandlesBackButton);
        Tree.Toggle(true, false);
        Assert.True(Tree.HandlesBackButton);
        Assert.True(Tree.TechsBackground!.ActiveSelf);
        game.Host.Key(Key.Escape);
        game.Host.RunFor(0.5);
        Assert.False(Tree.TechsVisible);
        Assert.False(Tree.TechsBackground.ActiveSelf);
    }
}
