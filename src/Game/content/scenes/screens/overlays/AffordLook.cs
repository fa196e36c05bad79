using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Content;

/// <summary>A button's caption reads dark on the accent face it has while it can be pressed, light on the muted one.</summary>
public sealed class AffordLook : Component
{
    public Selectable? Button;
    public Label[] Labels = System.Array.Empty<Label>();
    public Color OnColor = Palette.AccentText;
    public Color OffColor = Palette.TextSoft;

    protected override void LateUpdate()
    {
        if (Button == null) return;
        var want = Button.IsInteractable() ? OnColor : OffColor;
        foreach (var label in Labels)
            if (label != null && label.Color != want) label.Color = want;
    }
}
