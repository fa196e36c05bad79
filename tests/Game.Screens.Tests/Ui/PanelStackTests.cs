/*
 * Checks what pushing and popping do to the visibility, the Pushed flag and the stack entries of
 * two panels. Boot registers the counting subclasses under the screen names Settings and Shop
 * before it boots the fixture, so its casts of the two views hold. It returns the fixture still
 * open, and each test disposes it through a using declaration.
 */
namespace GameTests.Ui;

public sealed class PanelStackTests
{
    /// <summary>A panel that counts its shows and hides.</summary>
    public sealed class Counting : SettingsPanel
    {
        public int Shows, Hides;
        public override void Show() { Shows++; base.Show(); }
        public override void Hide() { Hides++; base.Hide(); }
    }

    public sealed class CountingShop : ShopPanel
    {
        public int Shows, Hides;
        public override void Show() { Shows++; base.Show(); }
        public override void Hide() { Hides++; base.Hide(); }
    }

    static (GuiFixture f, Counting a, CountingShop b) Boot()
    {
        var f = new GuiFixture();
        f.AddScreen<Counting>("Settings");
        f.AddScreen<CountingShop>("Shop");
        f.Boot();
        return (f, (Counting)GuiFixture.Views.Settings!, (CountingShop)GuiFixture.Views.Shop!);
    }

    [Fact]
    public void Pushing_hides_the_top_and_popping_shows_it_again()
    {
        var (f, a, b) = Boot();
        using var _ = f;
        a.Push();
        b.Push();
        Assert.False(a.Visible);
        Assert.True(b.Visible);
        Assert.True(a.Pushed && b.Pushed);

        b.Pop();
        Assert.True(a.Visible);
        Assert.False(b.Visible);
        Assert.False(b.Pushed);
        Assert.Single(Gui.Instance.PanelStack);
    }

    [Fact]
    public void Pushing_the_top_again_replays_its_hide_and_show_without_a_second_entry()
    {
        var (f, a, _) = Boot();
        // The underscore is already a discard in the line above, so the variable that owns the
        // fixture needs another name.
        using var __ = f;
        a.Push();
        a.Push();
        // The first push shows the panel once; the second hides it and shows it again, which makes
        // two shows and one hide.
        Assert.Equal((2, 1), (a.Shows, a.Hides));
        Assert.Single(Gui.Instance.PanelStack);
        Assert.True(a.Visible);
    }

    [Fact]
    public void Pushing_a_lower_panel_adds_a_second_entry()
    {
        var (f, a, b) = Boot();
        using var _ = f;
        a.Push();
        b.Push();
        a.Push();
        // A push of a panel below the top leaves its old entry where it is and puts another above
        // it.
        Assert.Equal(new Panel[] { a, b, a }, Gui.Instance.PanelStack.Reverse().ToArray());
    }

    [Fact]
    public void Popping_a_panel_not_on_top_changes_nothing_yet_clears_its_flag_and_fires_its_callback()
    {
        var (f, a, b) = Boot();
        using var _ = f;
        int pops = 0;
        a.onPop = () => pops++;
        a.Push();
        b.Push();
        a.Pop();

        // Flag and stack part ways here: a keeps its entry under b although its Pushed flag is
        // cleared.
        Assert.Equal(2, Gui.Instance.PanelStack.Count);
        Assert.True(b.Visible);
        Assert.False(a.Visible);
        Assert.False(a.Pushed);
        Assert.Equal(1, pops);
    }
}
