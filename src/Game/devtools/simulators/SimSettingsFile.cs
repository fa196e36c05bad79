/*
 * Fills a new settings object from JSON by reflection. Read looks up each member as a public
 * field, TryValue converts the value to the field's type, and Describe words the expected form
 * when that fails. The first problem ends the reading with null and an error, so the caller never
 * sees partly applied settings. A type added to TryValue needs its wording in Describe too.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace Dinorama.DevTools;

/// <summary>
/// Reads a simulator's settings from a JSON object whose members are the settings' field names; spans are
/// "d.hh:mm:ss" texts, and a missing member keeps the field's default. An unknown member, a value of the
/// wrong type and a negative span are refused with the member named, so a mistyped file never runs as
/// something else.
/// </summary>
public static class SimSettingsFile
{
    /// <summary>The settings in the text, or none with the reason.</summary>
    public static T? Read<T>(string json, out string? error) where T : class, new()
    {
        error = null;
        JsonDocument doc;
        try
        {
            // Comments and trailing commas are accepted because these files are edited by hand.
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException ex)
        {
            error = "The settings are not JSON: " + ex.Message;
            return null;
        }
        // The elements read from the document are valid only until it is disposed, so conversion
        // to plain values happens inside this block.
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "The settings must be one JSON object";
                return null;
            }
            var settings = new T();
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                // The match is case-sensitive and finds instance fields only, so constants and
                // static fields count as unknown. A member given twice is set twice, and the last
                // value stays.
                var field = typeof(T).GetField(member.Name, BindingFlags.Public | BindingFlags.Instance);
                if (field == null)
                {
                    error = "Unknown setting " + member.Name;
                    return null;
                }
                if (!TryValue(member.Value, field.FieldType, out var value))
                {
                    error = "The setting " + member.Name + " needs " + Describe(field.FieldType);
                    return null;
                }
                field.SetValue(settings, value);
            }
            return settings;
        }
    }

    /// <summary>
    /// Converts by the field's type, never by guessing from the JSON. True with a null value
    /// happens only for a list given as null.
    /// </summary>
    static bool TryValue(JsonElement e, Type type, out object? value)
    {
        value = null;
        if (type.IsArray)
        {
            // Null clears a list field; the session simulator treats a null multiplier list as an
            // empty schedule.
            if (e.ValueKind == JsonValueKind.Null) return true;
            if (e.ValueKind != JsonValueKind.Array) return false;
            var element = type.GetElementType()!;
            var array = Array.CreateInstance(element, e.GetArrayLength());
            int i = 0;
            foreach (var item in e.EnumerateArray())
            {
                // One bad element refuses the whole list, and the error then names the member, not
                // the element's position.
                if (!TryValue(item, element, out var v)) return false;
                array.SetValue(v, i++);
            }
            value = array;
            return true;
        }
        if (type == typeof(bool))
        {
            if (e.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
            value = e.GetBoolean();
            return true;
        }
        if (type == typeof(int))
        {
            // The kind is tested first because TryGetInt32 throws on anything but a number. Both
            // 1.5 and 3000000000 are refused, the second for exceeding the int range.
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int n)) return false;
            value = n;
            return true;
        }
        if (type == typeof(double))
        {
            // A number too large for a double, such as 1e999, can parse as infinity, so finiteness
            // is tested separately.
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out double d) || !double.IsFinite(d)) return false;
            value = d;
            return true;
        }
        if (type == typeof(TimeSpan))
        {
            // The "c" format does not depend on culture: "1.06:30:00" is one day, six and a half
            // hours. Zero passes, a negative span does not.
            if (e.ValueKind != JsonValueKind.String
                || !TimeSpan.TryParseExact(e.GetString(), "c", CultureInfo.InvariantCulture, out var span)
                || span < TimeSpan.Zero) return false;
            value = span;
            return true;
        }
        // A field of another type cannot be set from a file; the member is refused with the type's
        // name.
        return false;
    }

    /// <summary>
    /// Calls itself for a list's element type, so a TimeSpan list reads "a list, each a span" and
    /// so on.
    /// </summary>
    static string Describe(Type type)
    {
        if (type.IsArray) return "a list, each " + Describe(type.GetElementType()!);
        if (type == typeof(bool)) return "true or false";
        if (type == typeof(int)) return "a whole number";
        if (type == typeof(double)) return "a finite number";
        if (type == typeof(TimeSpan)) return "a span \"d.hh:mm:ss\" of 0 or more";
        return "a value of " + type.Name;
    }
}
