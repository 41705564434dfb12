using Engine.Audio;

namespace Game.Tests;

/// <summary>A silent audio backend that counts the voices started for each clip: what a player would hear, and how often.</summary>
sealed class VoiceCounter : IAudioBackend
{
    readonly Dictionary<AudioClip, int> _starts = [];
    readonly HashSet<int> _live = [];
    int _next;

    public bool IsAudible => true;

    public int Started(AudioClip clip) => _starts.GetValueOrDefault(clip);

    /// <summary>Voices started and not stopped yet.</summary>
    public int Live => _live.Count;

    public int StartVoice(AudioClip clip, float volume, float pitch, bool loop, float startTime)
    {
        _starts[clip] = Started(clip) + 1;
        _live.Add(_next);
        return _next++;
    }

    public void StopVoice(int voice) => _live.Remove(voice);
    public void UpdateVoice(int voice, float volume, float pitch, bool loop) { }
    public void SetVoicePaused(int voice, bool paused) { }
    public void Update() { }
    public void Dispose() { }
}
