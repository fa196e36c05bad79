namespace Dinorama.Engine;

/// <summary>The local date-time every part of the game reads. Nothing calls DateTime.Now directly.</summary>
public static class Clock
{
    public static IClock Source { get; set; } = new SystemClock();
    public static DateTime Now => Source.Now;
}
