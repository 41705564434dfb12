namespace Engine.Platform.Web;

/// <summary>
/// The outcome of a web request, filled in on the main thread. A request that reached a server is done
/// whatever its status code; only a network error (no connection, unknown host, timeout, a body over the
/// cap) sets <see cref="IsNetworkError"/>. What may be used is <see cref="IsSuccess"/>: a 2xx answer.
/// </summary>
public sealed class WebResult
{
    public bool IsDone { get; internal set; }
    public bool IsNetworkError { get; internal set; }
    public int StatusCode { get; internal set; }
    public string Error { get; internal set; } = "";
    public byte[] Bytes { get; internal set; } = [];

    /// <summary>The body as UTF-8 text, without a byte-order mark.</summary>
    public string Text => System.Text.Encoding.UTF8.GetString(Bytes.AsSpan().StartsWith("\uFEFF"u8) ? Bytes.AsSpan(3) : Bytes);

    /// <summary>Done, answered, and with a 2xx status: the body is what was asked for.</summary>
    public bool IsSuccess => IsDone && !IsNetworkError && StatusCode is >= 200 and <= 299;

    /// <summary>For a picture request (<see cref="WebRequests.GetPicture"/>): the checked and decoded picture of a 2xx answer, else null (<see cref="Problem"/> says why).</summary>
    public Rendering.Texture? Picture { get; internal set; }

    /// <summary>Why the result can't be used, in words for a log line; empty while it can (or is not done).</summary>
    public string Problem =>
        !IsDone ? ""
        : IsNetworkError ? Error
        : !IsSuccess ? $"the server answered {StatusCode}"
        : Error;
}
