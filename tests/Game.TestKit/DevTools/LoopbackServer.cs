/*
 * Accepts TCP connections on a background loop and hands each to its own task, so a stalled
 * request does not hold up the next accept. A handler reads the head byte by byte, then the body
 * by its declared length, records the request and only then answers according to the current mode.
 * The request list is shared between handlers and the test, so it is locked here for adding and
 * counting. One cancellation token ends the loop, the delays and the pending reads and writes.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace GameTests.DevTools;

/// <summary>
/// A one-connection-at-a-time HTTP server on the loopback address that records each request's method, path
/// and body and answers by its mode: a plain 200, a 500, a 200 with a 10 MB body, or never (a stall).
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    public enum Mode { Ok, ServerError, HugeReply, Stall, SlowOk }

    /// <summary>
    /// Port 0 lets the system pick a free port; BaseAddress reads the real one, which is known once
    /// the constructor has started the listener.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    readonly Task loop;
    public readonly List<(string Method, string Path, byte[] Body)> Requests = new();
    /// <summary>
    /// Read when a request is answered, so a test may change it between requests.
    /// </summary>
    public Mode Answer;

    public LoopbackServer(Mode answer)
    {
        Answer = answer;
        listener.Start();
        loop = Task.Run(Serve);
    }

    public string BaseAddress => "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port + "/";

    public int Count { get { lock (Requests) return Requests.Count; } }

    async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling or stopping the listener ends the wait with an exception, which is the
            // normal way out of the loop.
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => Handle(client));
        }
    }

    async Task Handle(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var head = new List<byte>();
                while (!EndsHead(head))
                {
                    int b = stream.ReadByte();
                    // A client that closes before its head is complete gets no answer and leaves
                    // no record.
                    if (b < 0) return;
                    head.Add((byte)b);
                }
                var lines = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n");
                var first = lines[0].Split(' ');
                int length = 0;
                // The header name with its colon is 15 characters, so the slice leaves the number.
                // Without this header the length stays 0 and no body is read.
                foreach (var l in lines)
                    if (l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase)) length = int.Parse(l[15..].Trim());
                var body = new byte[length];
                int read = 0;
                while (read < length)
                {
                    int n = await stream.ReadAsync(body.AsMemory(read), stop.Token);
                    // An early close leaves the rest of the array zero, and the request is still
                    // recorded at its declared length.
                    if (n == 0) break;
                    read += n;
                }
                // Recorded before any answer, so a client that has its reply finds its request
                // counted, and stalled requests count too.
                lock (Requests) Requests.Add((first[0], first[1], body));
                switch (Answer)
                {
                    case Mode.Stall:
                        await Task.Delay(Timeout.Infinite, stop.Token);
                        return;
                    case Mode.SlowOk:
                        await Task.Delay(600, stop.Token);
                        await Reply(stream, 200, 0);
                        return;
                    case Mode.ServerError:
                        await Reply(stream, 500, 0);
                        return;
                    case Mode.HugeReply:
                        await Reply(stream, 200, 10 << 20);
                        return;
                    default:
                        await Reply(stream, 200, 0);
                        return;
                }
            }
            catch (Exception) { }
        }
    }

    static bool EndsHead(List<byte> h)
        => h.Count >= 4 && h[^4] == '\r' && h[^3] == '\n' && h[^2] == '\r' && h[^1] == '\n';

    async Task Reply(NetworkStream stream, int status, int bodyBytes)
    {
        var head = Encoding.ASCII.GetBytes($"HTTP/1.1 {status} {(status == 200 ? "OK" : "Internal Server Error")}\r\nContent-Length: {bodyBytes}\r\nConnection: close\r\n\r\n");
        await stream.WriteAsync(head, stop.Token);
        var chunk = new byte[64 * 1024];
        // The last chunk is cut to what remains; 10 << 20 is 10,485,760 bytes, which makes exactly
        // 160 chunks of 65,536.
        for (int sent = 0; sent < bodyBytes; sent += chunk.Length)
            await stream.WriteAsync(chunk.AsMemory(0, Math.Min(chunk.Length, bodyBytes - sent)), stop.Token);
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        try { loop.Wait(2000); } catch (AggregateException) { }
    }
}
