using Engine.Diagnostics;

namespace Engine.Rendering;

/// <summary>
/// Quality presets 0 (low), 1 (medium) and 2 (high). The game sets the level (from its stored
/// setting); draw distance, the particle cap, the edge filter and the render scale follow at once,
/// multisampling at the next window start.
/// </summary>
public static class QualitySettings
{
    public const int DefaultLevel = 2;

    static readonly QualityPreset[] Defaults =
    [
        new("Low", DrawDistance: 90f, ParticleCap: 60, AntiAliasing.None, RenderScale: 0.6f),
        new("Medium", DrawDistance: 160f, ParticleCap: 200, AntiAliasing.None, RenderScale: 0.8f),
        new("High", DrawDistance: 260f, ParticleCap: 600, AntiAliasing.EdgeFilter),
    ];

    static QualityPreset[] _presets = Defaults;

    public static IReadOnlyList<QualityPreset> Presets => _presets;

    public static int Level { get; private set; } = DefaultLevel;

    public static QualityPreset Current => _presets[Level];
    public static float DrawDistance => Current.DrawDistance;
    public static int ParticleCap => Current.ParticleCap;
    public static AntiAliasing AntiAliasing => Current.AntiAliasing;
    /// <summary>The share of the window the 3D view is drawn at: the player's 3D scale (<see cref="DisplaySettings.RenderScale"/>) when chosen, else the preset's.</summary>
    public static float RenderScale => Math.Clamp(DisplaySettings.RenderScale is > 0 and var percent ? percent / 100f : Current.RenderScale, 0.25f, 1f);

    /// <summary>True when the run fixed the level (the command line's): the game's own settings leave it.</summary>
    public static bool Pinned { get; private set; }

    /// <summary>Raised after the level changed.</summary>
    public static event Action<int>? LevelChanged;

    /// <summary>True while the "Auto" preset measures (<see cref="AutoQuality"/>): the level may still change.</summary>
    public static bool AutoMeasuring { get; internal set; }

    /// <summary>Asks the "Auto" preset to measure (true: again, from the top; false: to stop where it is, the player chose a level).</summary>
    internal static event Action<bool>? AutoRequested;

    /// <summary>The player chose "Auto": a window run measures again and applies what it finds; headless nothing changes.</summary>
    public static void MeasureAgain() => AutoRequested?.Invoke(true);

    /// <summary>The player chose a level: measuring stops and the level stands, even one equal to the level being measured.</summary>
    public static void StopMeasuring() => AutoRequested?.Invoke(false);

    /// <summary>Applies preset <paramref name="level"/>; a level with no preset is logged and ignored.</summary>
    public static void SetQualityLevel(int level)
    {
        if (Pinned)
        {
            if (level != Level) Log.Info($"Quality level {level} is kept for a later run: this run draws at level {Level}, as it was started.");
            return;
        }
        if (level < 0 || level >= _presets.Length)
        {
            Log.Warning($"Quality level {level} doesn't exist (0 to {_presets.Length - 1}); keeping {Level}.");
            return;
        }
        if (level == Level) return;
        Level = level;
        LevelChanged?.Invoke(level);
    }

    /// <summary>Replaces the presets (project settings); the level is kept inside the new list.</summary>
    public static void SetPresets(IReadOnlyList<QualityPreset> presets)
    {
        if (presets.Count == 0)
        {
            Log.Warning("An empty list of quality presets was ignored.");
            return;
        }
        _presets = [.. presets];
        Level = Math.Min(Level, _presets.Length - 1);
    }

    /// <summary>Applies <paramref name="level"/> and keeps it for the rest of the run.</summary>
    internal static void Pin(int level)
    {
        SetQualityLevel(level);
        Pinned = true;
    }

    internal static void Reset()
    {
        Pinned = false;
        _presets = Defaults;
        Level = DefaultLevel;
        LevelChanged = null;
        AutoRequested = null;
        AutoMeasuring = false;
    }
}
