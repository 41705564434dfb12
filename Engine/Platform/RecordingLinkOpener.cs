using Engine.Diagnostics;

namespace Engine.Platform;

/// <summary>Keeps the addresses it was asked to open, and logs them: headless runs and tests open nothing.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    public List<Uri> Opened { get; } = [];

    public void Open(Uri address)
    {
        Log.Info($"Link not opened (no desktop in this run): {address.AbsoluteUri}");
        Opened.Add(address);
    }
}
