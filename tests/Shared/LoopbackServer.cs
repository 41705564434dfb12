using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tests.Shared;

/// <summary>
/// A web server on 127.0.0.1 at a free port, started by a test: each path answers what the test set
/// (status, body, headers); the requests it got are counted. <see cref="Unreachable"/> is an address
/// where nothing listens.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    public sealed record Reply(int Status, byte[] Body, IReadOnlyDictionary<string, string> Headers);

    readonly HttpListener _listener = new();
    readonly ConcurrentDictionary<string, Reply> _replies = new();
    readonly ConcurrentDictionary<string, int> _requests = new();

    public LoopbackServer()
    {
        for (var attempt = 0; ; attempt++)
        {
            var port = FreePort();
            _listener.Prefixes.Clear();
            _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                _listener.Start();
                Address = new Uri($"http://127.0.0.1:{port}/");
                break;
            }
            catch (HttpListenerException) when (attempt < 5)
            {
            }
        }
        _ = Task.Run(Serve);
    }

    /// <summary>The server's base address, ending in '/'.</summary>
    public Uri Address { get; private set; } = null!;

    /// <summary>An address on this machine where nothing answers (connections are refused).</summary>
    public static Uri Unreachable => new($"http://127.0.0.1:{FreePort()}/");

    public void Serve(string path, string body, int status = 200, params (string Name, string Value)[] headers) =>
        Serve(path, Encoding.UTF8.GetBytes(body), status, headers);

    public void Serve(string path, byte[] body, int status = 200, params (string Name, string Value)[] headers) =>
        _replies["/" + path.TrimStart('/')] = new Reply(status, body, headers.ToDictionary(h => h.Name, h => h.Value));

    /// <summary>How many requests came for <paramref name="path"/>.</summary>
    public int Requests(string path) => _requests.TryGetValue("/" + path.TrimStart('/'), out var n) ? n : 0;

    async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            var path = context.Request.Url!.AbsolutePath;
            _requests.AddOrUpdate(path, 1, (_, n) => n + 1);
            var reply = _replies.TryGetValue(path, out var r) ? r : new Reply(404, Encoding.UTF8.GetBytes("not found"), new Dictionary<string, string>());
            try
            {
                context.Response.StatusCode = reply.Status;
                foreach (var (name, value) in reply.Headers) context.Response.Headers[name] = value;
                context.Response.ContentLength64 = reply.Body.Length;
                await context.Response.OutputStream.WriteAsync(reply.Body);
                context.Response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException)
            {
            }
        }
    }

    static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose() => _listener.Close();
}
