namespace Dinorama.Engine;

/// <summary>A source of the local date-time, so tests and the headless host can move the calendar.</summary>
public interface IClock
{
    DateTime Now { get; }
}
