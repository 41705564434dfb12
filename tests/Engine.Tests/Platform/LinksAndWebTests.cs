/*
 * Tests opening links and fetching over HTTP against real loopback sockets. A test starts a small
 * server on a free port, issues requests, then steps the host until they report that they are
 * done, and only then reads their results. A server that answers, even with an error status, is
 * kept apart from a network error, where no whole answer was accepted. The link opener, the
 * reachable flag and the time limit are static, so they are shared by everything in the process.
 */
using System.Net;
using System.Net.Sockets;
using Engine.Platform;
using Engine.Platform.Web;
using Tests.Shared;

namespace Engine.Tests.Platform;

public class LinksAndWebTests
{
    [Theory]
    [InlineData("https://example.org/store/apps/details?id=game", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("not a link", false)]
    [InlineData("", false)]
    public void Only_http_and_https_links_are_opened(string address, bool opened)
    {
        using var f = new EngineFixture();
        var recorder = new RecordingLinkOpener();
        // The recorder takes the opener's place, so no browser starts and the accepted links can
        // be counted.
        Links.Opener = recorder;
        Assert.Equal(opened, Links.Open(address));
        Assert.Equal(opened ? 1 : 0, recorder.Opened.Count);
        if (!opened) Assert.Contains(f.Lines, l => l.Line.Contains("Link refused"));
    }

    [Fact]
    public void An_answered_request_is_done_whatever_its_status_and_a_refused_connection_is_a_network_error()
    {
        using var f = new EngineFixture();
        using var server = Serve(new() { ["/missing"] = (404, "gone"u8.ToArray()) }, out var root);

        // The root already ends in a slash, so this asks for the path "/missing" as keyed in the
        // table.
        var answered = WebRequests.Get($"{root}missing");
        // Nothing listens on a port that FreePort has just released, so the connection is refused.
        var refused = WebRequests.Get($"http://127.0.0.1:{FreePort()}/");
        StepUntil(f, () => answered.IsDone && refused.IsDone);

        // A 404 is neither a network error nor a success: its status and body can be read, and
        // Problem names the status.
        Assert.False(answered.IsNetworkError);
        Assert.False(answered.IsSuccess);
        Assert.Equal(404, answered.StatusCode);
        Assert.Equal("gone", answered.Text);
        Assert.Contains("404", answered.Problem);
        Assert.True(refused.IsNetworkError);

        WebRequests.Reachable = false;
        try
        {
            // With the flag off the request has already failed when Get returns, so no host step
            // is needed.
            var offline = WebRequests.Get(root);
            Assert.True(offline.IsDone && offline.IsNetworkError);
        }
        finally
        {
            WebRequests.Reachable = true;
        }
    }

    [Fact]
    public void Only_a_2xx_answer_holding_a_checked_picture_is_decoded_and_a_body_over_the_cap_is_a_network_error()
    {
        using var f = new EngineFixture();
        var pixel = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAQAAAC1HAwCAAAAC0lEQVR42mNkYAAAAAYAAjCB0C8AAAAASUVORK5CYII=");
        // The 404 carries the same valid picture as the 200, so only its status can explain the
        // missing Picture. The huge one is just a header claiming 10000 × 10000, which must be
        // refused before any decoding.
        using var server = Serve(new()
        {
            ["/pixel.png"] = (200, pixel),
            ["/gone.png"] = (404, pixel),
            ["/huge.png"] = (200, PictureHeaderTests.Png(10000, 10000)),
            ["/big.txt"] = (200, new byte[100]),
        }, out var root);

        var ok = WebRequests.GetPicture($"{root}pixel.png", "pixel");
        var gone = WebRequests.GetPicture($"{root}gone.png", "gone");
        var huge = WebRequests.GetPicture($"{root}huge.png", "huge");
        // The body is 100 bytes against a cap of 10.
        var capped = WebRequests.Get($"{root}big.txt", maxBytes: 10);
        // This one is left out of the wait below, since the refused scheme never reaches the
        // server.
        var notWeb = WebRequests.Get("file:///etc/passwd");
        StepUntil(f, () => ok.IsDone && gone.IsDone && huge.IsDone && capped.IsDone);

        Assert.True(ok.IsSuccess);
        Assert.Equal((1, 1), (ok.Picture!.Width, ok.Picture.Height));
        Assert.Null(gone.Picture);
        Assert.Contains("404", gone.Problem);
        // The transfer itself succeeded; only the picture check failed, so the fault shows in
        // Problem and the log while Picture stays null.
        Assert.True(huge.IsSuccess);
        Assert.Null(huge.Picture);
        Assert.Contains("10000 × 10000", huge.Problem);
        Assert.Contains(f.Lines, l => l.Line.Contains("huge.png refused"));
        Assert.True(capped.IsNetworkError);
        Assert.True(notWeb.IsDone && notWeb.IsNetworkError);
    }

    // The server sends its headers and a little of the body, then nothing: the request still ends at the time limit.
    [Fact]
    public void A_body_that_stops_coming_ends_as_a_network_error_at_the_time_limit()
    {
        using var f = new EngineFixture();
        var root = $"http://127.0.0.1:{FreePort()}/";
        using var listener = new HttpListener();
        listener.Prefixes.Add(root);
        listener.Start();
        // Holds the server's handler open after the partial body, so the response is neither
        // completed nor closed while the client waits.
        var stalled = new TaskCompletionSource();
        _ = Task.Run(async () =>
        {
            var ctx = await listener.GetContextAsync();
            // Promising 1000 bytes and sending 10 leaves the client waiting for the other 990.
            ctx.Response.ContentLength64 = 1000;
            await ctx.Response.OutputStream.WriteAsync(new byte[10]);
            await ctx.Response.OutputStream.FlushAsync();
            await stalled.Task;
        });
        var before = WebRequests.Timeout;
        // A short limit keeps the test quick; the same 0.3 appears in the expected error text.
        WebRequests.Timeout = TimeSpan.FromSeconds(0.3);
        try
        {
            var request = WebRequests.Get(root);
            StepUntil(f, () => request.IsDone);
            Assert.True(request.IsNetworkError);
            Assert.Contains("no whole answer within 0.3 s", request.Error);
        }
        finally
        {
            WebRequests.Timeout = before;
            // Lets the server task run to its end instead of waiting forever.
            stalled.TrySetResult();
        }
    }

    // A loopback server answering each path from the table (404 and an empty body for the rest), on a free port.
    static HttpListener Serve(Dictionary<string, (int Status, byte[] Body)> answers, out string root)
    {
        root = $"http://127.0.0.1:{FreePort()}/";
        var listener = new HttpListener();
        listener.Prefixes.Add(root);
        listener.Start();
        _ = Task.Run(async () =>
        {
            while (listener.IsListening)
            {
                HttpListenerContext ctx;
                // Closing the listener makes the pending wait throw, which is how this loop ends
                // when the test disposes the server.
                try { ctx = await listener.GetContextAsync(); }
                catch (Exception) { return; }
                // Looked up by path alone, so a query string would not change the answer.
                var (status, body) = answers.GetValueOrDefault(ctx.Request.Url!.AbsolutePath, (404, []));
                ctx.Response.StatusCode = status;
                await ctx.Response.OutputStream.WriteAsync(body);
                ctx.Response.Close();
            }
        });
        return listener;
    }

    /// <summary>
    /// Real sockets need real time, so the host is stepped repeatedly while they work; if the
    /// condition is never met, the test fails with this message instead of hanging.
    /// </summary>
    static void StepUntil(EngineFixture f, Func<bool> condition)
    {
        Assert.True(RealSockets.StepUntil(() => f.Host.Step(0.016f), condition), "requests did not finish");
    }

    static int FreePort()
    {
        // Port 0 asks the operating system to pick an unused port. It is read before Stop, which
        // then releases it for the caller to bind or to find closed.
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }
}
