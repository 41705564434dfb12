using Engine.Diagnostics;

namespace Engine.Audio;

/// <summary>Checks values set on audio settings: clamped into range, a non-finite one refused with a log line.</summary>
static class AudioValue
{
    /// <param name="setting">Named in the log line, with <paramref name="objectName"/> when given.</param>
    public static float Clamp(float value, float min, float max, float current, string setting, string? objectName = null)
    {
        if (float.IsFinite(value)) return Math.Clamp(value, min, max);
        Log.Warning(objectName is null
            ? $"{setting} {value} ignored: not a number."
            : $"{setting} {value} on '{objectName}' ignored: not a number.");
        return current;
    }
}
