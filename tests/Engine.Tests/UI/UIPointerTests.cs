/*
 * Checks how pointer input travels from the host through raycasting to the controls: which of two
 * overlapping buttons takes a press, when a release is a click, when a move becomes a drag, and
 * how hovering, toggles, clones and destroyed objects behave. The tests lay out boxes and buttons
 * on the fixture's canvas, drive them through Host or Input, then compare recorded clicks, a
 * probe's journal or a control's state. The points pressed are derived from the rectangles given
 * to Box and NewButton, so the two must change together.
 */
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Engine.Tests;

public sealed class UIPointerTests : UIFixture
{
    /// <summary>
    /// Buttons made by NewButton add their name here when clicked, so the list shows both who was
    /// clicked and in what order. xUnit makes a new instance for each test case, so it starts
    /// empty.
    /// </summary>
    readonly List<string> clicks = new();

    public enum Cover { LaterSibling, RaycastTargetOff, GroupLetsRaysPass, HigherCanvas, LowerCanvas, Inactive, MaskedAway, ModelView }

    /// <summary>Two buttons on the same spot: what covers the lower one decides which of them takes the tap.</summary>
    [Theory]
    [InlineData(Cover.LaterSibling, "Top")]
    [InlineData(Cover.RaycastTargetOff, "Bottom")]
    [InlineData(Cover.GroupLetsRaysPass, "Bottom")]
    [InlineData(Cover.HigherCanvas, "Top")]
    [InlineData(Cover.LowerCanvas, "Bottom")]
    [InlineData(Cover.Inactive, "Bottom")]
    [InlineData(Cover.MaskedAway, "Bottom")]
    [InlineData(Cover.ModelView, "Bottom")]
    public void APressGoesToTheTopmostRaycastTargetOnly(Cover cover, string expected)
    {
        // The rectangle spans 100 to 300 across and 100 to 200 down, which puts the tap at (200,
        // 150) in its centre.
        NewButton("Bottom", Canvas.Owner, 100, 100, 200, 100, clicks);
        var parent = Canvas.Owner;
        if (cover == Cover.HigherCanvas) parent = NewCanvas("Above", 5).Owner;
        // This canvas is created after the fixture's own, yet the fixture's button must win: the
        // order number decides between canvases, not the time of creation.
        if (cover == Cover.LowerCanvas) parent = NewCanvas("Below", -5).Owner;
        if (cover == Cover.MaskedAway)
        {
            // The top button sits under the press but outside its parent's clipping rectangle.
            parent = Box("Viewport", Canvas.Owner, 0, 0, 120, 120);
            // The viewport ends at 120 on both axes, so (200, 150) lies outside it. Without the
            // mask the button's own rectangle would still contain that point and Top would take
            // the tap.
            parent.AddComponent<RectMask>();
        }
        if (cover == Cover.ModelView)
        {
            // A 3D view over a card (a preview of a model) lets presses through to what is under it.
            Box("View", parent, 100, 100, 200, 100).AddComponent<ModelView>().Camera = new SceneObject("Eye").AddComponent<Camera>();
            // This case taps and returns before Top is created, because a Top button on the same
            // spot would take the press whatever the view does.
            Host.Tap(new Vector2(200, 150));
            Assert.Equal(new[] { expected }, clicks);
            return;
        }
        // Being added after Bottom under the same parent is enough to cover it, which is why
        // LaterSibling needs no branch of its own.
        var top = NewButton("Top", parent, 100, 100, 200, 100, clicks);
        if (cover == Cover.RaycastTargetOff) top.GetComponent<Image>()!.RaycastTarget = false;
        if (cover == Cover.GroupLetsRaysPass) top.Owner.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        if (cover == Cover.Inactive) top.Owner.SetActive(false);

        Host.Tap(new Vector2(200, 150));

        Assert.Equal(new[] { expected }, clicks);
    }

