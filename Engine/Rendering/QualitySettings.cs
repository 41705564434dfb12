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
    public static float RenderScale => Math.Clamp(Current.RenderScale, 0.25f, 1f);

    /// <summary>True when the run fixed the level (the command line's): the game's own settings leave it.</summary>
    public static bool Pinned { get; private set; }

    /// <summary>Raised after the level changed.</summary>
    public static event Action<int>? LevelChanged;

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
    }
}
