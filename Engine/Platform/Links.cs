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

    /// <summary>True when the address was handed to the opener; a refused one is logged.</summary>
    public static bool Open(string? address)
    {
        if (!IsWebAddress(address, out var uri))
        {
            Log.Warning($"Link refused (only http and https addresses are opened): '{address}'");
            return false;
        }
        Opener.Open(uri);
        return true;
    }

    /// <summary>Whether <paramref name="address"/> (trimmed) is an absolute http or https address with a host.</summary>
    public static bool IsWebAddress(string? address, out Uri uri)
    {
        uri = null!;
        if (!Uri.TryCreate(address?.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps || parsed.Host.Length == 0) return false;
        uri = parsed;
        return true;
    }
}