    /// <summary>Whole clicks that reach the host between two frames (a touchpad's tap, a fast mouse) still press.</summary>
    [Fact]
    public void EdgesQueuedInOneFrameAreSeenAFrameApartAndEveryClickCounts()
    {
        NewButton("Button", Canvas.Owner, 100, 100, 200, 100, clicks);
        var at = new Vector2(200, 150);
        // Everything is queued before the first step, as if it had arrived within one frame.
        Input.QueuePointerDown(0, at);
        Input.QueuePointerUp(0, at);
        Input.QueuePointerDown(0, at);
        Input.QueuePointerUp(0, at);
        Input.QueueKeyDown(Key.A);

        var seen = new List<string>();
        // Four pointer edges need four frames; the fifth step shows that nothing is left over or
        // reported twice.
        for (int i = 0; i < 5; i++)
        {
            Host.Step();
            seen.Add((Input.GetPointerDown(0) ? "down" : "") + (Input.GetPointerUp(0) ? "up" : "") + (Input.GetKeyDown(Key.A) ? "A" : ""));
        }

        // The key queued after the clicks keeps its place behind them.
        Assert.Equal(new[] { "down", "up", "down", "upA", "" }, seen);
        // Each down and up pair gives its own click, so two are expected although they were queued
        // together.
        Assert.Equal(new[] { "Button", "Button" }, clicks);
        Assert.False(Input.GetPointer(0));
    }

    [Fact]
    public void AControlInANonInteractableGroupIgnoresThePressButStillShieldsWhatIsBelow()
    {
        NewButton("Bottom", Canvas.Owner, 100, 100, 200, 100, clicks);
        var top = NewButton("Top", Canvas.Owner, 100, 100, 200, 100, clicks);
        top.Owner.AddComponent<CanvasGroup>().Interactable = false;

        // The press is tried through the host and then directly on the button, so the group has to
        // stop both routes.
        Host.Press(top);
        top.Press();

        Assert.Empty(clicks);
        Assert.Equal(SelectionState.Disabled, top.CurrentState);
        // Interactable only disables the control. Its image is still the topmost raycast target,
        // and that is what keeps the press from falling through to Bottom.
        Assert.Same(top.GetComponent<Image>(), EventSystem.RaycastTop(new Vector2(200, 150)));
    }

    [Fact]
    public void AReleaseOffThePressedControlDoesNotClick()
    {
        var b = NewButton("B", Canvas.Owner, 100, 100, 200, 100, clicks);
        Host.PointerDown(new Vector2(150, 150));
        Host.Step();
        // The point is outside the button, and the move gets its own frame, so the button sees the
        // pointer leave before the release comes.
        Host.PointerMove(new Vector2(600, 600));
        Host.Step();
        Host.PointerUp(new Vector2(600, 600));
        Host.Step();
        Assert.Empty(clicks);
        Assert.Equal(SelectionState.Normal, b.CurrentState);
    }

    [Fact]
    public void ADragPastTheThresholdBeginsDragsAndEndsWithTheClickFirst()
    {
        // The panel contains the whole path from (100, 100) to (140, 100), so the release is still
        // over the pressed object and a click is due despite the drag.
        var o = Box("Panel", Canvas.Owner, 0, 0, 800, 600);
        o.AddComponent<Image>();
        var probe = o.AddComponent<PointerProbe>();

        Host.PointerDown(new Vector2(100, 100));
        Host.Step();
        Host.PointerMove(new Vector2(105, 100)); // under the threshold: no drag yet
        Host.Step();
        // Now 40 away from the press point, past the threshold that 5 did not reach. This one move
        // yields both BeginDrag and Drag.
        Host.PointerMove(new Vector2(140, 100));
        Host.Step();
        Host.PointerUp(new Vector2(140, 100));
        Host.Step();

        // Hover events are left out, so the comparison covers only the order of press, drag and
        // click.
        var events = probe.Journal.Where(e => !e.EndsWith("Enter") && !e.EndsWith("Exit"));
        Assert.Equal(new[] { "Panel:Down", "Panel:BeginDrag", "Panel:Drag", "Panel:Up", "Panel:Click", "Panel:EndDrag" }, events);
    }

    [Fact]
    public void ADragTakenByAParentReleasesTheButtonWithoutAClick()
    {
        var list = Box("List", Canvas.Owner, 0, 0, 800, 600);
        list.AddComponent<Image>();
        var probe = list.AddComponent<PointerProbe>();
        var item = NewButton("Item", list, 100, 100, 200, 100, clicks);

        // The release at (250, 150) is still inside the button, which reaches to 300, so only the
        // parent's taking of the drag can explain the missing click.
        Host.Drag(new Vector2(150, 150), new Vector2(250, 150), id: 101); // a finger, so nothing hovers after it lifts

        Assert.Empty(clicks);
        Assert.Contains("List:BeginDrag", probe.Journal);
        Assert.Contains("List:EndDrag", probe.Journal);
        Assert.DoesNotContain("List:Click", probe.Journal);
        Assert.Equal(SelectionState.Normal, item.CurrentState);
    }

