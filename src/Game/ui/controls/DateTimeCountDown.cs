using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.UserInterface;

/// <summary>
/// Counts down to a date as total hours, minutes and seconds without leading zeros ("26:0:5"); it holds at
/// "0:0:0" once the date has passed.
/// </summary>
public class DateTimeCountDown : Component
{
    public Label? m_Text;
    public DateTime end;

    long shownSeconds = -1;

    protected override void Update()
    {
        if (m_Text == null) return;
        long seconds = Math.Max(0, (long)Math.Floor((end - Clock.Now).TotalSeconds));
        // The text is rebuilt only when the second changes.
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        m_Text.Text = Format(seconds);
    }

    public static string Format(long totalSeconds)
    {
        if (totalSeconds < 0) totalSeconds = 0;
        return (totalSeconds / 3600) + ":" + (totalSeconds / 60 % 60) + ":" + (totalSeconds % 60);
    }
}
