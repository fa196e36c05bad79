namespace Dinorama.Content;

/// <summary>
/// The type scale and spacing every screen uses, in canvas units of the 1080x1920 reference (a landscape
/// 720-pixel window shows them at 0.375, a portrait one at 0.67).
/// </summary>
public static class UiStyle
{
    public const float Display = 104;
    public const float Title = 80;
    public const float Heading = 62;
    public const float Body = 52;
    public const float Caption = 42;
    public const float ButtonText = 54;

    public const float Gap = 24;
    public const float Margin = 48;
    public const float Wide = 72;

    public const float CardRadius = 48;
    public const float ButtonRadius = 40;
    public const float ButtonHeight = 120;
}
