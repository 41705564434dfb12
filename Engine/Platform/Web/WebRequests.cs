using Engine.Diagnostics;
using Engine.Timing;

namespace Engine.Platform.Web;

/// <summary>
/// HTTP GETs. The request runs off the main thread; its result is filled in on the main thread (through
/// the main-thread queue), so a routine can simply wait until <see cref="WebResult.IsDone"/>. While
/// <see cref="Reachable"/> is false every request fails at once as a network error.
/// </summary>
public static class WebRequests
{
    static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(15) };

    /// <summary>The network reachability switch (a setting or a test can turn the network off).</summary>
    public static bool Reachable { get; set; } = true;

    /// <summary>Requests larger than this are cut off as a network error.</summary>
    public const int MaxBytes = 8 * 1024 * 1024;

    public static WebResult Get(string address)
    {
        var result = new WebResult();
        if (!Reachable || !Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Fail(result, Reachable ? $"not an http(s) address: '{address}'" : "network unreachable");
            return result;
        }
        _ = Task.Run(async () =>
        {
            try
            {
                using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
                var bytes = await ReadCapped(response).ConfigureAwait(false);
                MainThread.Post(() =>
                {
                    result.StatusCode = (int)response.StatusCode;
                    result.Bytes = bytes;
                    result.IsDone = true;
                });
            }
            catch (Exception e)
            {
                MainThread.Post(() => Fail(result, e.Message));
            }
        });
        return result;
    }

    static async Task<byte[]> ReadCapped(HttpResponseMessage response)
    {
        await using var stream = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16384];
        int read;
        while ((read = await stream.ReadAsync(chunk).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > MaxBytes) throw new InvalidDataException($"response larger than {MaxBytes} bytes");
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    static void Fail(WebResult result, string error)
    {
        Log.Warning($"Web request failed: {error}");
        result.IsNetworkError = true;
        result.Error = error;
        result.IsDone = true;
    }
}
