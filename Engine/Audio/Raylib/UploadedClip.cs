using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Audio.Raylib;

/// <summary>
/// A clip as Raylib holds it: a sound made from its samples, whose aliases play it as one-off voices, and
/// (made on first need) a WAV image in native memory that music streams decode for looping or seeking
/// voices. Aliases and streams are kept for reuse, so a voice started often costs no new native objects.
/// </summary>
sealed unsafe class UploadedClip : IDisposable
{
    readonly AudioClip _clip;
    readonly Sound _sound;
    readonly Stack<Sound> _idleSounds = new();
    readonly Stack<Music> _idleStreams = new();
    byte* _wav;
    int _wavSize;

    public UploadedClip(AudioClip clip)
    {
        _clip = clip;
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.SampleCount, // frames: the clip is mono
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            _sound = Rl.LoadSoundFromWave(wave); // copies the samples
        }
    }

    public Sound RentSound() => _idleSounds.TryPop(out var sound) ? sound : Rl.LoadSoundAlias(_sound);

    public void Return(Sound sound) => _idleSounds.Push(sound);

    public Music RentStream()
    {
        if (_idleStreams.TryPop(out var music)) return music;
        if (_wav is null)
        {
            // The stream's decoder reads this memory for as long as the stream lives, so it stays put until Dispose.
            var bytes = WavEncoder.Encode(_clip);
            _wav = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>(_wav, bytes.Length));
            _wavSize = bytes.Length;
        }
        fixed (byte* type = ".wav\0"u8) return Rl.LoadMusicStreamFromMemory((sbyte*)type, _wav, _wavSize);
    }

    public void Return(Music music) => _idleStreams.Push(music);

    /// <summary>Unloads everything; every voice must have been returned first.</summary>
    public void Dispose()
    {
        while (_idleSounds.TryPop(out var alias)) Rl.UnloadSoundAlias(alias);
        while (_idleStreams.TryPop(out var music)) Rl.UnloadMusicStream(music);
        Rl.UnloadSound(_sound);
        if (_wav is not null) NativeMemory.Free(_wav);
        _wav = null;
    }
}
