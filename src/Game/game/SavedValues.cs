using System.Globalization;
using Dinorama.Engine;

/// <summary>
/// Checks on what a save holds that the content or the economy cannot use: names of technologies and
/// building kinds the content lacks, and amounts that are not finite. Each fault is warned about once per
/// run, since a start reads several save files (main, "_bak", those of earlier ids) that mostly hold the
/// same entries.
/// </summary>
static class SavedValues
{
    static readonly HashSet<string> warned = new(StringComparer.Ordinal);

    static SavedValues() => EngineLoop.ResetHooks += warned.Clear;

    static void WarnOnce(string message)
    {
        if (warned.Add(message)) Log.Warning(message);
    }

    /// <summary>
    /// Drops the entries whose name the catalogue lacks, with one warning per name. Nothing is dropped when the
    /// catalogue itself is missing: a save must never read differently for want of content.
    /// </summary>
    public static void DropUnknown<T, TDef, TList>(List<T> entries, Func<T, string?> name, string kind)
        where TDef : ResourceType
        where TList : ResourceList<TDef, TList>
    {
        if (entries.Count == 0 || ResourceList<TDef, TList>.Instance == null) return;
        entries.RemoveAll(entry =>
        {
            var n = name(entry);
            if (ResourceList<TDef, TList>.IsInList(n)) return false;
            WarnOnce("The save names the " + kind + " " + (n == null ? "(none)" : "\"" + n + "\"") + ", which the content lacks; the entry is skipped");
            return true;
        });
    }

    /// <summary>The value when finite, else 0 with a warning: one such amount would stop the whole economy.</summary>
    public static double Finite(double value, string what)
    {
        if (double.IsFinite(value)) return value;
        WarnOnce("The saved " + what + " is " + value.ToString(CultureInfo.InvariantCulture) + "; it reads as 0");
        return 0;
    }
}
