namespace Dinorama.Core;

/// <summary>
/// Appends text to a caller's buffer without allocating. Past the buffer's end it only counts, so
/// <see cref="Length"/> is the whole text's length and a caller can retry with a buffer that long.
/// </summary>
public ref struct CharWriter(Span<char> buffer)
{
    readonly Span<char> buffer = buffer;

    public int Length { get; private set; }

    /// <summary>What was written from a position on (all of it when nothing ran past the end).</summary>
    public readonly ReadOnlySpan<char> Written(int from) => buffer[Math.Min(from, buffer.Length)..Math.Min(Length, buffer.Length)];

    public void Append(char c)
    {
        if (Length < buffer.Length) buffer[Length] = c;
        Length++;
    }

    public void Append(scoped ReadOnlySpan<char> text)
    {
        if (Length + text.Length <= buffer.Length) text.CopyTo(buffer[Length..]);
        Length += text.Length;
    }

    public void Append(double value, IFormatProvider format)
    {
        Span<char> text = stackalloc char[64];
        value.TryFormat(text, out int length, default, format);
        Append(text[..length]);
    }
}
