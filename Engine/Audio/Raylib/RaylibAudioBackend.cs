using Engine.Diagnostics;
using Rl = Raylib_cs.Raylib;

namespace Engine.Audio.Raylib;

/// <summary>
/// Sound through Raylib's audio device (no window needed). If the device does not start (no sound card)
/// or the native library is missing, it says so in one log line and stays silent: every call is then
/// ignored. Clips are uploaded on first use. A voice that loops, or starts part-way into its clip, is a
/// music stream (they loop without a gap and can seek); any other voice is an alias of the clip's sound,
/// which plays to its very end. Volume is the final gain the source hands over (listener volume included).
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    readonly Dictionary<AudioClip, UploadedClip> _clips = new(ReferenceEqualityComparer.Instance);
    readonly Stack<int> _freeSlots = new();
    RaylibVoice[] _voices = new RaylibVoice[32];
    int _slotsUsed;
    bool _disposed;

    public RaylibAudioBackend()
    {
        try
        {
            Rl.InitAudioDevice();
            IsAudible = Rl.IsAudioDeviceReady();
            if (!IsAudible) Log.Warning("No sound device could be opened: the game runs without sound.");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"Raylib's audio could not be loaded ({e.GetType().Name}): the game runs without sound.");
        }
    }

    public bool IsAudible { get; }

    public int StartVoice(AudioClip clip, float volume, float pitch, bool loop, float startTime)
    {
        if (!IsAudible || _disposed) return 0;
        if (!_clips.TryGetValue(clip, out var uploaded)) _clips[clip] = uploaded = new UploadedClip(clip);
        var id = TakeSlot();
        ref var v = ref _voices[id];
        v = new RaylibVoice { Clip = uploaded, Streamed = loop || startTime > 0, Volume = volume, Pitch = pitch, Loop = loop };
        if (v.Streamed)
        {
            v.Music = uploaded.RentStream();
            v.Music.Looping = loop;
            Rl.SetMusicVolume(v.Music, volume);
            Rl.SetMusicPitch(v.Music, pitch);
            Rl.PlayMusicStream(v.Music);
            if (startTime > 0) Rl.SeekMusicStream(v.Music, startTime);
        }
        else
        {
            v.Sound = uploaded.RentSound();
            Rl.SetSoundVolume(v.Sound, volume);
            Rl.SetSoundPitch(v.Sound, pitch);
            Rl.PlaySound(v.Sound);
        }
        return id;
    }

    public void UpdateVoice(int voice, float volume, float pitch, bool loop)
    {
        if (!InUse(voice)) return;
        ref var v = ref _voices[voice];
        if (v.Volume != volume)
        {
            v.Volume = volume;
            if (v.Streamed) Rl.SetMusicVolume(v.Music, volume);
            else Rl.SetSoundVolume(v.Sound, volume);
        }
        if (v.Pitch != pitch)
        {
            v.Pitch = pitch;
            if (v.Streamed) Rl.SetMusicPitch(v.Music, pitch);
            else Rl.SetSoundPitch(v.Sound, pitch);
        }
        v.Loop = loop;
        if (v.Streamed) v.Music.Looping = loop;
    }

    public void SetVoicePaused(int voice, bool paused)
    {
        if (!InUse(voice)) return;
        ref var v = ref _voices[voice];
        if (v.Paused == paused) return;
        v.Paused = paused;
        if (v.Streamed)
        {
            if (paused) Rl.PauseMusicStream(v.Music);
            else Rl.ResumeMusicStream(v.Music);
        }
        else
        {
            if (paused) Rl.PauseSound(v.Sound);
            else Rl.ResumeSound(v.Sound);
        }
    }

    public void StopVoice(int voice)
    {
        if (!InUse(voice)) return;
        ref var v = ref _voices[voice];
        if (v.Streamed)
        {
            Rl.StopMusicStream(v.Music);
            v.Clip!.Return(v.Music);
        }
        else
        {
            Rl.StopSound(v.Sound);
            v.Clip!.Return(v.Sound);
        }
        v = default;
        _freeSlots.Push(voice);
    }

    public void Update()
    {
        if (!IsAudible || _disposed) return;
        for (var i = 0; i < _slotsUsed; i++)
        {
            ref var v = ref _voices[i];
            if (v.Clip is null) continue;
            if (v.Streamed) Rl.UpdateMusicStream(v.Music);
            else if (v.Loop && !v.Paused && !Rl.IsSoundPlaying(v.Sound)) Rl.PlaySound(v.Sound); // a sound told to loop after it started
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        for (var i = 0; i < _slotsUsed; i++) StopVoice(i);
        _disposed = true;
        if (!IsAudible) return;
        foreach (var clip in _clips.Values) clip.Dispose();
        _clips.Clear();
        Rl.CloseAudioDevice();
    }

    bool InUse(int voice) => !_disposed && (uint)voice < (uint)_slotsUsed && _voices[voice].Clip is not null;

    int TakeSlot()
    {
        if (_freeSlots.TryPop(out var id)) return id;
        if (_slotsUsed == _voices.Length) Array.Resize(ref _voices, _voices.Length * 2);
        return _slotsUsed++;
    }
}
