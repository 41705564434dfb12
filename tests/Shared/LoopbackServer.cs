using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tests.Shared;

/// <summary>
/// A web server on 127.0.0.1 at a free port, started by a test. Each path answers what the test set
/// (status, body, headers), else the file at that path under <c>folder</c> when one was given, else 404.
/// The paths asked are in <see cref="Asked"/> in the order they arrived and counted by
/// <see cref="Requests"/>. While held (<see cref="Hold"/>) answers wait for <see cref="Release"/>: a
/// slow server. <see cref="Unreachable"/> is an address where nothing listens.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    public sealed record Reply(int Status, byte[] Body, IReadOnlyDictionary<string, string> Headers);

    static readonly Reply NotFound = new(404, "not found"u8.ToArray(), new Dictionary<string, string>());

    readonly HttpListener _listener;
    readonly string? _folder;
    readonly ConcurrentDictionary<string, Reply> _replies = new();
    readonly ConcurrentDictionary<string, int> _requests = new();
    volatile TaskCompletionSource? _hold;

    public LoopbackServer(string? folder = null)
    {
        _folder = folder;
        (_listener, Address) = Listen();
        _ = Task.Run(Serve);
    }

    /// <summary>The project's backend folder (copied beside the tests) served as it is.</summary>
    public static LoopbackServer Backend() => new(BackendFolder);

    static string BackendFolder => Path.Combine(AppContext.BaseDirectory, "backend");

    /// <summary>A file of the backend folder.</summary>
    public static byte[] BackendFile(string path) => File.ReadAllBytes(Path.Combine(BackendFolder, path));

    /// <summary>The server's base address, ending in '/'.</summary>
    public Uri Address { get; }

    /// <summary>An address on this machine where nothing answers (connections are refused).</summary>
    public static Uri Unreachable => new($"http://127.0.0.1:{FreePort()}/");

    /// <summary>The paths asked (without the leading '/'), in the order they arrived.</summary>
    public ConcurrentQueue<string> Asked { get; } = new();

    public void Serve(string path, string body, int status = 200, params (string Name, string Value)[] headers) =>
        Serve(path, Encoding.UTF8.GetBytes(body), status, headers);

    public void Serve(string path, byte[] body, int status = 200, params (string Name, string Value)[] headers) =>
        _replies[path.TrimStart('/')] = new Reply(status, body, headers.ToDictionary(h => h.Name, h => h.Value));

    /// <summary>How many requests came for <paramref name="path"/>.</summary>
    public int Requests(string path) => _requests.TryGetValue(path.TrimStart('/'), out var n) ? n : 0;

    public void Hold() => _hold = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

    public void Release() => _hold?.TrySetResult();

    // A free port can be taken by another process before the listener starts on it: then try another.
    static (HttpListener, Uri) Listen()
    {
        for (var attempt = 1; ; attempt++)
        {
            var address = new Uri($"http://127.0.0.1:{FreePort()}/");
            var listener = new HttpListener();
            listener.Prefixes.Add(address.AbsoluteUri);
            try
            {
                listener.Start();
                return (listener, address);
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                listener.Close();
            }
        }
    }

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
            _ = Task.Run(() => Respond(context));
        }
    }

    async Task Respond(HttpListenerContext context)
    {
        var path = context.Request.Url!.AbsolutePath.TrimStart('/');
        Asked.Enqueue(path);
        _requests.AddOrUpdate(path, 1, (_, n) => n + 1);
        if (_hold is { } hold) await hold.Task;
        var reply = _replies.TryGetValue(path, out var set) ? set : FromFolder(path);
        try
        {
            context.Response.StatusCode = reply.Status;
            foreach (var (name, value) in reply.Headers) context.Response.Headers[name] = value;
            context.Response.ContentLength64 = reply.Body.Length;
            await context.Response.OutputStream.WriteAsync(reply.Body);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or InvalidOperationException)
        {
            // The test ended first.
        }
    }

    Reply FromFolder(string path)
    {
        if (_folder is null || path.Contains("..")) return NotFound;
        var file = Path.Combine(_folder, path);
        return File.Exists(file) ? new Reply(200, File.ReadAllBytes(file), new Dictionary<string, string>()) : NotFound;
    }

    static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        Release();
        _listener.Close();
    }
}
