namespace Engine.Platform.Web;

/// <summary>
/// The outcome of a web request. A request that reached a server is done whatever its status code;
/// only a network error (no connection, unknown host, timeout) counts as failed.
/// </summary>
public sealed class WebResult
{
    public bool IsDone { get; internal set; }
    public bool IsNetworkError { get; internal set; }
    public int StatusCode { get; internal set; }
    public string Error { get; internal set; } = "";
    public byte[] Bytes { get; internal set; } = [];
    public string Text => System.Text.Encoding.UTF8.GetString(Bytes);

    /// <summary>The body as a picture, or null when it is not one (logged).</summary>
    public Rendering.Texture? Texture(string name) => IsNetworkError ? null : Rendering.Texture.Decode(Bytes, name);
}
