using System.Text;

namespace Dinorama.Engine;

/// <summary>
/// One request of <see cref="Http"/>: its fields are set on the main thread, in one step, when it ends; until
/// then <see cref="Done"/> is false.
/// </summary>
public sealed class HttpRequest
{
    internal HttpRequest(string method, string url)
    {
        Method = method;
        Url = url;
    }

    public string Method { get; }
    public string Url { get; }
    public bool Done { get; private set; }
    /// <summary>The answer's status code; 0 when none came.</summary>
    public int Status { get; private set; }
    /// <summary>Why the request failed (no answer, a status that is not a success, a timeout, a body too large); none on success.</summary>
    public string? Error { get; private set; }
    /// <summary>The whole body of a successful answer; empty otherwise.</summary>
    public byte[] Bytes { get; private set; } = Array.Empty<byte>();

    public bool Succeeded => Done && Error == null;

    /// <summary>The body read as UTF-8.</summary>
    public string Text => Encoding.UTF8.GetString(Bytes);

    internal void Finish(int status, string? error, byte[]? bytes)
    {
        Status = status;
        Error = error;
        Bytes = error == null && bytes != null ? bytes : Array.Empty<byte>();
        Done = true;
    }
}
