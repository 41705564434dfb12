using Engine.Diagnostics;
using Engine.Timing;

namespace Engine.Platform.Web;

/// <summary>
/// HTTP GETs of absolute http and https addresses. The request runs off the main thread; its result is
/// filled in on the main thread (through the main-thread queue), so a routine can simply wait until
/// <see cref="WebResult.IsDone"/>. Every request ends within <see cref="Timeout"/> (the body's transfer
/// included) and reads at most its byte cap. While <see cref="Reachable"/> is false every request fails
/// at once as a network error. Network errors are logged here; what an answer means is the caller's.
/// </summary>
public static class WebRequests
{
    static readonly HttpClient Client = new(new SocketsHttpHandler { MaxAutomaticRedirections = 5 }) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    /// <summary>The network reachability switch (a setting or a test can turn the network off).</summary>
    public static bool Reachable { get; set; } = true;

    /// <summary>How long a request may take from start to its body's last byte (tests shorten it).</summary>
    public static TimeSpan Timeout { get; internal set; } = TimeSpan.FromSeconds(15);

    /// <summary>Bodies larger than this are cut off as a network error.</summary>
    public const int MaxBytes = 8 * 1024 * 1024;

    /// <summary>The largest picture side <see cref="GetPicture"/> decodes.</summary>
    public const int MaxPictureSide = 2048;

    /// <summary>GETs <paramref name="address"/>; a body over <paramref name="maxBytes"/> is a network error.</summary>
    public static WebResult Get(string address, int maxBytes = MaxBytes) => Start(address, maxBytes, null);

    /// <summary>
    /// GETs a picture: only a 2xx answer whose body is a whole PNG or JPEG of at most
    /// <paramref name="maxSide"/> pixels a side (checked from its header before decoding) is decoded, off the
    /// main thread, into <see cref="WebResult.Picture"/>; anything else leaves it null, logged, with the reason in <see cref="WebResult.Problem"/>.
    /// </summary>
    public static WebResult GetPicture(string address, string name, int maxSide = MaxPictureSide) =>
        Start(address, MaxBytes, (status, bytes) => status is >= 200 and <= 299 ? Decode(bytes, name, maxSide) : (null, null));

    static WebResult Start(string address, int maxBytes, Func<int, byte[], (Rendering.Texture?, string?)>? decode)
    {
        var result = new WebResult();
        if (!Reachable || !Links.IsWebAddress(address, out var uri))
        {
            Fail(result, Reachable ? $"not an absolute http(s) address: '{address}'" : "network unreachable");
            return result;
        }
        _ = Task.Run(async () =>
        {
            try
            {
                using var deadline = new CancellationTokenSource(Timeout);
                using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
                var bytes = await CappedBody.Read(response, maxBytes, deadline.Token).ConfigureAwait(false);
                var status = (int)response.StatusCode;
                var (picture, problem) = decode?.Invoke(status, bytes) ?? (null, null);
                MainThread.Post(() =>
                {
                    result.StatusCode = status;
                    result.Bytes = bytes;
                    result.Picture = picture;
                    if (problem is not null)
                    {
                        result.Error = problem;
                        Log.Warning($"Picture from {uri} refused: {problem}");
                    }
                    result.IsDone = true;
                });
            }
            catch (Exception e)
            {
                var error = e is OperationCanceledException ? $"no whole answer within {Timeout.TotalSeconds:0.#} s" : e.Message;
                MainThread.Post(() => Fail(result, $"{uri}: {error}"));
            }
        });
        return result;
    }

    static (Rendering.Texture?, string?) Decode(byte[] bytes, string name, int maxSide)
    {
        var (header, problem) = PictureHeader.Check(bytes, maxSide);
        if (header is null) return (null, problem);
        var (texture, decodeProblem) = Rendering.Texture.TryDecode(bytes, name);
        return texture is not null && (texture.Width, texture.Height) != (header.Value.Width, header.Value.Height)
            ? (null, "the decoded size differs from the header's")
            : (texture, decodeProblem is null ? null : $"not decodable ({decodeProblem})");
    }

    static void Fail(WebResult result, string error)
    {
        Log.Warning($"Web request failed: {error}");
        result.IsNetworkError = true;
        result.Error = error;
        result.IsDone = true;
    }
}
