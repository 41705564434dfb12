namespace Engine.Audio;

/// <summary>Makes no sound: headless runs and machines without a sound device. Sources still keep time.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    int _next;

    public bool IsAudible => false;

    public int StartVoice(AudioClip clip, float volume, float pitch, bool loop, float startTime) =>
        _next = _next == int.MaxValue ? 0 : _next + 1;

    public void UpdateVoice(int voice, float volume, float pitch, bool loop) { }
    public void SetVoicePaused(int voice, bool paused) { }
    public void StopVoice(int voice) { }
    public void Update() { }
    public void Dispose() { }
}
