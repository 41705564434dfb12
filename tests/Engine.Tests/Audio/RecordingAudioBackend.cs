using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>A backend that keeps the state of every voice it was given, for asserting what would be heard.</summary>
sealed class RecordingAudioBackend : IAudioBackend
{
    public sealed class Voice(AudioClip clip, float volume, float pitch, bool loop, float startTime)
    {
        public AudioClip Clip { get; } = clip;
        public float StartTime { get; } = startTime;
        public float Volume { get; set; } = volume;
        public float Pitch { get; set; } = pitch;
        public bool Loop { get; set; } = loop;
        public bool Paused { get; set; }
        public bool Stopped { get; set; }
    }

    public List<Voice> Voices { get; } = [];
    public IEnumerable<Voice> Sounding => Voices.Where(v => !v.Stopped && !v.Paused);
    public bool Disposed { get; private set; }
    public bool IsAudible => true;

    public int StartVoice(AudioClip clip, float volume, float pitch, bool loop, float startTime)
    {
        Voices.Add(new Voice(clip, volume, pitch, loop, startTime));
        return Voices.Count - 1;
    }

    public void UpdateVoice(int voice, float volume, float pitch, bool loop)
    {
        var v = Live(voice);
        (v.Volume, v.Pitch, v.Loop) = (volume, pitch, loop);
    }

    public void SetVoicePaused(int voice, bool paused) => Live(voice).Paused = paused;

    public void StopVoice(int voice) => Live(voice).Stopped = true;

    public void Update() { }

    public void Dispose() => Disposed = true;

    // A call on a voice already stopped would be a bookkeeping fault in the source.
    Voice Live(int voice)
    {
        var v = Voices[voice];
        Assert.False(v.Stopped, $"voice {voice} ({v.Clip.Name}) used after it was stopped");
        return v;
    }
}
