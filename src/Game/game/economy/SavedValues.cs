using System.Globalization;
using Dinorama.Engine;

namespace Dinorama.Economy;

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
    /// Whether the catalogue lacks a saved name, with one warning per name. The entry stays in the save as it
    /// was and is skipped wherever its definition is needed, without a lookup that fails each time. A missing
    /// catalogue lacks nothing: a save must never read differently for want of content.
    /// </summary>
    public static bool Lacks<TDef, TList>(string? name, string kind)
        where TDef : ResourceType
        where TList : ResourceList<TDef, TList>
    {
        if (ResourceList<TDef, TList>.Instance == null || ResourceList<TDef, TList>.IsInList(name)) return false;
        WarnOnce("The save names the " + kind + " " + (name == null ? "(none)" : "\"" + name + "\"") +
                 ", which the content lacks; it is kept as saved and skipped");
        return true;
    }

    /// <summary>The value when finite, else 0 with a warning: one such amount would stop the whole economy.</summary>
    public static double Finite(double value, string what)
    {
        if (double.IsFinite(value)) return value;
        WarnOnce("The saved " + what + " is " + value.ToString(CultureInfo.InvariantCulture) + "; it reads as 0");
        return 0;
    }
}
