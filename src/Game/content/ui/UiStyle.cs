/// <summary>
/// The type scale and spacing every screen uses, in canvas units of the 1080x1920 reference (a landscape
/// 720-pixel window shows them at 0.375, a portrait one at 0.67).
/// </summary>
public static class UiStyle
{
    public const float Display = 96;
    public const float Title = 72;
    public const float Heading = 56;
    public const float Body = 46;
    public const float Caption = 38;
    public const float ButtonText = 50;

    public const float Gap = 24;
    public const float Margin = 48;
    public const float Wide = 72;

    public const float CardRadius = 48;
    public const float ButtonRadius = 40;
    public const float ButtonHeight = 120;
}
