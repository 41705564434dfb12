using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Engine.Platform;
using Engine.Platform.Web;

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
        Links.Opener = recorder;
        Assert.Equal(opened, Links.Open(address));
        Assert.Equal(opened ? 1 : 0, recorder.Opened.Count);
        if (!opened) Assert.Contains(f.Lines, l => l.Line.Contains("Link refused"));
    }

    [Fact]
    public void An_answered_request_is_done_whatever_its_status_and_a_refused_connection_is_a_network_error()
    {
        using var f = new EngineFixture();
        var port = FreePort();
        using var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        _ = Task.Run(async () =>
        {
            var ctx = await listener.GetContextAsync();
            ctx.Response.StatusCode = 404;
            var body = "gone"u8.ToArray();
            await ctx.Response.OutputStream.WriteAsync(body);
            ctx.Response.Close();
        });

        var answered = WebRequests.Get($"http://127.0.0.1:{port}/missing");
        var refused = WebRequests.Get($"http://127.0.0.1:{FreePort()}/");
        StepUntil(f, () => answered.IsDone && refused.IsDone);

        Assert.False(answered.IsNetworkError);
        Assert.Equal(404, answered.StatusCode);
        Assert.Equal("gone", answered.Text);
        Assert.True(refused.IsNetworkError);

        WebRequests.Reachable = false;
        try
        {
            var offline = WebRequests.Get($"http://127.0.0.1:{port}/");
            Assert.True(offline.IsDone && offline.IsNetworkError);
        }
        finally
        {
            WebRequests.Reachable = true;
        }
    }

    static void StepUntil(EngineFixture f, Func<bool> condition)
    {
        // The request runs on a real socket: step frames until its result reaches the main thread.
        var watch = Stopwatch.StartNew();
        while (!condition() && watch.Elapsed < TimeSpan.FromSeconds(10)) f.Host.Step(0.016f);
        Assert.True(condition(), "requests did not finish");
    }

    static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }
}
