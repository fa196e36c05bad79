/*
 * Drives scroll views, text fields and modal dialogs through the simulated pointer and keyboard,
 * the way a player would. Helpers build each control on the fixture's canvas, where one unit is
 * one pixel, so positions in the tests are also screen positions. Input is queued on the host and
 * takes effect as frames are stepped; the tests then read the control's state and the events it
 * raised. Buttons write their names to a shared list, which shows who got a press.
 */
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Engine.Tests;

public sealed class UIControlTests : UIFixture
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the list starts empty every time.
    /// </summary>
    readonly List<string> clicks = new();

    /// <summary>A 400x400 viewport at the screen's bottom-left showing the top of a 400x1200 column.</summary>
    (ScrollRect scroll, RectTransform content) NewScrollView(ScrollMovement movement = ScrollMovement.Elastic)
    {
        var view = Box("Scroll", Canvas.Owner, 0, 0, 400, 400);
        view.AddComponent<Image>();
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = movement;
        var content = new SceneObject("Content", view).AddComponent<RectTransform>();
        // Anchor and pivot are both top-left, so an anchored Y of 0 shows the top and a larger Y
        // moves the column up. The furthest is 1200 - 400 = 800, where the bottom edges meet.
        content.At(new Vector2(0, 1), new Vector2(400, 1200), new Vector2(0, 1));
        scroll.Content = content;
        return (scroll, content);
    }

    /// <summary>
    /// Presses, moves in equal parts with a frame after each, then lets go at the end point. The
    /// frames between give the scroll view motion over time from which to work out a speed; a
    /// single jump would not.
    /// </summary>
    void DragBy(Vector2 from, Vector2 by, int steps = 4)
    {
        Host.PointerDown(from, 101);
        Host.Step();
        for (int i = 1; i <= steps; i++)
        {
            Host.PointerMove(from + by * (i / (float)steps), 101);
            Host.Step();
        }
        Host.PointerUp(from + by, 101);
        Host.Step();
    }

    [Fact]
    public void AFlungScrollViewCarriesOnAndSlowsToAStop()
    {
        var (scroll, content) = NewScrollView();
        DragBy(new Vector2(200, 100), new Vector2(0, 200));
        float released = content.AnchoredPosition.Y;
        // The finger moved 200, and the content may already have glided a little further in the
        // frame of the release.
        Assert.InRange(released, 199f, 260f);
        Assert.True(scroll.Velocity.Y > 100);

        Host.Step(3);
        float later = content.AnchoredPosition.Y;
        Assert.True(later > released);
        Host.Step(60);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        // It must have gone on after the release, yet come to rest before the column's end at 800.
        Assert.InRange(content.AnchoredPosition.Y, later, 800f);
        Assert.Equal(0f, content.AnchoredPosition.X);
    }

    [Theory]
    [InlineData(ScrollMovement.Elastic)]
    [InlineData(ScrollMovement.Clamped)]
    public void PulledPastItsEdgeTheContentResistsAndComesBack(ScrollMovement movement)
    {
        var (scroll, content) = NewScrollView(movement);
        Host.PointerDown(new Vector2(200, 300), 101);
        Host.Step();
        // The content is already at its top, so pulling down by 200 asks for a position outside
        // the range.
        Host.PointerMove(new Vector2(200, 100), 101);
        Host.Step();
        float pulled = content.AnchoredPosition.Y;
        if (movement == ScrollMovement.Elastic) Assert.InRange(pulled, -150f, -20f); // moved, but less than the finger
        else Assert.Equal(0f, pulled);
        Host.PointerUp(new Vector2(200, 100), 101);
        Host.Step(15);
        // Both kinds end at the top edge, where the vertical normalised position is 1, not 0.
        Assert.Equal(0f, content.AnchoredPosition.Y, 0);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 2);
    }

    [Fact]
    public void TheNormalisedPositionMapsTheContentsEdgesToZeroAndOne()
    {
        var view = Box("Strip", Canvas.Owner, 0, 0, 400, 100);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        var content = new SceneObject("Content", view).AddComponent<RectTransform>();
        content.At(new Vector2(0, 0.5f), new Vector2(1400, 100), new Vector2(0, 0.5f));
        scroll.Content = content;

        Assert.Equal(0f, scroll.HorizontalNormalizedPosition, 3);
        // The content is 1400 wide in a view of 400, so 1000 units can scroll: 1 puts it at -1000
        // and 0.25 at -250.
        scroll.HorizontalNormalizedPosition = 1;
        Assert.Equal(-1000f, content.AnchoredPosition.X, 2);
        scroll.HorizontalNormalizedPosition = 0.25f;
        Assert.Equal(-250f, content.AnchoredPosition.X, 2);
        Assert.Equal(0.25f, scroll.HorizontalNormalizedPosition, 3);
    }

    InputField NewField(out Label label, out Image placeholder)
    {
        var o = Box("Name", Canvas.Owner, 100, 100, 400, 80);
        o.AddComponent<Image>();
        label = Box("Text", o, 0, 0, 400, 80).AddComponent<Label>();
        placeholder = Box("Hint", o, 0, 0, 400, 80).AddComponent<Image>();
        // The hint covers the whole field, so it is kept out of the pointer's hit test.
        placeholder.RaycastTarget = false;
        var field = o.AddComponent<InputField>();
        field.TextComponent = label;
        field.Placeholder = placeholder;
        return field;
    }

    [Fact]
    public void ATextFieldTakesTypedAndPastedTextAsPlainTextWhileFocused()
    {
        var field = NewField(out var label, out var placeholder);
        field.CharacterLimit = 12;
        var changes = new List<string>();
        var ended = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ended.Add);
        Assert.True(placeholder.Enabled);

        // Characters typed while nothing has focus are dropped, not held back: they do not turn up
        // once the field is focused below.
        foreach (var c in "ignored") Input.QueueChar(c);
        Host.Step();
        Assert.Equal("", field.Text);

        Host.Press(field);
        Assert.True(field.IsFocused);
        Assert.False(placeholder.Enabled);
        foreach (var c in "Rex<b>") Input.QueueChar(c);
        Host.Step();
        Input.QueueText("\nthe great!");
        Host.Step();
        // The pasted line break becomes a space, and the limit of 12 cuts the paste: 6 characters
        // are there already, so only the first 6 of the new ones fit.
        Assert.Equal("Rex<b> the g", field.Text);
        // With rich text off, the typed <b> is shown as it stands and not read as a tag.
        Assert.False(label.RichText);
        Assert.Equal("Rex<b> the g", label.Text);
        Assert.True(label.ShowCaret);
        Host.Key(Key.Backspace);
        Host.Key(Key.Enter);

        Assert.False(field.IsFocused);
        // Backspace took the g and left the space before it, which ending the edit does not trim.
        Assert.Equal("Rex<b> the ", field.Text);
        Assert.Equal("Rex<b> the ", label.Text);
        Assert.False(label.ShowCaret);
        Assert.Equal(new[] { "Rex<b> the " }, ended);
        // Characters that arrive in one frame raise one change between them, and Enter raises
        // none.
        Assert.Equal(new[] { "Rex<b>", "Rex<b> the g", "Rex<b> the " }, changes);
    }

    [Fact]
    public void APressElsewhereEndsTheEdit()
    {
        var field = NewField(out _, out _);
        NewButton("Other", Canvas.Owner, 600, 100, 200, 100, clicks);
        var ended = 0;
        field.OnEndEdit.AddListener(_ => ended++);
        Host.Press(field);
        // This is the middle of the other button: the same tap ends the edit and still clicks the
        // button.
        Host.Tap(new Vector2(700, 150));
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "Other" }, clicks);
        Host.Press(field);
        Host.Tap(new Vector2(1200, 700)); // on nothing at all
        Assert.False(field.IsFocused);
        Assert.Equal(2, ended);
    }

    [Fact]
    public void AnOpenDialogOfTheModalLayerTakesEveryPressBelowIt()
    {
        var below = NewButton("Below", Canvas.Owner, 100, 100, 200, 100, clicks);
        var dialog = ModalLayer.Open("Confirm");
        // OK lies well away from the button below, so it is the dialog's layer that stops the
        // first press, not OK covering it.
        var ok = NewButton("OK", dialog, 900, 500, 200, 100, clicks);

        Host.Press(below);
        Host.Press(ok);
        Assert.Equal(new[] { "OK" }, clicks);
        Assert.True(ModalLayer.IsOpen);

        // Close is given an object inside the dialog, not the dialog itself, and still closes the
        // whole of it.
        ModalLayer.Close(ok.Owner);
        Host.Press(below);
        Assert.False(ModalLayer.IsOpen);
        Assert.Equal(new[] { "OK", "Below" }, clicks);
    }
}
