namespace Engine.Audio;

/// <summary>
/// The one listener of the run: a master volume applied to every source, and a pause flag that holds
/// every source (and its one-shots) where it is, silent, until it is cleared. A new host resets both.
/// </summary>
public static class AudioListener
{
    static float _volume = 1f;

    /// <summary>Master volume, 0 to 1; other values are clamped, a non-finite one is refused with a log line.</summary>
    public static float Volume
    {
        get => _volume;
        set => _volume = AudioValue.Clamp(value, 0f, 1f, _volume, "AudioListener.Volume");
    }

    /// <summary>While true, playback positions hold and nothing sounds.</summary>
    public static bool Pause { get; set; }

    internal static void Reset()
    {
        _volume = 1f;
        Pause = false;
    }
}
