/*
 * Converts amounts to and from JSON through the attribute on BigNum; Read accepts both forms that
 * Write produces.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Dinorama.Core;

/// <summary>Content and tool files hold an amount as a plain number ("Infinity" and "NaN" as texts).</summary>
public sealed class BigNumJsonConverter : JsonConverter<BigNum>
{
    public override BigNum Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // Any numeric text is accepted, so "1.5e6" gives 1500000; other text throws
        // FormatException.
        if (reader.TokenType == JsonTokenType.String)
            return new BigNum(double.Parse(reader.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture));
        return new BigNum(reader.GetDouble());
    }

    public override void Write(Utf8JsonWriter writer, BigNum value, JsonSerializerOptions options)
    {
        // WriteNumberValue throws on NaN and infinities, so these go out as invariant text that
        // Read can parse.
        if (double.IsFinite(value.Value)) writer.WriteNumberValue(value.Value);
        else writer.WriteStringValue(value.Value.ToString(CultureInfo.InvariantCulture));
    }
}
