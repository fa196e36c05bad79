using System.Text.Json;
using Dinorama.Engine;

namespace Dinorama.Services;

/// <summary>The code server's answer to a code: diamonds and prestige points to add.</summary>
public sealed class CodeResult
{
    public int Diamonds;
    public int Prestige;

    /// <summary>
    /// Reads the answer; "Empty code" is logged for one that is not JSON. A member that is not a number
    /// counts 0, fractions are cut, a negative count is 0 and one beyond the int range is the int maximum.
    /// </summary>
    public CodeResult(string jsontext)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(jsontext);
        }
        catch (JsonException)
        {
            Log.Info("Empty code");
            return;
        }
        Read = true;
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return;
            Diamonds = Count(doc.RootElement, "diamonds");
            Prestige = Count(doc.RootElement, "prestige");
        }
    }

    /// <summary>The answer read as JSON (an answer that did not is "Empty code").</summary>
    public bool Read { get; }

    static int Count(JsonElement answer, string name)
    {
        if (!answer.TryGetProperty(name, out var member) || member.ValueKind != JsonValueKind.Number) return 0;
        if (!member.TryGetDouble(out var value) || double.IsNaN(value) || value <= 0) return 0;
        value = Math.Truncate(value);
        return value >= int.MaxValue ? int.MaxValue : (int)value;
    }

    /// <summary>Adds the diamonds (to at most the int maximum) and the prestige points, reports the diamonds and saves.</summary>
    public void Apply()
    {
        var save = SaveManager.Current;
        save.HardCurrency = (int)Math.Min(int.MaxValue, (long)save.HardCurrency + Diamonds);
        ZeziZuvaradod.RegisterEarnVirtualCurrencyEvent(ZeziZuvaradod.Diamonds, Diamonds);
        var economy = save.IncrementalState;
        if (economy != null) economy.PrestigePoints += Prestige;
        SaveManager.Save(true);
    }
}
