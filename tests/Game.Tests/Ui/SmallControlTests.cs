/*
 * Drives a repeat button, a toggle button and main menu buttons in a headless interface and checks
 * what they raise and show. SmallControlTests boots a fixture with a fixed 0.01 s frame for each
 * test; Control puts the tested component in the middle of the screen, and the repeat tests press
 * the pointer there and advance frames. MainMenuButtonTests makes its own fixture, since it adds
 * its two screens before the boot.
 */
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace GameTests.Ui;

public sealed class SmallControlTests : IDisposable
{
    const float Delta = 0.01f;
    readonly GuiFixture f = new(frameDelta: Delta);
    readonly Gui gui;

    public SmallControlTests() => gui = f.Boot();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The 300 by 300 rectangle at the middle anchor gives the control an area that a pointer press
    /// at its centre can hit.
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
        // Read after the step that handles the press, so the first delay is measured from that
        // frame and not from the call to PointerDown.
        float down = Time.GameTime;
        f.Engine.RunFor(0.7);
        Assert.Equal(1, firstTaps);
        // Four clicks is the slowest run the ranges below allow: 0.415 + 3 * 0.085 = 0.67 s, still
        // within the 0.7 s held.
        Assert.True(clicks.Count >= 4, $"{clicks.Count} repeats in 0.7 s");
        // A click can only fall on a frame, so it may come up to one and a half frames (0.015 s)
        // late; the 0.001 s on the low side absorbs float rounding.
        Assert.InRange(clicks[0] - down, 0.4f - 0.001f, 0.4f + Delta * 1.5f);
        for (int i = 1; i < clicks.Count; i++) Assert.InRange(clicks[i] - clicks[i - 1], 0.07f - 0.001f, 0.07f + Delta * 1.5f);
        Assert.True(button.Repeating);

        int held = clicks.Count;
        f.Engine.PointerUp(at);
        f.Engine.Step(2);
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
        // 200 frames of 0.01 s would be 2 s at normal speed, well past the 0.4 s delay, so only
        // the stopped game time holds the clicks back.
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
        button.Interactable = false;
        // The pointer is still down here, and 0.5 s is longer than both the first delay and the
        // repeat gap, so a button that went on or started over would click again.
        f.Engine.RunFor(0.5);
        Assert.Equal(before, clicks);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_toggle_button_shows_the_objects_and_graphics_of_its_state()
    {
        var toggle = Control<ToggleButton>("Toggle");
        toggle.On = new SceneObject("On", toggle.Owner);
        toggle.Off = new SceneObject("Off", toggle.Owner);
        toggle.OnGraphic = toggle.On.AddComponent<Image>();
        toggle.OffGraphic = toggle.Off.AddComponent<Image>();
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
        // The group array holds each button itself too, so opening a panel must close the others
        // without closing its own.
        settings.OtherButtons = shop.OtherButtons = new[] { settings, shop };
        int closes = 0;
        settings.OnClose = () => closes++;
        g.Engine.Step();

        settings.Click();
        Assert.True(settings.Panel!.Visible && settings.Panel.Pushed);
        Assert.True(settings.CloseObject!.ActiveSelf && !settings.OpenObject!.ActiveSelf);

        // Goes through the Button component instead of calling Click, which also proves that the
        // menu button listens to it.
        shop.Button!.Press();
        Assert.False(settings.Panel.Visible);
        Assert.True(shop.Panel!.Visible);
        Assert.Equal(1, closes);
        Assert.True(settings.OpenObject.ActiveSelf);
        Assert.Single(Gui.Instance.PanelStack);

        // A second click on the button of the open panel closes it, leaving the stack empty.
        shop.Click();
        Assert.False(shop.Panel.Visible);
        Assert.Empty(Gui.Instance.PanelStack);
    }
}
