/*
 * Checks small interface controls on a booted GuiFixture: repeat, toggle and menu buttons, timed
 * objects, rings and snapping strips. Most objects are built under the Gui's owner, then driven by
 * pointer input or direct calls, with frames stepped wherever an effect needs time.
 * SmallControlTests and RingAndSnapTests boot a fixture for each test with a chosen frame time,
 * which their time spans and tolerances build on. MainMenuButtonTests makes its fixture inside the
 * test, because its screens have to be added before the boot.
 */
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace GameTests.Ui;

public sealed class SmallControlTests : IDisposable
{
    /// <summary>
    /// Seconds per frame. A click can only fall on a frame, so the upper time bounds below allow
    /// one and a half frames of lateness.
    /// </summary>
    const float Delta = 0.01f;
    readonly GuiFixture f = new(frameDelta: Delta);
    readonly Gui gui;

    public SmallControlTests() => gui = f.Boot();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Adds T last, so that the rectangle and the image are already on the object when T joins
    /// them.
    /// </summary>
    T Control<T>(string name) where T : Component, new()
    {
        var o = new SceneObject(name, gui.Owner);
        o.AddComponent<RectTransform>().At(new Vector2(0.5f, 0.5f), new Vector2(300, 300));
        o.AddComponent<Image>();
        return o.AddComponent<T>();
    }

    [Fact]
    public void A_held_repeat_button_clicks_at_the_first_delay_then_at_every_repeat_and_once_more_on_release()
    {
        var button = Control<RepeatButton>("Repeat");
        var clicks = new List<float>();
        int firstTaps = 0, repeatEnds = 0;
        button.OnClick.AddListener(() => clicks.Add(Time.GameTime));
        button.FirstTap.AddListener(() => firstTaps++);
        button.RepeatEnd.AddListener(() => repeatEnds++);
        var at = HeadlessHost.CenterOf(button.Owner);

        f.Engine.PointerDown(at);
        f.Engine.Step();
        // Read after the step that takes the press, so the first delay is measured from the frame
        // in which the button saw the pointer.
        float down = Time.GameTime;
        f.Engine.RunFor(0.7);
        Assert.Equal(1, firstTaps);
        // Even with each wait at its latest allowed length, the clicks come at about 0.415, 0.5,
        // 0.585 and 0.67 s, so four fit into 0.7 s.
        Assert.True(clicks.Count >= 4, $"{clicks.Count} repeats in 0.7 s");
        Assert.InRange(clicks[0] - down, 0.4f - 0.001f, 0.4f + Delta * 1.5f);
        for (int i = 1; i < clicks.Count; i++) Assert.InRange(clicks[i] - clicks[i - 1], 0.07f - 0.001f, 0.07f + Delta * 1.5f);
        Assert.True(button.Repeating);

        int held = clicks.Count;
        f.Engine.PointerUp(at);
        f.Engine.Step(2);
        // The release adds one click of its own to those made while holding, and RepeatEnd fires
        // once.
        Assert.Equal(held + 1, clicks.Count);
        Assert.Equal(1, repeatEnds);
    }

