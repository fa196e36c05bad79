using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Content;

/// <summary>
/// Shows a progress that the screen code writes into a graphic's colour alpha as the fill of another image,
/// drawn fully opaque, and only while the carrying graphic is enabled.
/// </summary>
public sealed class AlphaFill : Component
{
    public Graphic? Source;
    public Image? Fill;

    protected override void LateUpdate()
    {
        if (Source == null || Fill == null) return;
        bool on = Source.Enabled;
        if (Fill.Enabled != on) Fill.Enabled = on;
        float amount = Source.Color.A;
        if (Fill.FillAmount != amount) Fill.FillAmount = amount;
    }
}
