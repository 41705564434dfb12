using Content;
using Engine.Audio;
using Engine.Audio.Raylib;
using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;
using Engine.Rendering.Raylib;

namespace App;

/// <summary>The one place that picks the backends: Raylib's window and sound and the desktop's link handler, or null backends headless.</summary>
static class Backends
{
    /// <summary>The render backend the options ask for; null and why when no window can be opened.</summary>
    public static (IRenderBackend? Render, string? Error) CreateRender(AppOptions options, int quality)
    {
        if (options.Headless) return (new NullRenderBackend(options.Width, options.Height), null);
        // Opening a window with no X display crashes the native library outright, so ask first.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return (null, "no display to open a window on (set DISPLAY, or run with --headless)");
        // The size chosen in the settings opens the window, unless the command line names one for this run.
        var (width, height) = !options.SizeGiven && DisplaySettings.Size is { Width: >= 320 and <= 8192, Height: >= 240 and <= 8192 } stored ? (stored.Width, stored.Height) : (options.Width, options.Height);
        return (new RaylibRenderBackend(new WindowOptions(width, height, GameIdentity.App.Name, Quality: quality, StoredDisplay: true, StoredSize: !options.SizeGiven)), null);
    }

    /// <summary>Sound through the machine's device in a window run; silence headless (sources still keep time).</summary>
    public static IAudioBackend CreateAudio(AppOptions options) =>
        options.Headless ? new NullAudioBackend() : new RaylibAudioBackend();

    /// <summary>The desktop's browser in a window run; headless, links are logged and kept, never opened.</summary>
    public static ILinkOpener CreateLinkOpener(AppOptions options) =>
        options.Headless ? new RecordingLinkOpener() : new DesktopLinkOpener();
}
