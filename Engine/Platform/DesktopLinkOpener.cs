/*
 * Starts the platform's opener program with the address and logs the outcome; a process that fails
 * to start leaves a warning instead of an exception.
 */
using System.Diagnostics;
using Engine.Diagnostics;

namespace Engine.Platform;

/// <summary>Hands the address to the desktop's handler as a single argument (never through a shell).</summary>
public sealed class DesktopLinkOpener : ILinkOpener
{
    public void Open(Uri address)
    {
        var handler = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var start = new ProcessStartInfo(handler) { UseShellExecute = false };
            start.ArgumentList.Add(address.AbsoluteUri);
            // Disposing releases only this process handle: the handler runs on, and its exit code
            // is not checked.
            using var _ = Process.Start(start);
            Log.Info($"Link opened in the desktop's browser: {address.AbsoluteUri}");
        }
        catch (Exception e)
        {
            Log.Warning($"Link {address.AbsoluteUri} could not be opened: {e.Message}");
        }
    }
}
