using Raylib_cs;

namespace Engine.Audio.Raylib;

/// <summary>One playing voice: a sound alias, or a music stream when it loops or starts part-way in.</summary>
struct RaylibVoice
{
    /// <summary>Null while the slot is free.</summary>
    public UploadedClip? Clip;
    public bool Streamed;
    public Sound Sound;
    public Music Music;
    public float Volume;
    public float Pitch;
    public bool Loop;
    public bool Paused;
}
