namespace Engine.Audio;

/// <summary>A clip fired by <see cref="AudioSource.PlayOneShot"/>: its own position and voice, the source's pitch.</summary>
struct OneShot(AudioClip clip, float volume, int startFrame)
{
    public readonly AudioClip Clip = clip;
    public readonly float Volume = volume;
    public readonly int StartFrame = startFrame;
    public double Time;
    public int Voice = -1;
    public bool VoicePaused;
}
