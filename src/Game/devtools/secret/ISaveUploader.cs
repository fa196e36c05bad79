namespace Dinorama.DevTools;

/// <summary>Sends the whole save buffer to the code server; the reply's body is never read.</summary>
public interface ISaveUploader
{
    /// <summary>Sends the bytes; completes with none on success, else the error text to log.</summary>
    Task<string?> Put(byte[] body);
}
