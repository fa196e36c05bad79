using System.Net;

namespace Dinorama.DevTools;

/// <summary>
/// The save upload over HTTP: one PUT to the code server's base address + "savegames". Only that address is
/// used, over HTTPS or plain HTTP to this machine; redirects are not followed, the request gives up after its
/// timeout, and the reply's body is not read.
/// </summary>
public sealed class HttpSaveUploader : ISaveUploader
{
    /// <summary>The environment variable that can name the code server's base address.</summary>
    public const string BaseAddressVariable = "DINORAMA_CODE_SERVER";
    public const string UploadPath = "savegames";
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);

    readonly Uri? target;
    readonly string? problem;
    readonly HttpClient? client;

    public HttpSaveUploader(string? baseAddress, TimeSpan? timeout = null)
    {
        target = Target(baseAddress, out problem);
        if (target == null) return;
        client = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = timeout ?? DefaultTimeout };
    }

    /// <summary>The uploader of the code server the local services name ("services.json" or the environment).</summary>
    public static HttpSaveUploader FromSettings() => new(Dinorama.Platform.Services.LocalServices.Settings.CodeServer);

    /// <summary>
    /// The upload address of a base address, or none and why: the base must be absolute, HTTPS or HTTP to a
    /// loopback host, without user, query or fragment, and the built address must stay on it.
    /// </summary>
    public static Uri? Target(string? baseAddress, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(baseAddress))
        {
            problem = "No code server is set (" + BaseAddressVariable + "); the save was not uploaded";
            return null;
        }
        if (!Uri.TryCreate(baseAddress, UriKind.Absolute, out var b) || b.UserInfo.Length > 0 || b.Query.Length > 0 || b.Fragment.Length > 0)
        {
            problem = "The code server address is not a plain absolute address: " + baseAddress;
            return null;
        }
        bool secure = b.Scheme == Uri.UriSchemeHttps;
        if (!secure && !(b.Scheme == Uri.UriSchemeHttp && IsLoopback(b)))
        {
            problem = "The code server must be reached over HTTPS (plain HTTP only on this machine): " + baseAddress;
            return null;
        }
        var built = new Uri(b.GetLeftPart(UriPartial.Path).TrimEnd('/') + "/" + UploadPath);
        if (built.Scheme != b.Scheme || built.IdnHost != b.IdnHost || built.Port != b.Port
            || !built.AbsolutePath.EndsWith("/" + UploadPath, StringComparison.Ordinal) || built.Query.Length > 0)
        {
            problem = "The upload address left the code server: " + built;
            return null;
        }
        return built;
    }

    static bool IsLoopback(Uri uri)
        => uri.IsLoopback || IPAddress.TryParse(uri.IdnHost.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip);

    public async Task<string?> Put(byte[] body)
    {
        if (target == null || client == null) return problem;
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Put, target) { Content = new ByteArrayContent(body) };
            // Headers only: the reply's body is never read, whatever its size.
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            return response.IsSuccessStatusCode ? null : "HTTP " + (int)response.StatusCode + " " + response.ReasonPhrase;
        }
        catch (TaskCanceledException)
        {
            return "The upload to " + target + " timed out after " + client.Timeout.TotalSeconds + " s";
        }
        catch (HttpRequestException ex)
        {
            return ex.Message;
        }
    }
}
