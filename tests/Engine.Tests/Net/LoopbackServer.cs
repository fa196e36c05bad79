/*
 * Listens on a free loopback port and answers each request with whatever bytes the test's handler
 * writes. The constructor starts the accept loop, and each client is served on its own task, which
 * reads one request, records it in Heard and then passes the stream to Handle. Handle is looked up
 * at that moment, so it must be set before the request is sent. One stop token reaches the accept,
 * the reads and the handlers, so Dispose can break off their waits.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace TestServers;

/// <summary>What the server heard: the method, the raw request target and the body.</summary>
public sealed record LoopbackRequest(string Method, string Target, byte[] Body);

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 for tests: each request goes to <see cref="Handle"/>, which writes the
/// answer as raw bytes, so a test can stall, send a body without end or redirect. One connection per request.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which is known once the listener has started.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    readonly ConcurrentQueue<LoopbackRequest> heard = new();

    public Func<LoopbackRequest, Stream, CancellationToken, Task> Handle { get; set; } = (_, s, _) => Reply(s, 404, "text/plain", "not here"u8.ToArray());

    public LoopbackServer()
    {
        listener.Start();
        _ = Task.Run(Accept);
    }

    public string BaseUrl => "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port + "/";

    /// <summary>
    /// A snapshot: requests are queued from server tasks, and a list already taken does not grow.
    /// </summary>
    public IReadOnlyList<LoopbackRequest> Heard => heard.ToArray();

    async Task Accept()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling the token or stopping the listener makes the pending accept throw, which
            // is how the loop ends.
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            // Not awaited, so a stalled client does not keep the next one from being accepted.
            _ = Task.Run(() => Serve(client));
        }
    }

    async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var head = new StringBuilder();
                var one = new byte[1];
                // Reading one byte at a time stops exactly after the blank line, so no body byte
                // is swallowed with the head. A client that closes earlier is dropped unrecorded.
                while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
                {
                    if (await stream.ReadAsync(one, stop.Token) == 0) return;
                    head.Append((char)one[0]);
                }
                var lines = head.ToString().Split("\r\n");
                var first = lines[0].Split(' ');
                int length = 0;
                // "Content-Length:" is 15 characters, hence the slice. Without that header the
                // length stays 0 and no body is read.
                foreach (var line in lines)
                    if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase)) length = int.Parse(line[15..].Trim());
                var body = new byte[length];
                int got = 0;
                while (got < length)
                {
                    int n = await stream.ReadAsync(body.AsMemory(got), stop.Token);
                    // After an early close the array keeps its declared length, with zeros at the
                    // end.
                    if (n == 0) break;
                    got += n;
                }
                var request = new LoopbackRequest(first[0], first[1], body);
                // Recorded before the handler runs, so a request shows in Heard even when its
                // answer stalls or fails.
                heard.Enqueue(request);
                await Handle(request, stream, stop.Token);
            }
            catch (Exception) { }
        }
    }

    public static async Task Reply(Stream stream, int status, string contentType, byte[] body, string? extraHeader = null)
    {
        var head = "HTTP/1.1 " + status + " X\r\nContent-Type: " + contentType + "\r\nContent-Length: " + body.Length
                   + "\r\nConnection: close\r\n" + (extraHeader == null ? "" : extraHeader + "\r\n") + "\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
        await stream.WriteAsync(body);
    }

    public static Task Json(Stream stream, string json) => Reply(stream, 200, "application/json", Encoding.UTF8.GetBytes(json));

    /// <summary>A body with no length that never ends (until the client goes).</summary>
    public static async Task Endless(Stream stream, CancellationToken stop)
    {
        // With no length given, the client must read until the connection closes. The loop ends on
        // the token or when a write to a departed client throws, which Serve swallows.
        await stream.WriteAsync("HTTP/1.1 200 OK\r\nContent-Type: application/octet-stream\r\nConnection: close\r\n\r\n"u8.ToArray(), stop);
        var chunk = new byte[8192];
        while (!stop.IsCancellationRequested) await stream.WriteAsync(chunk, stop);
    }

    /// <summary>Says nothing for the given time.</summary>
    public static Task Stall(TimeSpan span, CancellationToken stop) => Task.Delay(span, stop);

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
