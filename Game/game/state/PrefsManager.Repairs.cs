using Engine.Diagnostics;
using Engine.Platform.Settings;

// Stored values checked as they are read. A value out of its range is replaced, the replacement is
// written back (so the warning comes once, and the next run starts sound), and the reader gets it.
public static partial class PrefsManager
{
    // An index off its list (of vehicles, of missions: the fallback 0 is the list's start, where the HUD
    // wraps an index that ran off the end) or a setting with no such choice. An empty list checks nothing.
    static int OneOf(string key, int stored, int count, int fallback) =>
        count <= 0 || stored >= 0 && stored < count ? stored : Repair(key, stored, fallback);

    static int AtLeast(string key, int stored, int least) => stored >= least ? stored : Repair(key, stored, least);

    static float Fuel(string key, float stored) =>
        float.IsNaN(stored) || float.IsInfinity(stored) ? Repair(key, stored, DefaultFuel)
        : stored < 0f ? Repair(key, stored, 0f)
        : stored;

    static float Volume(string key, float stored) =>
        float.IsNaN(stored) ? Repair(key, stored, 1f)
        : stored is < 0f or > 1f ? Repair(key, stored, Math.Clamp(stored, 0f, 1f))
        : stored;

    static int Repair(string key, int stored, int repaired)
    {
        Log.Warning($"Stored \"{key}\" was {stored}, out of its range; it is {repaired} now.");
        SettingsStore.SetInt(key, repaired);
        return repaired;
    }

    static float Repair(string key, float stored, float repaired)
    {
        Log.Warning($"Stored \"{key}\" was {stored}, out of its range; it is {repaired} now.");
        SettingsStore.SetFloat(key, repaired);
        return repaired;
    }
}
