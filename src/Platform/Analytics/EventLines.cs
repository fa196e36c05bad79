/*
 * Builds one event as JSON in memory, then adds it to the named file in the data folder with a
 * single append. The JSON writer needs a stream, so a small write-only one passes its bytes on to
 * a text builder. No state is kept between calls, and an IO or access failure costs that event but
 * does not reach the caller.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Dinorama.Engine;

namespace Dinorama.Platform.Analytics;

/// <summary>Appends one JSON object a line (time, event, parameters) to a file of the data folder.</summary>
internal static class EventLines
{
    public static void Append(string fileName, string name, IEnumerable<KeyValuePair<string, object>> parameters)
    {
        var text = new StringBuilder();
        // The writer buffers its output and hands it over when disposed, so this block must end
        // before the text is read.
        using (var json = new Utf8JsonWriter(new StringBuilderStream(text)))
        {
            json.WriteStartObject();
            // The invariant culture matters because ":" in a format stands for the culture's own
            // time separator.
            json.WriteString("time", Clock.Now.ToString("yyyy-MM-dd'T'HH:mm:ss.fff", CultureInfo.InvariantCulture));
            json.WriteString("event", name);
            json.WriteStartObject("parameters");
            foreach (var (key, value) in parameters)
            {
                // Only long and int stay JSON numbers; a double 1.5 becomes the string "1.5", true
                // becomes "True" and null an empty string.
                switch (value)
                {
                    case long l: json.WriteNumber(key, l); break;
                    case int i: json.WriteNumber(key, i); break;
                    default: json.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
                }
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        var path = Path.Combine(AppPaths.DataPath, fileName);
        try
        {
            // The writer escapes line breaks inside values, so this one alone ends the record.
            File.AppendAllText(path, text.Append('\n').ToString());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The event " + name + " could not be added to " + path + ": " + ex.Message);
        }
    }

    /// <summary>Lets the JSON writer write into a text.</summary>
    sealed class StringBuilderStream(StringBuilder text) : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => text.Length;
        public override long Position { get => text.Length; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => text.Append(Encoding.UTF8.GetString(buffer, offset, count));
    }
}
