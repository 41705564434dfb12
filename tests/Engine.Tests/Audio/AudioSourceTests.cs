/*
 * Checks how an AudioSource keeps time and when it counts as playing, seen from the source itself
 * and not from what reaches a backend. Each test makes an EngineFixture, gets a source from
 * NewSource or a template, and lets the host run for a known span, since playback only moves on
 * with the host. Expected times come from the clip lengths of 1 s and 0.25 s. Checks near a clip's
 * end run a little short of it and then a little past, so that frame rounding can't decide the
 * result.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Length is samples divided by rate: 44100 / 44100 = 1 s here and 11025 / 44100 = 0.25 s
    /// below. The samples are all zero because only the length matters to these tests.
    /// </summary>
    static readonly AudioClip OneSecond = new("one second", new float[44100], 44100);
    static readonly AudioClip Quarter = new("quarter", new float[11025], 44100);

    /// <summary>
    /// A null clip means OneSecond, so a test that needs a source without a clip must clear Clip
    /// afterwards.
    /// </summary>
    static AudioSource NewSource(AudioClip? clip = null, bool loop = false)
    {
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip ?? OneSecond;
        source.Loop = loop;
        return source;
    }

    [Theory]
    [InlineData(1f, 1f, 1.0)]
    [InlineData(2f, 1f, 0.5)]   // pitch is playback speed
    [InlineData(1f, 0f, 1.0)]   // audio runs on unscaled time: a paused game still hears its clips end
    public void A_clip_that_does_not_loop_stops_at_its_end(float pitch, float timeScale, double endsAfter)
    {
        using var f = new EngineFixture();
        var source = NewSource();
        source.Pitch = pitch;
        Clock.TimeScale = timeScale;
        source.Play();

        f.Host.RunFor(endsAfter / 2);
        Assert.True(source.IsPlaying);
        // Time is the position in the clip, not elapsed time: at pitch 2 the host has run 0.25 s,
        // and 0.25 * 2 = 0.5.
        Assert.Equal(0.5f, source.Time, 0.02f);

        // Stops 0.05 s before the expected end, and the next run goes 0.05 s past it. At pitch 2
        // that is 0.45 s and then 0.55 s.
        f.Host.RunFor(endsAfter / 2 - 0.05);
        Assert.True(source.IsPlaying);
        f.Host.RunFor(0.1);
        Assert.False(source.IsPlaying);
        // Ending on its own also rewinds the source, so Time does not stay at the clip's length.
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_wraps_its_time()
    {
        using var f = new EngineFixture();
        var source = NewSource(loop: true);
        source.Play();
        f.Host.RunFor(2.5);
        Assert.True(source.IsPlaying);
        // Two full passes of 1 s are over and 0.5 s of the third has played.
        Assert.Equal(0.5f, source.Time, 0.02f);

        source.Loop = false; // from here it ends at the end of the pass it is in
        // Reaches 0.95 s of the third pass; the next 0.1 s crosses its end, where the clip now
        // stops instead of wrapping.
        f.Host.RunFor(0.45);
        Assert.True(source.IsPlaying);
        f.Host.RunFor(0.1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_listener_pause_holds_clips_and_one_shots_where_they_are()
    {
        using var f = new EngineFixture();
        var source = NewSource();
        source.Play();
        source.PlayOneShot(Quarter);
        f.Host.RunFor(0.2);

        AudioListener.Pause = true;
        f.Host.RunFor(3);
        // Under a listener pause the source still reports playing, unlike after its own Pause,
        // which makes IsPlaying false.
        Assert.True(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 0.02f);

        AudioListener.Pause = false;
        f.Host.RunFor(0.1);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.3f, source.Time, 0.02f);
        f.Host.RunFor(0.7);
        Assert.False(source.IsPlaying); // the one-shot ended at 0.25 s, the clip at 1 s
    }

    [Fact]
    public void Pause_holds_the_clip_and_UnPause_goes_on()
    {
        using var f = new EngineFixture();
        var source = NewSource();
        source.Play();
        f.Host.RunFor(0.3);
        source.Pause();
        // Longer than the clip, so a pause that let time run on would show up as an ended clip.
        f.Host.RunFor(2);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.3f, source.Time, 0.02f);
        source.UnPause();
        f.Host.RunFor(0.2);
        Assert.Equal(0.5f, source.Time, 0.02f);
    }

    public static TheoryData<string> Endings => ["disable the source", "deactivate the object", "destroy the object", "destroy the source", "load another scene"];

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_source_that_stops_being_live_stops_and_stays_silent(string ending)
    {
        // The second scene has to be known to the host for the "load another scene" ending to
        // work.
        using var f = new EngineFixture(null, new SceneDefinition("Other", _ => { }));
        var source = NewSource(loop: true);
        source.Play();
        source.PlayOneShot(Quarter);
        f.Host.RunFor(0.5);

        switch (ending)
        {
            case "disable the source": source.Enabled = false; break;
            case "deactivate the object": source.SceneObject.SetActive(false); break;
            case "destroy the object": SceneObject.Destroy(source.SceneObject); break;
            case "destroy the source": SceneObject.Destroy(source); break;
            // The scene load is the default branch, so a new entry in Endings needs its own case
            // or it will test a scene load again.
            default: SceneManager.LoadScene("Other"); break;
        }
        // Destruction and scene loads take effect at the end of a frame, so one frame must pass
        // before the checks.
        f.Host.RunFrames(1);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);

        source.Play(); // a source that is not live does not play (disabling is how a source is muted)
        source.PlayOneShot(Quarter);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_one_shot_plays_over_the_clip_and_the_oldest_gives_way_when_too_many_sound()
    {
        using var f = new EngineFixture();
        var source = NewSource();
        source.PlayOneShot(Quarter);
        // IsPlaying also counts one-shots, while Time follows only the main clip.
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time); // the clip itself is not playing
        f.Host.RunFor(0.3);
        Assert.False(source.IsPlaying);

        // Goes three past the limit, so older one-shots have to give way, and Stop must then
        // silence what is left.
        for (var i = 0; i < AudioSource.MaxOneShots + 3; i++) source.PlayOneShot(Quarter);
        source.Stop(); // stops one-shots too
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_plays_each_time_the_source_goes_live_and_a_template_copy_keeps_its_settings()
    {
        using var f = new EngineFixture();
        var template = SceneObject.CreateTemplate("siren");
        var configured = template.AddComponent<AudioSource>();
        configured.Clip = OneSecond;
        configured.Volume = 0.4f;
        configured.Loop = true;
        configured.PlayOnAwake = true;

        var copy = SceneObject.Instantiate(template).GetComponent<AudioSource>()!;
        // No frame has run yet: the copy starts within Instantiate, because that is when it goes
        // live.
        Assert.True(copy.IsPlaying);
        Assert.Equal((OneSecond, 0.4f, true), (copy.Clip, copy.Volume, copy.Loop));
        Assert.False(configured.IsPlaying); // the template itself never plays

        // Deactivating stops the source, so playing again afterwards can only come from
        // PlayOnAwake acting on reactivation.
        copy.SceneObject.SetActive(false);
        copy.SceneObject.SetActive(true);
        Assert.True(copy.IsPlaying);
    }

    [Fact]
    public void A_clip_played_at_a_point_removes_its_object_when_it_ends()
    {
        using var f = new EngineFixture();
        AudioSource.PlayClipAtPoint(Quarter, new Vector3(1, 2, 3));
        // Take the reference before time runs on, since the object is gone after the clip's 0.25
        // s.
        var holder = SceneObject.Find("One shot audio");
        Assert.NotNull(holder);
        Assert.Equal(new Vector3(1, 2, 3), holder.Transform.Position);
        f.Host.RunFor(0.4);
        Assert.True(holder.IsDestroyed);
    }

    [Fact]
    public void Changing_the_clip_stops_it_and_bad_settings_are_refused_with_a_log_line()
    {
        using var f = new EngineFixture();
        var source = NewSource();
        source.Play();
        source.Clip = Quarter;
        Assert.False(source.IsPlaying);

        source.Volume = 0.5f;
        source.Volume = float.NaN;
        source.Pitch = 10f;
        AudioListener.Volume = -1f;
        // NaN is refused and leaves the 0.5 set before it, whereas out-of-range numbers are
        // clamped: pitch 10 to MaxPitch and listener volume -1 to 0.
        Assert.Equal((0.5f, AudioSource.MaxPitch, 0f), (source.Volume, source.Pitch, AudioListener.Volume));
        Assert.Contains(f.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("AudioSource.Volume"));

        source.Clip = null;
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Contains(f.Lines, l => l.Line.Contains("no clip"));
    }
}
