namespace Dinorama.Engine;

public sealed class HeadlessOptions
{
    /// <summary>The data folder; a fresh temporary folder when none is given.</summary>
    public string? DataPath { get; set; }
    public DateTime? Start { get; set; }
    public int Seed { get; set; } = 12345;
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    public float Dpi { get; set; } = 96;
    public float FrameDelta { get; set; } = 1f / 60f;
    public string Language { get; set; } = Localization.DefaultLanguage;
}