    [Fact]
    public void A_repeat_button_never_repeats_while_game_time_stands_still()
    {
        var button = Control<RepeatButton>("Repeat");
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        Time.Scale = 0;
        f.Engine.PointerDown(HeadlessHost.CenterOf(button.Owner));
        // 200 frames of 0.01 s are 2 s, five times the first delay, yet no game time passes. The
        // pointer stays down, so the click that a release would add cannot blur the count.
        f.Engine.Step(200);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_repeat_button_made_not_interactable_while_held_stops_and_ends_once()
    {
        var button = Control<RepeatButton>("Repeat");
        int clicks = 0, ends = 0;
        button.OnClick.AddListener(() => clicks++);
        button.RepeatEnd.AddListener(() => ends++);
        f.Engine.PointerDown(HeadlessHost.CenterOf(button.Owner));
        f.Engine.RunFor(0.6);
        int before = clicks;
        // After 0.6 s the button is past its first delay and repeating. Losing Interactable ends
        // that run without the extra click a release gives, so only RepeatEnd moves.
        button.Interactable = false;
        f.Engine.RunFor(0.5);
        Assert.Equal(before, clicks);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_timed_object_plays_in_once_and_plays_out_after_its_time_while_staying_active()
    {
        var o = new SceneObject("Badge", gui.Owner);
        // Starts inactive, so the check after Show proves that Show itself switches the object on.
        o.SetActive(false);
        var timed = o.AddComponent<TimedObject>();
        timed.m_OnTime = 0.5f;
        timed.m_AnimIn = new SceneObject("In", o).AddComponent<Director>();
        timed.m_AnimOut = new SceneObject("Out", o).AddComponent<Director>();
        timed.Show();
        Assert.True(o.ActiveSelf && timed.m_AnimIn.Playing);
        f.Engine.RunFor(0.3);
        timed.Show(); // already shown: the time starts again, the in timeline is not replayed
        f.Engine.RunFor(0.4);
        // 0.7 s after the first Show. Without the restart at 0.3 s the time of 0.5 s would be
        // over; with it the end lies at 0.8 s, which the next 0.2 s pass.
        Assert.True(timed.m_Active);
        f.Engine.RunFor(0.2);
        Assert.False(timed.m_Active);
        Assert.True(o.ActiveSelf);
        Assert.True(timed.m_AnimOut.Playing);
        Assert.False(timed.m_AnimIn.Playing);
    }

    [Fact]
    public void A_toggle_button_shows_the_objects_and_graphics_of_its_state()
    {
        var toggle = Control<ToggleButton>("Toggle");
        toggle.On = new SceneObject("On", toggle.Owner);
        toggle.Off = new SceneObject("Off", toggle.Owner);
        toggle.OnGraphic = toggle.On.AddComponent<Image>();
        toggle.OffGraphic = toggle.Off.AddComponent<Image>();
        // The setter acts at once: the checks follow without a frame, so the objects and graphics
        // are assigned before it.
        toggle.Toggle = true;
        Assert.Equal((true, false, true, false), (toggle.On.ActiveSelf, toggle.Off.ActiveSelf, toggle.OnGraphic.Enabled, toggle.OffGraphic.Enabled));
        toggle.Toggle = false;
        Assert.Equal((false, true, false, true), (toggle.On.ActiveSelf, toggle.Off.ActiveSelf, toggle.OnGraphic.Enabled, toggle.OffGraphic.Enabled));
        Assert.False(toggle.Toggle);
    }
}

public sealed class MainMenuButtonTests
{
    [Fact]
    public void Menu_buttons_of_a_group_keep_one_panel_open_and_follow_its_state()
    {
        using var g = new GuiFixture();
        g.AddScreen<SettingsPanel>("Settings");
        g.AddScreen<ShopPanel>("Shop");
        var root = g.Boot().Owner;
        // Builds a menu button for one panel with an icon object for each state. OtherButtons is
        // left to the caller, since the group can be filled only when both buttons exist.
        MainMenuButton Menu(string name, Panel panel)
        {
            var o = new SceneObject(name, root);
            o.AddComponent<RectTransform>();
            o.AddComponent<Image>();
            var m = o.AddComponent<MainMenuButton>();
            m.Button = o.AddComponent<Button>();
            m.Panel = panel;
            m.OpenObject = new SceneObject("OpenIcon", o);
            m.CloseObject = new SceneObject("CloseIcon", o);
            return m;
        }
        var settings = Menu("SettingsButton", GuiFixture.Views.Settings!);
        var shop = Menu("ShopButton", GuiFixture.Views.Shop!);
        // Both buttons share one array, and each finds itself in it as well as the other.
        settings.OtherButtons = shop.OtherButtons = new[] { settings, shop };
        int closes = 0;
        settings.OnClose = () => closes++;
        g.Engine.Step();

        settings.Click();
        Assert.True(settings.Panel!.Visible && settings.Panel.Pushed);
        Assert.True(settings.CloseObject!.ActiveSelf && !settings.OpenObject!.ActiveSelf);

        // This goes through the Button component where the first click called the menu button
        // directly. Opening the shop must close the settings, run their OnClose and take them off
        // the stack, leaving one entry.
        shop.Button!.Press();
        Assert.False(settings.Panel.Visible);
        Assert.True(shop.Panel!.Visible);
        Assert.Equal(1, closes);
        Assert.True(settings.OpenObject.ActiveSelf);
        Assert.Single(Gui.Instance.PanelStack);

        // A click on the button of an open panel closes it. The settings stay gone too, because
        // they were popped earlier and not merely covered.
        shop.Click();
        Assert.False(shop.Panel.Visible);
        Assert.Empty(Gui.Instance.PanelStack);
    }
}

public sealed class RingAndSnapTests : IDisposable
{
    readonly GuiFixture f = new(frameDelta: 1f / 60);
    readonly Gui gui;

    public RingAndSnapTests() => gui = f.Boot();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The step is 360 divided by the count, cut to whole degrees: 360 / 7 is 51.4 and becomes 51,
    /// so that ring ends at 357 degrees, 3 short of its start.
    /// </summary>
    [Theory]
    [InlineData(20, 18)]
    [InlineData(7, 51)]
    [InlineData(1, 360)]
    public void A_ring_has_one_quad_per_subdivision_stepping_whole_degrees(int subdivisions, int step)
    {
        var o = new SceneObject("Ring", gui.Owner);
        o.AddComponent<RectTransform>().At(new Vector2(0.5f, 0.5f), new Vector2(200, 100));
        var ring = o.AddComponent<UICircle>();
        ring.Subdivisions = subdivisions;
        var mesh = ring.Mesh;

        // Quads share no vertices: each brings four of its own and two triangles.
        Assert.Equal(4 * subdivisions, mesh.Vertices.Count);
        Assert.Equal(2 * subdivisions, mesh.TriangleCount);
        // Outer rim at half the shorter side, inner at 90 % of it, starting straight up.
        Assert.Equal(new Vector2(0, 50), mesh.Vertices[0].Position);
        Assert.Equal(45f, mesh.Vertices[1].Position.Length(), 3);
        float end = subdivisions * step * MathF.PI / 180;
        var last = mesh.Vertices[^1].Position;
        // Angles run clockwise from straight up, hence the sine for X and the cosine for Y. With 7
        // subdivisions the last vertex lies at 357 degrees, about (-2.6, 49.9).
        Assert.Equal(50 * MathF.Sin(end), last.X, 3);
        Assert.Equal(50 * MathF.Cos(end), last.Y, 3);
    }

    [Fact]
    public void A_ring_without_subdivisions_draws_nothing()
    {
        var o = new SceneObject("Ring", gui.Owner);
        o.AddComponent<RectTransform>();
        var ring = o.AddComponent<UICircle>();
        ring.Subdivisions = 0;
        Assert.Empty(ring.Mesh.Vertices);
    }

    /// <summary>
    /// Builds a 400 wide view over five pages of 400 each, with page centres at 200 + 400 * i in
    /// the content. Page i is therefore centred when the content stands at X = -400 * i, the rule
    /// behind the expected positions in both snap tests.
    /// </summary>
    OstrelScrollRect Strip()
    {
        var view = new SceneObject("Strip", gui.Owner);
        view.AddComponent<RectTransform>().At(new Vector2(0.5f, 0.5f), new Vector2(400, 200));
        view.AddComponent<Image>();
        var scroll = view.AddComponent<OstrelScrollRect>();
        scroll.Vertical = false;
        scroll.Snap = true;
        var content = new SceneObject("Content", view);
        var rect = content.AddComponent<RectTransform>().At(new Vector2(0, 0.5f), new Vector2(2000, 200), new Vector2(0, 0.5f));
        scroll.Content = rect;
        for (int i = 0; i < 5; i++)
            new SceneObject("Page" + i, content).AddComponent<RectTransform>().At(new Vector2(0, 0.5f), new Vector2(400, 200), new Vector2(0.5f, 0.5f), new Vector2(200 + 400 * i, 0));
        f.Engine.Step();
        return scroll;
    }

    [Fact]
    public void After_a_fling_to_the_left_it_snaps_at_once_to_the_nearest_child()
    {
        var scroll = Strip();
        scroll.Content!.AnchoredPosition = new Vector2(-730, 0);
        scroll.OnBeginDrag(new PointerEventData());
        scroll.Velocity = new Vector2(-3000, 0);
        scroll.OnEndDrag(new PointerEventData());
        // Checked before any frame runs: ending the drag itself drops the fling, so its speed of
        // 3000 carries the strip to no further page.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        f.Engine.RunFor(1.1);
        // Page 2 sat nearest the centre (its centre 70 units right of it).
        Assert.Equal(-800, scroll.Content.AnchoredPosition.X, 1);
    }

    [Fact]
    public void After_a_fast_fling_to_the_right_it_waits_until_the_content_has_slowed_down()
    {
        var scroll = Strip();
        scroll.Content!.AnchoredPosition = new Vector2(-1500, 0);
        scroll.OnBeginDrag(new PointerEventData());
        scroll.Velocity = new Vector2(800, 0);
        scroll.OnEndDrag(new PointerEventData());
        f.Engine.Step();
        // 800 to the right is a fast fling, so the speed must survive the end of the drag; the
        // snap may begin only once it has fallen to 1 or less.
        Assert.True(scroll.Velocity.X > 1, "the fling was stopped at once");
        Assert.True(f.Engine.RunUntil(() => scroll.Velocity.X <= 1, 600));
        f.Engine.RunFor(1.2);
        Assert.True(scroll.IsStatic);
        // Wherever the fling ended, the strip rests with a page centred.
        Assert.Equal(0, (-scroll.Content.AnchoredPosition.X) % 400, 1);
    }
}
