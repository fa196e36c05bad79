namespace Dinorama.UserInterface;

/// <summary>Screen regions a panel occupies or hides.</summary>
[System.Flags]
public enum PanelMask
{
    None = 0,
    Top = 1,
    Mid = 2,
    Bottom = 4,
    Hud = 8,
    TopMid = 3,
    MidBottom = 6,
    Full = 7,
    HudMid = 10,
}
