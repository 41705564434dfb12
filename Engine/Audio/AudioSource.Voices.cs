namespace Engine.Audio;

// The sound side of a source: the voices the AudioSystem keeps in step with it, and the list of live sources.
public sealed partial class AudioSource
{
    static readonly List<AudioSource> LiveList = [];

    IAudioBackend? _backend;
    int _voice = -1;
    bool _voicePaused;
    float _voiceStart = -1; // where the next voice starts: where Play or a seek put it, though time may have run on since
    int _liveIndex = -1;

    /// <summary>Sources that are enabled on active objects, in no fixed order.</summary>
    internal static IReadOnlyList<AudioSource> LiveSources => LiveList;

    /// <summary>Starts, updates and pauses this source's voices on <paramref name="backend"/> to match its state.</summary>
    internal void SyncVoices(IAudioBackend backend)
    {
        if (!ReferenceEquals(_backend, backend))
        {
            ReleaseVoices();
            _backend = backend;
        }
        var held = AudioListener.Pause;
        var gain = _mute ? 0f : _volume * AudioListener.Volume;
        if (_playing)
        {
            if (_voice < 0)
            {
                _voice = backend.StartVoice(_clip!, gain, _pitch, _loop, _voiceStart >= 0 ? _voiceStart : (float)_time);
                _voicePaused = false;
                _voiceStart = -1;
            }
            else
            {
                backend.UpdateVoice(_voice, gain, _pitch, _loop);
            }
            HoldVoice(backend, _voice, ref _voicePaused, held || _paused);
        }
        for (var i = 0; i < _oneShots.Count; i++)
        {
            var shot = _oneShots[i];
            if (shot.Voice < 0)
            {
                shot.Voice = backend.StartVoice(shot.Clip, gain * shot.Volume, _pitch, false, 0f);
                shot.VoicePaused = false;
            }
            else
            {
                backend.UpdateVoice(shot.Voice, gain * shot.Volume, _pitch, false);
            }
            HoldVoice(backend, shot.Voice, ref shot.VoicePaused, held);
            _oneShots[i] = shot;
        }
    }

    /// <summary>Ends every voice of this source (the playback state stays as it is).</summary>
    internal void ReleaseVoices()
    {
        ReleaseMainVoice();
        for (var i = 0; i < _oneShots.Count; i++)
        {
            var shot = _oneShots[i];
            ReleaseVoice(shot.Voice);
            shot.Voice = -1;
            _oneShots[i] = shot;
        }
    }

    static void HoldVoice(IAudioBackend backend, int voice, ref bool voicePaused, bool hold)
    {
        if (voicePaused == hold) return;
        backend.SetVoicePaused(voice, hold);
        voicePaused = hold;
    }

    void ReleaseMainVoice()
    {
        ReleaseVoice(_voice);
        _voice = -1;
    }

    void ReleaseVoice(int voice)
    {
        if (voice >= 0) _backend?.StopVoice(voice);
    }

    void Register()
    {
        _liveIndex = LiveList.Count;
        LiveList.Add(this);
    }

    void Unregister()
    {
        if (_liveIndex < 0) return;
        var last = LiveList[^1];
        LiveList[_liveIndex] = last;
        last._liveIndex = _liveIndex;
        LiveList.RemoveAt(LiveList.Count - 1);
        _liveIndex = -1;
    }
}
