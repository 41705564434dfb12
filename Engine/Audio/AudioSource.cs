using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;

namespace Engine.Audio;

/// <summary>
/// Plays clips on a scene object. Its playback position runs on the clock's unscaled time in the source's
/// own frame step, so <see cref="IsPlaying"/> and <see cref="Time"/> are the same with a sound device, a
/// silent backend or no <see cref="AudioSystem"/> at all: the system only makes the sound. A non-looping
/// clip stops at its end; a looping one wraps. Disabling the source, deactivating or destroying its object
/// stops it, and playing a source that is not live does nothing (disabling a source mutes it).
/// Sources are not spatial: every voice is heard at its volume wherever it is.
/// </summary>
public sealed partial class AudioSource : Component
{
    /// <summary>Lowest and highest playback speed.</summary>
    public const float MinPitch = 0.1f, MaxPitch = 3f;

    /// <summary>One-shots sounding at once on one source; a new one cuts off the oldest.</summary>
    public const int MaxOneShots = 8;

    [SerializeField] AudioClip? _clip;
    [SerializeField] float _volume = 1f;
    [SerializeField] float _pitch = 1f;
    [SerializeField] bool _loop;
    [SerializeField] bool _playOnAwake;
    [SerializeField] bool _mute;

    readonly List<OneShot> _oneShots = new(MaxOneShots);
    bool _playing;
    bool _paused;
    double _time;
    int _startFrame;
    bool _destroyWhenDone;

    /// <summary>The clip <see cref="Play"/> plays. Changing it stops the clip that was playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            StopMain();
            _clip = value;
        }
    }

    /// <summary>0 to 1, times the listener's volume.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = AudioValue.Clamp(value, 0f, 1f, _volume, "AudioSource.Volume", Name);
    }

    /// <summary>Playback speed, <see cref="MinPitch"/> to <see cref="MaxPitch"/>: 2 plays an octave up and twice as fast.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = AudioValue.Clamp(value, MinPitch, MaxPitch, _pitch, "AudioSource.Pitch", Name);
    }

    public bool Loop { get => _loop; set => _loop = value; }

    /// <summary>Play the clip each time the source goes live (its fields are set by then in a scene build).</summary>
    public bool PlayOnAwake { get => _playOnAwake; set => _playOnAwake = value; }

    /// <summary>Silent while true; time still runs.</summary>
    public bool Mute { get => _mute; set => _mute = value; }

    /// <summary>The clip plays and is not paused, or a one-shot is sounding. Stays true under the listener's pause.</summary>
    public bool IsPlaying => (_playing && !_paused) || _oneShots.Count > 0;

    /// <summary>Playback position in the clip, in seconds. Setting it seeks (clamped to the clip).</summary>
    public float Time
    {
        get => (float)_time;
        set
        {
            if (_clip is null || !float.IsFinite(value)) return;
            _time = Math.Clamp(value, 0f, _clip.Length - 1f / _clip.SampleRate);
            ReleaseMainVoice(); // the system starts it again at the new position
            _voiceStart = (float)_time;
        }
    }

    /// <summary>Plays <see cref="Clip"/> from its start (again, if it was playing or paused).</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled) return;
        if (_clip is null)
        {
            Log.Warning($"AudioSource on '{Name}' has no clip to play.");
            return;
        }
        ReleaseMainVoice();
        _playing = true;
        _paused = false;
        _time = 0;
        _voiceStart = 0;
        _startFrame = Clock.FrameCount;
    }

    /// <summary>Stops the clip and every one-shot; the position goes back to 0.</summary>
    public void Stop()
    {
        StopMain();
        for (var i = 0; i < _oneShots.Count; i++) ReleaseVoice(_oneShots[i].Voice);
        _oneShots.Clear();
    }

    /// <summary>Holds the clip at its position (one-shots run on); <see cref="UnPause"/> or <see cref="Play"/> goes on.</summary>
    public void Pause()
    {
        if (_playing) _paused = true;
    }

    public void UnPause() => _paused = false;

    /// <summary>Plays <paramref name="clip"/> once over whatever the source plays, at <paramref name="volumeScale"/> of its volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled) return;
        if (clip is null)
        {
            Log.Warning($"AudioSource on '{Name}' was given no clip to play once.");
            return;
        }
        if (_oneShots.Count == MaxOneShots)
        {
            ReleaseVoice(_oneShots[0].Voice);
            _oneShots.RemoveAt(0);
        }
        var scale = AudioValue.Clamp(volumeScale, 0f, 1f, 1f, "PlayOneShot volume", Name);
        _oneShots.Add(new OneShot(clip, scale, Clock.FrameCount));
    }

    /// <summary>Plays a clip once on a new object at <paramref name="position"/> that removes itself when the clip ends.</summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null)
        {
            Log.Warning("PlayClipAtPoint was given no clip.");
            return;
        }
        var holder = new SceneObject("One shot audio");
        holder.Transform.Position = position;
        var source = holder.AddComponent<AudioSource>();
        source._destroyWhenDone = true;
        source.Volume = volume;
        source.Clip = clip;
        source.Play();
    }

    protected internal override void OnEnable()
    {
        Register();
        if (_playOnAwake && _clip is not null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        Unregister();
    }

    protected internal override void Update() => Advance(Clock.UnscaledDeltaTime);

    /// <summary>Moves the clip and the one-shots on by <paramref name="dt"/> unscaled seconds (none in the frame they started).</summary>
    void Advance(float dt)
    {
        if (AudioListener.Pause) return;
        var frame = Clock.FrameCount;
        if (_playing && !_paused && _startFrame != frame)
        {
            _time += dt * _pitch;
            var length = _clip!.Length;
            if (_time >= length)
            {
                if (_loop) _time %= length;
                else StopMain();
            }
        }
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var shot = _oneShots[i];
            if (shot.StartFrame == frame) continue;
            shot.Time += dt * _pitch;
            if (shot.Time < shot.Clip.Length)
            {
                _oneShots[i] = shot;
                continue;
            }
            ReleaseVoice(shot.Voice);
            _oneShots.RemoveAt(i);
        }
        if (_destroyWhenDone && !IsPlaying) SceneObject.Destroy(SceneObject);
    }

    void StopMain()
    {
        ReleaseMainVoice();
        _playing = false;
        _paused = false;
        _time = 0;
    }
}
