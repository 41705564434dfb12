/*
 * Runs the sound manager in small scenes and checks its lifetime, its two audio sources, muting
 * and the switch that clears stored settings. The Manager helper adds the component to a new
 * object; the tests then play sounds through it and read the state of its music and effects
 * sources. The first manager is expected to outlive a scene change and a later one to give way, so
 * anything set on the first, such as a mute, carries over.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Scenes;

namespace Game.Tests.State;

public sealed class SoundManagerTests
{
    /// <summary>
    /// The switch is set in the initialiser, before AddComponent attaches the component, so the
    /// manager already sees it when it starts.
    /// </summary>
    static SoundManager_Qv Manager(bool deletePrefs = false) =>
        new SceneObject("SoundManager").AddComponent(new SoundManager_Qv { isDeletePrefs = deletePrefs });

    [Fact]
    public void One_manager_survives_scene_changes_and_a_second_one_removes_itself()
    {
        SoundManager_Qv first = null!, second = null!;
        using var game = new GameHost([
            new SceneDefinition("Menu", _ => first = Manager()),
            new SceneDefinition("GamePlay_Qv", _ => second = Manager()),
        ]);
        game.Step();

        SceneManager.LoadScene("GamePlay_Qv");
        // Two steps follow the load request before anything is checked, leaving time for the scene
        // change and for the second manager's removal.
        game.Step();
        game.Step();

        Assert.Same(first, SoundManager_Qv.Instance);
        Assert.True(first.SceneObject.ActiveInHierarchy);
        Assert.True(second.IsDestroyed);
        Assert.Single(SceneObject.FindObjectsWithTag("SoundManager"));
    }

    [Fact]
    public void Music_and_effects_play_on_their_own_sources_with_synthesised_defaults()
    {
        SoundManager_Qv sound = null!;
        using var game = new GameHost(_ => sound = Manager());
        game.Step();

        sound.PlayAudio(sound.BgSound);
        sound.PlayOneShotSounds(sound.click);

        Assert.Same(Synth.Music, sound.MusicSource.Clip);
        Assert.True(sound.MusicSource.IsPlaying);
        Assert.Same(Synth.Click, sound.EffectsSource.Clip);
        Assert.True(sound.EffectsSource.IsPlaying);
        // The effects object has to be the first child, because the menu's mute reaches it by that
        // position and not by name.
        Assert.Same(sound.resource, sound.SceneObject.Transform.GetChild(0).SceneObject);

        // The timer sound takes over the effects source, looping at half volume, and stops the
        // music.
        sound.PlayTimmerSound();
        Assert.False(sound.MusicSource.IsPlaying);
        Assert.True(sound.EffectsSource.Loop);
        Assert.Equal(0.5f, sound.EffectsSource.Volume);
        // Loop and volume must return to normal, or the next one-shot effect would repeat at half
        // volume. The music is not resumed.
        sound.OffPlayTimmerSound();
        Assert.False(sound.EffectsSource.IsPlaying);
        Assert.False(sound.EffectsSource.Loop);
        Assert.Equal(1f, sound.EffectsSource.Volume);
        Assert.False(sound.MusicSource.IsPlaying);
    }

    [Fact]
    public void Muting_through_the_tagged_object_lasts_across_scene_changes_and_keeps_the_stored_volume()
    {
        SoundManager_Qv sound = null!;
        using var game = new GameHost([
            new SceneDefinition("Menu", _ => { PrefsManager.SetSound(0.4f); sound = Manager(); }),
            new SceneDefinition("GamePlay_Qv", _ => { }),
        ]);
        game.Step();

        // The menu's mute: the tagged object's source and its first child's.
        var tagged = SceneObject.FindWithTag("SoundManager")!;
        // Muting disables the two sources and leaves the stored volume alone, so 0.4 is still
        // there to return to.
        tagged.GetComponent<AudioSource>()!.Enabled = false;
        tagged.Transform.GetChild(0).SceneObject.GetComponent<AudioSource>()!.Enabled = false;
        SceneManager.LoadScene("GamePlay_Qv");
        game.Step();

        // Asking for sound after the scene change must not wake the disabled sources.
        sound.PlayAudio(sound.BgSound);
        sound.PlayOneShotSounds(sound.click);
        Assert.False(sound.MusicSource.IsPlaying);
        Assert.False(sound.EffectsSource.IsPlaying);
        Assert.Equal(0.4f, PrefsManager.GetSound());
    }

    [Fact]
    public void The_development_switch_clears_the_store_when_the_manager_starts()
    {
        using var game = new GameHost(_ =>
        {
            PrefsManager.SetCoinsValue(5000);
            Manager(deletePrefs: true);
        });

        // The 5000 was written before the manager was added, and no frame has been stepped, so the
        // store is cleared while the scene is being built.
        Assert.Equal(0, PrefsManager.GetCoinsValue());
        Assert.Empty(Engine.Platform.Settings.SettingsStore.Snapshot());
    }
}
