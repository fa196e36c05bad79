/*
 * Checks the engine's HTTP calls over a real socket, so time limits, size caps and status handling
 * are tested end to end. A test sets the server's Handle, starts a request and then steps frames
 * through Await, because a finished answer is handed over only while the host steps. It then reads
 * the request and, where the sent bytes matter, what the server heard. The test framework builds a
 * new instance per test, so each has its own server and port.
 */
using System.Text;
using Dinorama.Engine;
using TestServers;

namespace Engine.Tests;

/// <summary>The engine's HTTP on a loopback server of the test's own: answers, failures, limits and the main-thread delivery.</summary>
public sealed class HttpTests : EngineFixture
{
    readonly LoopbackServer server = new();
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(5);

    public override void Dispose()
    {
        server.Dispose();
        base.Dispose();
    }

    /// <summary>Runs frames (with real time passing) until the request is done.</summary>
    HttpRequest Await(HttpRequest request, double seconds = 10)
    {
        // This deadline is separate from the request's own limit. It turns a request that never
        // completes into a failed assertion instead of a hung run.
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!request.Done && DateTime.UtcNow < until)
        {
            Thread.Sleep(5);
            Host.Step();
        }
        Assert.True(request.Done, "the request ends in time");
        return request;
    }

    [Fact]
    public void A_get_gives_the_body_as_bytes_and_text_on_the_main_thread_in_a_later_frame()
    {
        server.Handle = (_, s, _) => LoopbackServer.Json(s, "{\"a\":\"é\"}");
        int mainThread = Environment.CurrentManagedThreadId;
        int calledOn = -1;
        var request = Http.Get(server.BaseUrl + "x", Limit, 4096, r => calledOn = Environment.CurrentManagedThreadId);
        Assert.False(request.Done);
        // 300 ms is ample for a loopback answer, so a request that is still open shows completion
        // waits for a frame and not for the network.
        Thread.Sleep(300);
        Assert.False(request.Done); // nothing is delivered between frames
        Await(request);
        Assert.Equal(mainThread, calledOn);
        Assert.True(request.Succeeded);
        Assert.Equal(200, request.Status);
        Assert.Equal("{\"a\":\"é\"}", request.Text);
        Assert.Equal(Encoding.UTF8.GetBytes("{\"a\":\"é\"}"), request.Bytes);
    }

    [Fact]
    public void A_put_sends_the_bytes_whole()
    {
        // Marking the first and last byte makes a cut or shifted body fail the comparison. The cap
        // of 100 passed below concerns the 3-byte answer, not these 409,600 bytes.
        var body = new byte[409_600];
        body[0] = 7;
        body[^1] = 9;
        server.Handle = (_, s, _) => LoopbackServer.Reply(s, 200, "text/plain", "id1"u8.ToArray());
        var request = Await(Http.Put(server.BaseUrl + "savegames", body, Limit, 100));
        Assert.True(request.Succeeded);
        var heard = Assert.Single(server.Heard);
        Assert.Equal("PUT", heard.Method);
        Assert.Equal("/savegames", heard.Target);
        Assert.Equal(body, heard.Body);
    }

    public static TheoryData<string, string> Failures => new()
    {
        { "500", "HTTP 500" },
        { "redirect", "redirected" },
        { "endless", "larger than 4096 bytes" },
        { "too long", "larger than 4096 bytes" },
        { "stall", "no answer within 1 s" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Failures_end_with_an_error_and_no_body(string kind, string error)
    {
        // "too long" declares 4097 bytes, one past the cap, while "endless" declares no length, so
        // its cap can only be noticed while reading. The stall of 30 s far outlasts the 1 s limit.
        server.Handle = kind switch
        {
            "500" => (_, s, _) => LoopbackServer.Reply(s, 500, "text/plain", "oops"u8.ToArray()),
            "redirect" => (_, s, _) => LoopbackServer.Reply(s, 302, "text/plain", Array.Empty<byte>(), "Location: " + server.BaseUrl + "elsewhere"),
            "endless" => (_, s, stop) => LoopbackServer.Endless(s, stop),
            "too long" => (_, s, _) => LoopbackServer.Reply(s, 200, "text/plain", new byte[4097]),
            _ => (_, _, stop) => LoopbackServer.Stall(TimeSpan.FromSeconds(30), stop),
        };
        var request = Await(Http.Get(server.BaseUrl + "x", TimeSpan.FromSeconds(1), 4096));
        Assert.False(request.Succeeded);
        Assert.Contains(error, request.Error);
        Assert.Empty(request.Bytes);
        // A redirect is not followed.
        Assert.Single(server.Heard);
    }

    [Fact]
    public void A_body_of_exactly_the_cap_is_taken()
    {
        // The other side of the boundary: 4096 passes where 4097 fails.
        server.Handle = (_, s, _) => LoopbackServer.Reply(s, 200, "application/octet-stream", new byte[4096]);
        Assert.Equal(4096, Await(Http.Get(server.BaseUrl + "x", Limit, 4096)).Bytes.Length);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("not an address")]
    public void An_address_that_is_not_http_fails_at_once(string url)
    {
        // No frame is stepped here: the request is already done when Get returns.
        var request = Http.Get(url, Limit, 10);
        Assert.True(request.Done);
        Assert.NotNull(request.Error);
    }

    [Fact]
    public void No_server_is_a_failure()
    {
        // The port is read before the server is disposed, since a stopped listener no longer
        // reports the port it was bound to. The test's own Dispose then stops the server a second
        // time, which does no harm.
        var port = new Uri(server.BaseUrl).Port;
        server.Dispose();
        var request = Await(Http.Get("http://127.0.0.1:" + port + "/x", Limit, 10));
        Assert.False(request.Succeeded);
        Assert.Equal(0, request.Status);
    }
}
