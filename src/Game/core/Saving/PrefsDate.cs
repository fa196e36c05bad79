using System.Globalization;

namespace Dinorama.Core;

/// <summary>
/// A date-time stored as a preference text. Written in the invariant culture, so a change of the device's
/// language cannot change how it reads back (04.01 read as April 1st); texts stored before in the device's
/// culture are still read in that culture.
/// </summary>
public static class PrefsDate
{
    /// <summary>The invariant culture's general form: month/day/year and the time to the whole second.</summary>
    public static string Format(DateTime value) => value.ToString("G", CultureInfo.InvariantCulture);

    public static bool TryParse(string text, out DateTime value)
        => DateTime.TryParseExact(text, "G", CultureInfo.InvariantCulture, DateTimeStyles.None, out value)
           || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out value);
}
