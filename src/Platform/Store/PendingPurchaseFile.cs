using System.Globalization;
using System.Text.Json;
using Dinorama.Engine;

namespace Dinorama.Platform.Store;

/// <summary>
/// "store-pending.json": the purchases bought and not yet confirmed, so that a purchase whose grant was not
/// kept is delivered again at the next start. Written whole to a temporary file and renamed over the old
/// one; removed when nothing is pending. A file that does not read is kept aside, never written over.
/// </summary>
public static class PendingPurchaseFile
{
    public const string FileName = "store-pending.json";
    public const string UnreadableSuffix = "_unreadable";

    const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fffffff";

    public static List<StorePurchase> Read(string folder)
    {
        var path = Path.Combine(folder, FileName);
        var result = new List<StorePurchase>();
        if (!File.Exists(path)) return result;
        string why;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind == JsonValueKind.Array)
            {
                foreach (var e in doc.RootElement.EnumerateArray())
                {
                    if (e.ValueKind != JsonValueKind.Object
                        || Text(e, "transaction") is not { Length: > 0 } transaction
                        || Text(e, "product") is not { Length: > 0 } product
                        || !DateTime.TryParseExact(Text(e, "time"), TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time))
                        throw new JsonException("a purchase in it lacks its transaction, product or time");
                    result.Add(new StorePurchase(transaction, product, Text(e, "price") ?? "", time));
                }
                return result;
            }
            why = "it is not a list of purchases";
        }
        catch (JsonException ex) { why = ex.Message; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Not damage: the file may be fine and is read again at the next start.
            Log.Warning("The pending purchases in " + path + " could not be read now: " + ex.Message);
            return new List<StorePurchase>();
        }
        var kept = KeptName(path);
        try
        {
            File.Move(path, kept);
            Log.Warning("The pending purchases in " + path + " could not be read (" + why + "); kept them as " + kept);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("The pending purchases in " + path + " could not be read (" + why + ") nor kept aside: " + ex.Message);
        }
        return new List<StorePurchase>();
    }

    /// <summary>Writes the list (or removes the file when it is empty); false when that failed, with a warning.</summary>
    public static bool Write(string folder, IReadOnlyList<StorePurchase> purchases)
    {
        var path = Path.Combine(folder, FileName);
        var tmp = path + ".tmp";
        try
        {
            if (purchases.Count == 0)
            {
                if (File.Exists(path)) File.Delete(path);
                return true;
            }
            using (var f = new FileStream(tmp, FileMode.Create, FileAccess.Write))
            {
                using (var w = new Utf8JsonWriter(f, new JsonWriterOptions { Indented = true }))
                {
                    w.WriteStartArray();
                    foreach (var p in purchases)
                    {
                        w.WriteStartObject();
                        w.WriteString("transaction", p.TransactionId);
                        w.WriteString("product", p.ProductId);
                        w.WriteString("price", p.Price);
                        w.WriteString("time", p.Time.ToString(TimeFormat, CultureInfo.InvariantCulture));
                        w.WriteEndObject();
                    }
                    w.WriteEndArray();
                }
                f.Flush(true);
            }
            File.Move(tmp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The pending purchases could not be written to " + path + ": " + ex.Message);
            try { File.Delete(tmp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }

    static string? Text(JsonElement e, string name)
        => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>A name beside the file that no earlier kept file has.</summary>
    static string KeptName(string path)
    {
        var kept = path + UnreadableSuffix;
        for (int n = 2; File.Exists(kept); n++) kept = path + UnreadableSuffix + n.ToString(CultureInfo.InvariantCulture);
        return kept;
    }
}