    [Fact]
    public void TheMouseHighlightsWhatItHoversAndTellsWhetherItIsOverTheInterface()
    {
        var b = NewButton("B", Canvas.Owner, 100, 100, 200, 100, clicks);
        // Without a fade the tint reaches its target at once, so it can be compared exactly after
        // a single step.
        b.Colors.FadeDuration = 0;

        Host.PointerMove(new Vector2(150, 150));
        Host.Step();
        Assert.Equal(SelectionState.Highlighted, b.CurrentState);
        Assert.True(EventSystem.IsPointerOverUI(0));
        Assert.Equal(b.Colors.Highlighted, b.GetComponent<Image>()!.Tint);

        Host.PointerMove(new Vector2(900, 600));
        Host.Step();
        Assert.Equal(SelectionState.Normal, b.CurrentState);
        Assert.False(EventSystem.IsPointerOverUI(0));
        Assert.Equal(Color.White, b.GetComponent<Image>()!.Tint);
    }

    [Fact]
    public void AToggleFlipsOnClickAndShowsItsGraphicOnlyWhileOn()
    {
        var o = Box("Toggle", Canvas.Owner, 100, 100, 80, 80);
        o.AddComponent<Image>();
        var check = Box("Check", o, 10, 10, 60, 60).AddComponent<Image>();
        // The check lies over the middle of the toggle; left as a raycast target, it would be the
        // topmost thing under a press there.
        check.RaycastTarget = false;
        var toggle = o.AddComponent<Toggle>();
        toggle.Graphic = check;
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);
        // The listener is already attached, so if this call notified, an extra entry would show up
        // in the changes compared at the end.
        toggle.SetIsOnWithoutNotify(false);

        Host.Press(toggle);
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        Host.Press(toggle);
        Assert.False(toggle.IsOn);
        Assert.False(check.Enabled);
        Assert.Equal(new[] { true, false }, changes);
    }

    [Fact]
    public void AClonedButtonStartsWithoutTheTemplatesListenersAndAThrowingListenerSparesTheOthers()
    {
        var b = NewButton("B", Canvas.Owner, 100, 100, 200, 100, clicks);
        // Listeners run in the order they were added: the button's own, this one, then the last.
        // The name and "after" must both be recorded around the exception.
        b.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        b.OnClick.AddListener(() => clicks.Add("after"));
        var clone = SceneObject.Instantiate(b.Owner, Canvas.Owner).GetComponent<Button>()!;

        clone.Press();
        // The clone carries neither the listener that records its name nor the throwing one, so
        // its press leaves no trace.
        Assert.Empty(clicks);
        b.Press();
        Assert.Equal(new[] { "B", "after" }, clicks);
        // The exception is caught and reported once, by the template's press.
        Assert.Single(Errors);
    }

    [Fact]
    public void HandlersThatDestroyWhatWasPressedLeaveTheDispatchSound()
    {
        var dialog = Box("Dialog", Canvas.Owner, 0, 0, 600, 400);
        dialog.AddComponent<Image>();
        var close = NewButton("Close", dialog, 100, 100, 200, 100, clicks);
        // Added after the button's own listener, so "Close" is recorded before the dialog is
        // destroyed along with the button whose click is still being dispatched.
        close.OnClick.AddListener(() => SceneObject.DestroyNow(dialog));
        // The three boxes end at 600, 900 and 1200 and do not overlap, so each press reaches its
        // own target.
        var gone = Box("Gone", Canvas.Owner, 700, 100, 200, 100);
        gone.AddComponent<Image>();
        gone.AddComponent<DestroyOnDown>();
        var after = NewButton("After", Canvas.Owner, 1000, 100, 200, 100, clicks);

        Host.Press(close);
        Host.Tap(new Vector2(800, 150));
        // A press on an untouched button shows that input still works after both removals.
        Host.Press(after);

        Assert.False(dialog.IsAlive);
        Assert.False(gone.IsAlive);
        Assert.Equal(new[] { "Close", "After" }, clicks);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Removes its own object during the press and throws if a click still follows, so a dispatch
    /// that held on to the dead object would not go unnoticed.
    /// </summary>
    sealed class DestroyOnDown : Component, IPointerDownHandler, IPointerClickHandler
    {
        public void OnPointerDown(PointerEventData d) => SceneObject.DestroyNow(Owner);
        public void OnPointerClick(PointerEventData d) => throw new InvalidOperationException("clicked after its object went");
    }
}
