using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Game.Tests.CrossPromo;

/// <summary>
/// The project's backend folder served from inside the test on 127.0.0.1, at a free port: a GET answers
/// with the file at its path (404 for none) unless <see cref="Answer"/> set another answer for it. While
/// held (<see cref="Hold"/>), answers wait for <see cref="Release"/>: a slow server. The paths asked, in
/// the order they arrived, are in <see cref="Asked"/>.
/// </summary>
sealed class LoopbackBackend : IDisposable
{
    readonly HttpListener _listener;
    readonly ConcurrentDictionary<string, (int Status, byte[] Body)> _answers = new();
    volatile TaskCompletionSource? _hold;

    public LoopbackBackend()
    {
        (_listener, Address) = Listen();
        _ = Task.Run(Serve);
    }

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

    public Uri Address { get; }

    public ConcurrentQueue<string> Asked { get; } = new();

    /// <summary>A file of the backend folder (copied beside the tests).</summary>
    public static byte[] File(string path) => System.IO.File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "backend", path));

    public void Answer(string path, int status, byte[] body) => _answers[path] = (status, body);

    public void Hold() => _hold = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

    public void Release() => _hold?.TrySetResult();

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
        if (_hold is { } hold) await hold.Task;
        var (status, body) = _answers.TryGetValue(path, out var answer) ? answer : FromFolder(path);
        try
        {
            context.Response.StatusCode = status;
            await context.Response.OutputStream.WriteAsync(body);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
        {
            // The test ended first.
        }
    }

    static (int, byte[]) FromFolder(string path)
    {
        var file = Path.Combine(AppContext.BaseDirectory, "backend", path);
        return !path.Contains("..") && System.IO.File.Exists(file) ? (200, System.IO.File.ReadAllBytes(file)) : (404, "not found"u8.ToArray());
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
