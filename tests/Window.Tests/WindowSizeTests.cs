/*
 * Stores a window size larger than the monitor, opens a hidden window that takes its size from the
 * settings, and checks the size it gets, the logged line and the untouched setting. It then stores
 * a smaller size and expects the running window to follow within two frames. The order matters:
 * the store is opened and filled, and the log listener added, before the host is built.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Platform.Settings;
using Engine.Rendering;
using Engine.Rendering.Raylib;
using Engine.Scenes;

namespace Window.Tests;

/// <summary>The windowed size kept in the settings: one the monitor no longer holds gives way to the nearest that it does; a new choice applies live.</summary>
public sealed class WindowSizeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own settings folder, deleted in
    /// Dispose.
    /// </summary>
    readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("window-size-");

    public void Dispose() => _dir.Delete(recursive: true);

    [WindowFact]
    public void A_stored_size_too_big_for_the_monitor_opens_at_the_nearest_that_fits_and_a_choice_applies_on_the_next_frame()
    {
        SettingsStore.Open(_dir.FullName);
        DisplaySettings.SetSize(new WindowSize(7680, 4320));
        var lines = new List<string>();
        void Listen(LogLevel _, string line) => lines.Add(line);
        Log.AddListener(Listen);
        try
        {
            using var host = Hosts.Build(new HostSpec
            {
                Render = new RaylibRenderBackend(new WindowOptions(640, 360, "window size", Quality: 0, Hidden: true, VSync: false, StoredSize: true)),
                DataFolder = _dir.FullName,
                Scenes = [new SceneDefinition("Empty", _ => { })],
            });
            host.RunFrames(2);

            var monitor = DisplaySettings.Monitor!.Value;
            // Worked out from the sizes offered on the current monitor, so the test does not
            // depend on one resolution.
            var expected = new WindowSize(7680, 4320).NearestOf(DisplaySettings.Sizes);
            Assert.True(monitor.Holds(expected));
            Assert.Equal(expected, new WindowSize(host.Render.Width, host.Render.Height));
            Assert.Contains(lines, l => l.StartsWith("The window size 7680x4320 kept in the settings does not fit this monitor", StringComparison.Ordinal));
            Assert.Equal(new WindowSize(7680, 4320), DisplaySettings.Size); // kept for a bigger monitor

            DisplaySettings.SetSize(new WindowSize(800, 600));
            host.RunFrames(2);
            Assert.Equal(new WindowSize(800, 600), new WindowSize(host.Render.Width, host.Render.Height));
        }
        finally
        {
            // The log is static and would otherwise keep calling this listener after the test.
            Log.RemoveListener(Listen);
        }
    }
}
