using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

/// <summary>Once the game is ready and the loading screen has gone, pushes the shop with some lines and shows the exit dialog over it.</summary>
public sealed class StackedShowcase : Component
{
    public static bool Opened;

    protected override void Update()
    {
        if (Opened || !(Game.HasInstance && Game.Instance.Ready) || Scenes.FindObjectOfType<Loading>() != null) return;
        Opened = true;
        var views = Gui.Views;
        views.Shop!.Push();
        var body = ScreenKit.BodyOf(views.Shop);
        var text = Ui.Text(body, "Lines", "", UiStyle.Body, Palette.TextMain, align: TextAnchor.UpperLeft);
        text.Stretch();
        text.Owner.GetComponent<Label>()!.LineSpacing = 1.3f;
        var lines = new[]
        {
            (IncrementalCurrency.Taps, 1250.0, 1.0),
            (IncrementalCurrency.Pumpkins, 48.0, 1.5),
            (IncrementalCurrency.Ore, 3.2e6, 6.0),
            (IncrementalCurrency.Cookies, 960.0, 0.5),
            (IncrementalCurrency.Watts, 12.0, 2.5),
            (IncrementalCurrency.MoonRocks, 7.0, 30.0),
        };
        var source = text.Owner.AddComponent<TextSource>();
        source.SetText(string.Join("\n", lines.Select(l =>
            "<color=#ffb84d><b>" + GuiHelper.FormatAmountShort(new IncrementalAmount(l.Item1, l.Item2)) + "</b></color>   " +
            GuiHelper.FormatGeneration(new IncrementalAmount(l.Item1, l.Item2 / 10), l.Item3))) +
            "\n" + GuiHelper.SPRITE_TIMEWARP + " " + GuiHelper.TimeToString(TimeSpan.FromHours(2)) + "   " + GuiHelper.SPRITE_HARD_CURRENCY + " 25");
        views.ConfirmExit!.Show();
        // The dialog sits low, so the shop's lines stay readable above it.
        views.ConfirmExit.Owner.FindPath("Content/Card")!.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -Showcase.DialogDrop);
    }
}
