/*
 * Remembers both the formatting culture and the UI culture when constructed, so that Dispose
 * brings those back however many times Set has switched them in between, which is why it belongs
 * in a using block.
 */
using System.Globalization;

namespace GameTests.Fixtures;

/// <summary>Sets the current culture for a test and restores the previous one.</summary>
public sealed class CultureScope : IDisposable
{
    readonly CultureInfo culture, uiCulture;

    public CultureScope(string name)
    {
        culture = CultureInfo.CurrentCulture;
        uiCulture = CultureInfo.CurrentUICulture;
        Set(name);
    }

    public void Set(string name)
    {
        CultureInfo.CurrentCulture = new CultureInfo(name);
        CultureInfo.CurrentUICulture = new CultureInfo(name);
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = uiCulture;
    }
}
