using Engine.Platform.Settings;

namespace Engine.Rendering;

public enum WindowMode { Windowed = 0, Borderless = 1 }

/// <summary>
/// The window's mode, size, vsync, frame cap and 3D scale as the player chose them, kept in the settings
/// store under "WindowMode" (0 windowed, 1 borderless full screen), "WindowWidth" and "WindowHeight"
/// (the windowed size; none stored: the size the run opens at), "VSync" (1 on, 0 off), "FrameCap"
/// (frames a second, 0 none) and "RenderScale" (the 3D view's share of the window in per cent, 0: the
/// quality preset's). The window applies a change on its next frame (<see cref="Version"/>); F11 and
/// Alt+Enter switch the mode through here, so the choice is kept.
/// </summary>
public static class DisplaySettings
{
    public const string ModeKey = "WindowMode";
    public const string VSyncKey = "VSync";
    public const string FrameCapKey = "FrameCap";
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string RenderScaleKey = "RenderScale";

    /// <summary>The caps a player can pick, "none" (0) last.</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 0];

    /// <summary>The 3D scales a player can pick in per cent, the preset's own (0) first.</summary>
    public static readonly int[] RenderScales = [0, 50, 67, 75, 100];

    /// <summary>Grows by one with every change.</summary>
    public static int Version { get; private set; }

    public static WindowMode Mode => SettingsStore.GetInt(ModeKey, 0) == 1 ? WindowMode.Borderless : WindowMode.Windowed;
    public static bool VSync => SettingsStore.GetInt(VSyncKey, 1) != 0;
    public static int FrameCap => Array.IndexOf(FrameCaps, SettingsStore.GetInt(FrameCapKey, 0)) >= 0 ? SettingsStore.GetInt(FrameCapKey, 0) : 0;

    /// <summary>The 3D scale chosen, in per cent; 0: the quality preset's.</summary>
    public static int RenderScale => Array.IndexOf(RenderScales, SettingsStore.GetInt(RenderScaleKey, 0)) >= 0 ? SettingsStore.GetInt(RenderScaleKey, 0) : 0;

    /// <summary>The windowed size chosen, if any.</summary>
    public static WindowSize? Size =>
        SettingsStore.HasKey(WidthKey) && SettingsStore.HasKey(HeightKey) ? new WindowSize(SettingsStore.GetInt(WidthKey), SettingsStore.GetInt(HeightKey)) : null;

    /// <summary>The monitor the window is on, as the window last saw it (null headless and once the window closed).</summary>
    public static WindowSize? Monitor { get; internal set; }

    /// <summary>The windowed sizes a player can pick: those that fit <see cref="Monitor"/>.</summary>
    public static IReadOnlyList<WindowSize> Sizes => WindowSize.Fitting(Monitor);

    public static void SetMode(WindowMode mode) => Store(ModeKey, (int)mode);
    public static void SetVSync(bool on) => Store(VSyncKey, on ? 1 : 0);
    public static void SetFrameCap(int cap) => Store(FrameCapKey, Array.IndexOf(FrameCaps, cap) >= 0 ? cap : 0);

    public static void SetRenderScale(int percent) => Store(RenderScaleKey, Array.IndexOf(RenderScales, percent) >= 0 ? percent : 0);

    public static void SetSize(WindowSize size)
    {
        SettingsStore.SetInt(WidthKey, size.Width);
        Store(HeightKey, size.Height);
    }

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
