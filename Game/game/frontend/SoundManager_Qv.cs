using Engine.Audio;
using Engine.Core;

/// <summary>
/// The game's one sound manager: it survives scene changes, plays music on its own audio source and
/// short effects on the source of <see cref="resource"/>, its first child. Muting is the enabled flags
/// of those two sources (found through the "SoundManager" tag), so it lasts until the app restarts.
/// Clips the scene leaves empty fall back to the synthesised ones.
/// </summary>
public sealed class SoundManager_Qv : Behaviour
{
    public const string ManagerTag = "SoundManager";

    public SceneObject? resource;
    public AudioClip? BgSound;
    public AudioClip? menuSound;
    public AudioClip? click;
    public AudioClip? LevelComplete;
    public AudioClip? levelFail;
    public AudioClip? timer;
    public bool isDeletePrefs;

    AudioSource music = null!;
    AudioSource effects = null!;

    public static SoundManager_Qv? Instance { get; private set; }

    /// <summary>The source that plays the music; disabling it mutes the music.</summary>
    public AudioSource MusicSource => music;

    /// <summary>The source on <see cref="resource"/> that plays the effects.</summary>
    public AudioSource EffectsSource => effects;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        Instance = this;
        SceneObject.DontDestroyOnLoad(SceneObject);
        if (isDeletePrefs) PrefsManager.DeleteAll();

        SceneObject.Tag = ManagerTag;
        music = GetComponent<AudioSource>() ?? SceneObject.AddComponent(new AudioSource { Loop = true });
        if (resource == null)
        {
            resource = new SceneObject("Effects", Transform);
            resource.Transform.SetAsFirstSibling();
        }
        effects = resource.GetComponent<AudioSource>() ?? resource.AddComponent<AudioSource>();

        BgSound ??= Synth.Music;
        menuSound ??= Synth.MenuMusic;
        click ??= Synth.Click;
        LevelComplete ??= Synth.Success;
        levelFail ??= Synth.Fail;
        timer ??= Synth.TimerTick;
    }

    /// <summary>Music: sets the clip and plays it from the start.</summary>
    public void PlayAudio(AudioClip? clip)
    {
        music.Clip = clip;
        music.Play();
    }

    /// <summary>Effects: sets the clip and plays it from the start, cutting off the effect playing.</summary>
    public void PlayOneShotSounds(AudioClip? clip)
    {
        effects.Clip = clip;
        effects.Play();
    }

    /// <summary>Plays the effect and stops the music.</summary>
    public void PlayOneShotSoundsFail(AudioClip? clip)
    {
        PlayOneShotSounds(clip);
        music.Stop();
    }

    /// <summary>The low-time warning: the timer clip looping at half volume; the music stops.</summary>
    public void PlayTimmerSound()
    {
        effects.Clip = timer;
        effects.Play();
        effects.Volume = 0.5f;
        effects.Loop = true;
        music.Stop();
    }

    /// <summary>Ends the low-time warning; the music is not restarted.</summary>
    public void OffPlayTimmerSound()
    {
        effects.Loop = false;
        effects.Volume = 1f;
        effects.Stop();
    }
}
