using Dinorama.Engine;

namespace GameTests.Ui;

public sealed class ViewTests
{
    static void AddTimeline(SceneObject root, string name, float seconds)
        => new SceneObject("Timeline" + name, root).AddComponent<Director>().Duration = seconds;

    static (GuiFixture f, Panel panel) Boot(bool withTimelines)
    {
        var f = new GuiFixture();
        f.AddScreen("Settings", root =>
        {
            root.AddComponent<SettingsPanel>();
            if (!withTimelines) return;
            AddTimeline(root, "Intro", 0.3f);
            AddTimeline(root, "Outro", 0.3f);
        });
        f.Boot();
        return (f, GuiFixture.Views.Settings!);
    }

    [Fact]
    public void Hide_plays_the_outro_and_the_view_switches_off_at_its_end()
    {
        var (f, panel) = Boot(withTimelines: true);
        using var _ = f;
        panel.Show();
        Assert.True(panel.IsPlaying);
        f.Engine.RunFor(0.5);

        int hides = 0;
        panel.onHide = () => hides++;
        panel.Hide();
        Assert.True(panel.Hiding);
        Assert.True(panel.Visible);
        Assert.Equal(1, hides);
        f.Engine.RunFor(0.5);
        Assert.False(panel.Visible);
        Assert.False(panel.Hiding);
    }

    [Fact]
    public void Show_during_the_outro_ends_it_and_the_view_stays_visible_with_its_intro_playing()
    {
        var (f, panel) = Boot(withTimelines: true);
        using var _ = f;
        panel.Show();
        f.Engine.RunFor(0.5);
        panel.Hide();
        f.Engine.Step();
        panel.Show();

        Assert.True(panel.Visible);
        Assert.False(panel.Hiding);
        Assert.True(panel.Timelines["Intro"].Playing);
        f.Engine.RunFor(0.5);
        Assert.True(panel.Visible);
    }

    [Fact]
    public void Without_an_outro_hide_is_instant_and_fires_both_hooks_in_order()
    {
        var (f, panel) = Boot(withTimelines: false);
        using var _ = f;
        var calls = new List<string>();
        panel.m_OnHide = () => calls.Add("content");
        panel.onHide = () => calls.Add("code");
        panel.Show();
        panel.Hide();
        Assert.False(panel.Visible);
        Assert.Equal(new[] { "content", "code" }, calls);
    }

    [Fact]
    public void An_unknown_timeline_is_logged_and_leaves_nothing_tracked()
    {
        var (f, panel) = Boot(withTimelines: true);
        using var _ = f;
        panel.Show();
        bool ended = false;
        panel.Play("Intro", () => ended = true);
        panel.Play("Missing", null);
        Assert.True(ended, "the tracked timeline's end callback runs when another play stops it");
        Assert.False(panel.IsPlaying);
        Assert.Contains("Trying to play timeline Missing in Settings", f.Errors);
        panel.Sample("Nope", 0.5f);
        Assert.Contains("Trying to sample timeline Nope in Settings", f.Errors);
    }
}
