using System.Globalization;
using System.Text.Json.Serialization;
using Dinorama.Engine;

namespace Dinorama.Core;

/// <summary>
/// An amount of the economy: one double with arithmetic, comparisons, explicit rounding and texts that
/// name large magnitudes by a scale word. Nothing here rounds implicitly; the economy calls
/// <see cref="Round"/> and <see cref="Floor"/> where it wants whole numbers.
/// </summary>
[JsonConverter(typeof(BigNumJsonConverter))]
public readonly struct BigNum
{
    public readonly double Value;

    public static readonly BigNum Zero = new(0.0);
    public static readonly BigNum Inf = new(double.PositiveInfinity);

    public BigNum(double value) => Value = value;
    public BigNum(int value) => Value = value;

    public static implicit operator BigNum(double value) => new(value);

    public static BigNum operator +(BigNum a, BigNum b) => new(a.Value + b.Value);
    public static BigNum operator -(BigNum a, BigNum b) => new(a.Value - b.Value);
    public static BigNum operator -(BigNum a) => new(-a.Value);
    public static BigNum operator *(BigNum a, BigNum b) => new(a.Value * b.Value);
    public static BigNum operator /(BigNum a, BigNum b) => new(a.Value / b.Value);
    /// <summary>Power, not exclusive or.</summary>
    public static BigNum operator ^(BigNum a, BigNum b) => new(Math.Pow(a.Value, b.Value));

    public static bool operator <(BigNum a, BigNum b) => a.Value < b.Value;
    public static bool operator >(BigNum a, BigNum b) => a.Value > b.Value;
    public static bool operator <=(BigNum a, BigNum b) => a.Value <= b.Value;
    public static bool operator >=(BigNum a, BigNum b) => a.Value >= b.Value;
    public static bool operator ==(BigNum a, BigNum b) => a.Value == b.Value;
    public static bool operator !=(BigNum a, BigNum b) => a.Value != b.Value;

    /// <summary>The nearest integer, halves to the even neighbour.</summary>
    // The runtime's rounding is exact; adding 0.5 first goes wrong just below a half
    // (0.49999999999999994) and for odd integers between 2^52 and 2^53.
    public BigNum Round() => new(Math.Round(Value, MidpointRounding.ToEven));

    public BigNum Floor() => new(Math.Floor(Value));

    /// <summary>a when a &lt; b, else b (so b on a tie).</summary>
    public static BigNum Min(BigNum a, BigNum b) => a < b ? a : b;

    /// <summary>a when b &lt; a, else b (so b on a tie).</summary>
    public static BigNum Max(BigNum a, BigNum b) => b < a ? a : b;

    public override bool Equals(object? obj) => obj is BigNum other && other.Value == Value;
    public override int GetHashCode() => Value.GetHashCode();

    /// <summary>The long text: "1.5 Million" with the scale word in the current language.</summary>
    public override string ToString() => Text(shortForm: false);

    /// <summary>The short text: "1.5 M".</summary>
    public string ToShortString() => Text(shortForm: true);

    string Text(bool shortForm)
    {
        Span<char> buffer = stackalloc char[128];
        int length = Format(buffer, shortForm);
        if (length <= buffer.Length) return new string(buffer[..length]);
        var large = new char[length];
        Format(large, shortForm);
        return new string(large);
    }

    /// <summary>
    /// Writes the long or short text into the buffer and returns its length; when that is more than the
    /// buffer holds, the buffer's content is partial and a buffer of that length takes the whole text.
    /// Texts are compared with this before a string is made, so an unchanged amount allocates nothing.
    /// </summary>
    public int Format(Span<char> into, bool shortForm)
    {
        var w = new CharWriter(into);
        // NaN compares false with every multiple and would walk to the top scale; it prints like infinity.
        if (double.IsNaN(Value) || Value == double.PositiveInfinity) w.Append(Value, CultureInfo.CurrentCulture);
        else
        {
            int s = GetScale();
            if (s < 0) FormatNumber(ref w, Value);
            else
            {
                var scale = NumberScale.List[s];
                int numberStart = w.Length;
                FormatNumber(ref w, Value / scale.Multiple);
                string key = shortForm ? scale.ShortNameKey : w.Written(numberStart).SequenceEqual("1") ? scale.SingularNameKey : scale.PluralNameKey;
                w.Append(' ');
                w.Append(Localization.Translate(key));
            }
        }
        return w.Length;
    }

    /// <summary>Index of the largest scale not above the value; -1 below a million.</summary>
    int GetScale()
    {
        int index = -1;
        var list = NumberScale.List;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Multiple > Value) break;
            index = i;
        }
        return index;
    }

    /// <summary>
    /// The plain number text in the current culture: "0.##" below 1000, "#,##0" from 1000 on. The double is
    /// first taken to 15 significant digits, then that decimal form is rounded half away from zero at the
    /// last shown digit (so 1.005 shows as 1.01 although its binary value lies just below).
    /// </summary>
    static void FormatNumber(ref CharWriter w, double x)
    {
        var nf = NumberFormatInfo.CurrentInfo;
        if (!double.IsFinite(x))
        {
            w.Append(x, nf);
            return;
        }
        bool grouped = x >= 1000;
        int decimals = grouped ? 0 : 2;

        // "E14" gives the 15 significant digits correctly rounded: [-]d.ddddddddddddddE[+-]ddd.
        Span<char> text = stackalloc char[32];
        x.TryFormat(text, out int length, "E14", CultureInfo.InvariantCulture);
        ReadOnlySpan<char> e = text[..length];
        bool negative = e[0] == '-';
        if (negative) e = e[1..];
        int exponent = int.Parse(e[17..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

        // d[0] is a carry slot one place above the first significant digit; d[k] has the place exponent + 1 - k.
        Span<int> d = stackalloc int[16];
        d[0] = 0;
        d[1] = e[0] - '0';
        for (int i = 0; i < 14; i++) d[2 + i] = e[2 + i] - '0';

        int last = exponent + 1 + decimals; // index of the last shown digit
        if (last < 0) d.Clear();
        else if (last < 15)
        {
            bool up = d[last + 1] >= 5;
            for (int k = last + 1; k < 16; k++) d[k] = 0;
            for (int k = last; up && k >= 0; k--)
            {
                if (d[k] == 9) d[k] = 0;
                else { d[k]++; up = false; }
            }
        }

        static int Digit(ReadOnlySpan<int> d, int exponent, int place)
        {
            int k = exponent + 1 - place;
            return k >= 0 && k < 16 ? d[k] : 0;
        }

        // A double has at most 309 integer digits.
        Span<char> integer = stackalloc char[320];
        int integerLength = 0;
        for (int place = Math.Max(exponent + 1, 0); place >= 0; place--)
        {
            int digit = Digit(d, exponent, place);
            if (integerLength == 0 && digit == 0 && place > 0) continue;
            integer[integerLength++] = (char)('0' + digit);
        }
        Span<char> fraction = stackalloc char[2];
        int fractionLength = 0;
        for (int j = 1; j <= decimals; j++) fraction[fractionLength++] = (char)('0' + Digit(d, exponent, -j));
        while (fractionLength > 0 && fraction[fractionLength - 1] == '0') fractionLength--;

        var digits = integer[..integerLength];
        // A value that rounds to zero shows no sign.
        if (negative && (fractionLength > 0 || !digits.SequenceEqual("0"))) w.Append(nf.NegativeSign);
        if (grouped) AppendGrouped(ref w, digits, nf);
        else w.Append(digits);
        if (fractionLength > 0)
        {
            w.Append(nf.NumberDecimalSeparator);
            w.Append(fraction[..fractionLength]);
        }
    }

    static void AppendGrouped(ref CharWriter into, scoped ReadOnlySpan<char> digits, NumberFormatInfo nf)
    {
        var sizes = nf.NumberGroupSizes;
        // A separator goes before the digit with this many digits from the right; the last size repeats.
        int si = 0, nextCut = sizes.Length > 0 && sizes[0] > 0 ? sizes[0] : int.MaxValue;
        Span<bool> cutAt = stackalloc bool[digits.Length + 1];
        while (nextCut < digits.Length)
        {
            cutAt[nextCut] = true;
            if (si < sizes.Length - 1) si++;
            if (sizes[si] <= 0) break;
            nextCut += sizes[si];
        }
        for (int i = 0; i < digits.Length; i++)
        {
            if (i > 0 && cutAt[digits.Length - i]) into.Append(nf.NumberGroupSeparator);
            into.Append(digits[i]);
        }
    }
}
