/*
 * Checks what sources ask of the audio backend: which voices start, with what settings, and when
 * they pause or end. Setup plugs a RecordingAudioBackend into the host, and the tests compare its
 * recorded voices with the state of the source. Changes to a source are checked after a frame has
 * run, except disabling, which must silence the voice at once. The recording backend also fails a
 * test that touches a voice already stopped.
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.Core;

namespace Engine.Tests.Audio;

public class AudioSystemTests
{
    static readonly AudioClip OneSecond = new("one second", new float[44100], 44100);
    static readonly AudioClip Quarter = new("quarter", new float[11025], 44100);

    /// <summary>
    /// The caller owns the returned fixture and must dispose it, which also closes the backend.
    /// </summary>
    static (EngineFixture, RecordingAudioBackend, AudioSource) Setup()
    {
        var backend = new RecordingAudioBackend();
        var f = new EngineFixture(new HostSpec { Audio = backend });
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = OneSecond;
        return (f, backend, source);
    }

    [Fact]
    public void Voices_follow_their_source_volume_listener_mute_pitch_and_pause()
    {
        var (f, backend, source) = Setup();
        using var _ = f;
        source.Volume = 0.8f;
        source.Pitch = 1.5f;
        source.Loop = true;
        AudioListener.Volume = 0.5f;
        source.Play();
        f.Host.RunFrames(1);
        var voice = Assert.Single(backend.Voices);
        // The voice gets source volume times listener volume, 0.8 * 0.5 = 0.4, as one number.
        Assert.Equal((OneSecond, 0.4f, 1.5f, true, 0f), (voice.Clip, voice.Volume, voice.Pitch, voice.Loop, voice.StartTime));

        source.Mute = true;
        f.Host.RunFrames(1);
        // Mute keeps the voice running at volume 0, so unmuting needs no new voice.
        Assert.Equal(0f, voice.Volume);
        source.Mute = false;

        AudioListener.Pause = true;
        f.Host.RunFrames(1);
        Assert.Empty(backend.Sounding);
        AudioListener.Pause = false;
        source.Pause();
        f.Host.RunFrames(1);
        Assert.Empty(backend.Sounding);
        source.UnPause();
        f.Host.RunFrames(1);
        // The same voice object must sound again: both kinds of pause hold a voice and do not
        // replace it.
        Assert.Same(voice, Assert.Single(backend.Sounding));
        Assert.Equal(0.4f, voice.Volume);
    }

    [Fact]
    public void Voices_end_when_the_clip_ends_is_replayed_seeked_or_the_source_goes()
    {
        var (f, backend, source) = Setup();
        using var _ = f;
        source.Play();
        source.PlayOneShot(Quarter, 0.5f);
        f.Host.RunFrames(1);
        // The one-shot has its own voice, and its 0.5 is its own volume scale with source and
        // listener at full volume.
        Assert.Equal([(OneSecond, 1f), (Quarter, 0.5f)], backend.Sounding.Select(v => (v.Clip, v.Volume)));

        f.Host.RunFor(0.3);
        Assert.Equal([OneSecond], backend.Sounding.Select(v => v.Clip)); // the one-shot is over

        source.Play();                   // from the start again: a new voice
        source.Time = 0.6f;              // a seek starts the voice again where it now is
        // Replay and seek happen before this one frame, yet only one voice may be left sounding,
        // started at 0.6 s.
        f.Host.RunFrames(1);
        var seeked = Assert.Single(backend.Sounding);
        Assert.Equal(0.6f, seeked.StartTime, 0.001f);

        // From 0.6 s another 0.5 s goes past the 1 s end.
        f.Host.RunFor(0.5);
        Assert.Empty(backend.Sounding);   // the clip ended

        source.Play();
        f.Host.RunFrames(1);
        source.Enabled = false;
        Assert.Empty(backend.Sounding);
    }

    [Fact]
    public void Shutting_down_ends_the_voices_and_closes_the_backend()
    {
        var (f, backend, source) = Setup();
        source.Loop = true;
        source.Play();
        f.Host.RunFrames(1);
        // Disposed by hand and not with using, because the checks look at the backend after
        // shutdown.
        f.Dispose();
        Assert.Empty(backend.Sounding);
        Assert.True(backend.Disposed);
    }

    [Fact]
    public void Without_a_sound_device_the_silent_backend_still_lets_sources_keep_time()
    {
        using var f = new EngineFixture(new HostSpec { Audio = new NullAudioBackend() });
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = Quarter;
        source.Play();
        f.Host.RunFor(0.1);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.1f, source.Time, 0.02f);
        // 0.1 + 0.2 = 0.3 s, past the clip's 0.25 s, so the end is found without any device
        // reporting it.
        f.Host.RunFor(0.2);
        Assert.False(source.IsPlaying);
    }

}
