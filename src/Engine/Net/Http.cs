using System.Globalization;
using System.Net;

namespace Dinorama.Engine;

/// <summary>
/// Plain HTTP for the game: GET a body as bytes or text, PUT bytes. Every request has a time limit for the
/// whole exchange and a cap on the body it reads; redirects are not followed (one counts as a failure), so a
/// request reaches only the address it was given. The network work runs off the main thread; the request's
/// fields and its callback are set and run on the main thread, at the start of a later frame.
/// </summary>
public static class Http
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);

    static readonly HttpClient client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        UseCookies = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
    })
    {
        // Each request carries its own limit.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    // Answers of an earlier run (an engine reset between tests) are dropped, not delivered to the new one.
    static int run;
    static Http() => EngineLoop.ResetHooks += () => Interlocked.Increment(ref run);

    /// <summary>Requests still waiting for their answer.</summary>
    public static int Pending => pending;
    static int pending;

    public static HttpRequest Get(string url, TimeSpan timeout, long maxBytes, Action<HttpRequest>? done = null)
        => Send(HttpMethod.Get, url, null, timeout, maxBytes, done);

    public static HttpRequest Put(string url, byte[] body, TimeSpan timeout, long maxBytes, Action<HttpRequest>? done = null)
        => Send(HttpMethod.Put, url, body, timeout, maxBytes, done);

    static HttpRequest Send(HttpMethod method, string url, byte[]? body, TimeSpan timeout, long maxBytes, Action<HttpRequest>? done)
    {
        var request = new HttpRequest(method.Method, url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            request.Finish(0, "not an http or https address", null);
            done?.Invoke(request);
            return request;
        }
        int myRun = run;
        Interlocked.Increment(ref pending);
        _ = Task.Run(async () =>
        {
            var (status, error, bytes) = await Exchange(method, uri, body, timeout, maxBytes).ConfigureAwait(false);
            Interlocked.Decrement(ref pending);
            if (myRun != run) return;
            MainThread.Post(() =>
            {
                if (myRun != run) return;
                request.Finish(status, error, bytes);
                done?.Invoke(request);
            });
        });
        return request;
    }

    static async Task<(int status, string? error, byte[]? bytes)> Exchange(HttpMethod method, Uri uri, byte[]? body, TimeSpan timeout, long maxBytes)
    {
        using var limit = new CancellationTokenSource(timeout);
        int status = 0;
        try
        {
            using var message = new HttpRequestMessage(method, uri);
            if (body != null) message.Content = new ByteArrayContent(body);
            using var answer = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            status = (int)answer.StatusCode;
            if (status is >= 300 and < 400)
                return (status, "redirected (HTTP " + status + "), which is not followed", null);
            if (!answer.IsSuccessStatusCode)
                return (status, "HTTP " + status + " " + answer.ReasonPhrase, null);
            if (answer.Content.Headers.ContentLength is long announced && announced > maxBytes)
                return (status, TooLarge(maxBytes), null);
            await using var stream = await answer.Content.ReadAsStreamAsync(limit.Token).ConfigureAwait(false);
            using var kept = new MemoryStream();
            var chunk = new byte[16 * 1024];
            while (true)
            {
                int read = await stream.ReadAsync(chunk, limit.Token).ConfigureAwait(false);
                if (read == 0) break;
                // Stop at the cap: an endless body must not fill the memory.
                if (kept.Length + read > maxBytes) return (status, TooLarge(maxBytes), null);
                kept.Write(chunk, 0, read);
            }
            return (status, null, kept.ToArray());
        }
        catch (OperationCanceledException) when (limit.IsCancellationRequested)
        {
            return (status, "no answer within " + timeout.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture) + " s", null);
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException or WebException or InvalidOperationException)
        {
            return (status, ex.Message, null);
        }
    }

    static string TooLarge(long maxBytes) => "the answer is larger than " + maxBytes.ToString(CultureInfo.InvariantCulture) + " bytes";
}
