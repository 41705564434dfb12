using Engine.Platform.Settings;

namespace Engine.Rendering;

public enum WindowMode { Windowed = 0, Borderless = 1 }

/// <summary>
/// The window's mode, vsync and frame cap as the player chose them, kept in the settings store under
/// "WindowMode" (0 windowed, 1 borderless full screen), "VSync" (1 on, 0 off) and "FrameCap" (frames a
/// second, 0 none). The window applies a change on its next frame (<see cref="Version"/>); F11 and
/// Alt+Enter switch the mode through here, so the choice is kept.
/// </summary>
public static class DisplaySettings
{
    public const string ModeKey = "WindowMode";
    public const string VSyncKey = "VSync";
    public const string FrameCapKey = "FrameCap";

    /// <summary>The caps a player can pick, "none" (0) last.</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 0];

    /// <summary>Grows by one with every change.</summary>
    public static int Version { get; private set; }

    public static WindowMode Mode => SettingsStore.GetInt(ModeKey, 0) == 1 ? WindowMode.Borderless : WindowMode.Windowed;
    public static bool VSync => SettingsStore.GetInt(VSyncKey, 1) != 0;
    public static int FrameCap => Array.IndexOf(FrameCaps, SettingsStore.GetInt(FrameCapKey, 0)) >= 0 ? SettingsStore.GetInt(FrameCapKey, 0) : 0;

    public static void SetMode(WindowMode mode) => Store(ModeKey, (int)mode);
    public static void SetVSync(bool on) => Store(VSyncKey, on ? 1 : 0);
    public static void SetFrameCap(int cap) => Store(FrameCapKey, Array.IndexOf(FrameCaps, cap) >= 0 ? cap : 0);

    public static void ToggleMode() => SetMode(Mode == WindowMode.Windowed ? WindowMode.Borderless : WindowMode.Windowed);

    /// <summary>The frames a second to pace at: the cap, and with vsync no more than the screen's <paramref name="refresh"/>.</summary>
    public static int PaceFor(int refresh)
    {
        var screen = refresh > 0 ? refresh : 60;
        if (!VSync) return FrameCap;
        return FrameCap > 0 ? Math.Min(FrameCap, screen) : screen;
    }

    static void Store(string key, int value)
    {
        SettingsStore.SetInt(key, value);
        Version++;
    }
}
