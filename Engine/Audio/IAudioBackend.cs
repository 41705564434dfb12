namespace Engine.Audio;

/// <summary>
/// Where sound is made. The <see cref="AudioSystem"/> starts one voice per playing clip and keeps its volume,
/// pitch, loop flag and pause state in step with its source; the source's own clock decides when it ends.
/// Calls happen on the main thread. Per-frame calls (<see cref="UpdateVoice"/>, <see cref="Update"/>)
/// must not allocate. Calls with a voice that is not playing are ignored.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>True when voices reach a sound device; false for a silent backend.</summary>
    bool IsAudible { get; }

    /// <summary>Starts <paramref name="clip"/> at <paramref name="startTime"/> seconds; returns the voice's handle (0 or more).</summary>
    /// <param name="volume">Final gain, 0 to 1 (source volume × listener volume, 0 when muted).</param>
    /// <param name="pitch">Playback speed; 1 is the clip as made.</param>
    int StartVoice(AudioClip clip, float volume, float pitch, bool loop, float startTime);

    void UpdateVoice(int voice, float volume, float pitch, bool loop);

    /// <summary>Holds (true) or resumes (false) a voice at its position.</summary>
    void SetVoicePaused(int voice, bool paused);

    /// <summary>Ends a voice; its handle may be given out again.</summary>
    void StopVoice(int voice);

    /// <summary>Once per frame after the voices were updated (streams refill here).</summary>
    void Update();
}
