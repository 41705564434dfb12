using Engine.Diagnostics;

namespace Engine.Platform;

/// <summary>
/// Opens links for the game. Only absolute http and https addresses are opened; anything else (a file
/// path, a custom scheme, a malformed text) is refused with a log line, so a downloaded or configured
/// link can never run a program or open a local file.
/// </summary>
public static class Links
{
    public static ILinkOpener Opener { get; set; } = new RecordingLinkOpener();

    /// <summary>True when the address was handed to the opener.</summary>
    public static bool Open(string? address)
    {
        if (!Uri.TryCreate(address?.Trim(), UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Link refused (only http and https addresses are opened): '{address}'");
            return false;
        }
        Opener.Open(uri);
        return true;
    }
}
