/*
 * Checks the typewriter effect's letters, timing and tick sounds. Build makes a HUD with a hidden
 * source label and a visible target, and a VoiceCounter as the audio backend. The typist stays
 * inactive until a test activates it, which starts the typing. A test therefore sets the time
 * scale first, and it disposes the host that Build returns.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Timing;
using Engine.UI;

namespace Game.Tests.Props;

public class TextTypeTests
{
    static readonly AudioClip Tick = new("tick", new float[48], 48000);

    // The message sits on the typist's own (hidden) label; the typing shows in another.
    static (GameHost Game, TextType Typist, Text Shown, VoiceCounter Voices) Build(string message)
    {
        var voices = new VoiceCounter();
        var g = new GameHost([new Engine.Scenes.SceneDefinition("Test", _ => { })], audio: voices);
        var canvas = UiFactory.Canvas("HUD");
        var shown = UiFactory.Label(canvas.Transform, "Objective", "old", 30f, new(600f, 60f));
        var o = new SceneObject("Typist", canvas.Transform);
        o.AddComponent(new Text { Value = message, Enabled = false });
        o.AddComponent<AudioSource>();
        // Deactivated before TextType is added, so that adding it does not start the typing.
        o.SetActive(false);
        var typist = o.AddComponent(new TextType { ticksound = Tick, objectiveText = shown });
        return (g, typist, shown, voices);
    }

    [Theory]
    [InlineData("Go!", 1f)]
    [InlineData("Reach the park", 1f)]
    [InlineData("Reach the park", 0f)]
    [InlineData("", 0f)]
    public void Typing_n_letters_takes_a_tenth_of_a_second_each_plus_six_tenths_of_real_time_with_a_tick_each(string message, float timeScale)
    {
        var (g, typist, shown, voices) = Build(message);
        using var _ = g;
        Clock.TimeScale = timeScale;
        typist.SceneObject.SetActive(true);
        var start = Clock.RealTime;
        Assert.Equal("", shown.Value);

        var seconds = g.SecondsUntil(() => !typist.Typing, 10);

        Assert.Equal(message, shown.Value);
        Assert.Equal(message.Length, voices.Started(Tick));
        // For "Go!" that is 0.1 + 0.3 + 0.5 = 0.9 seconds, and for an empty message 0.6. One extra
        // frame is allowed because the end is only noticed on a frame boundary.
        Assert.InRange(Clock.RealTime - start, 0.1 + message.Length * 0.1 + 0.5 - 1e-6, 0.1 + message.Length * 0.1 + 0.5 + GameHost.Frame + 1e-6);
        Assert.True(seconds > 0);
    }

    [Fact]
    public void Letters_appear_one_per_tenth_of_a_second_and_each_activation_starts_again_from_empty()
    {
        var (g, typist, shown, voices) = Build("Paused");
        using var _ = g;
        typist.SceneObject.SetActive(true);
        g.RunFor(0.1 + 0.01);
        Assert.Equal("P", shown.Value);
        // Now 0.31 seconds in, just past the third letter at 0.3.
        g.RunFor(0.2);
        Assert.Equal("Pau", shown.Value);

        typist.SceneObject.SetActive(false);
        g.RunFor(1);
        Assert.Equal("Pau", shown.Value);
        Assert.Equal(0, voices.Live);

        typist.SceneObject.SetActive(true);
        Assert.Equal("", shown.Value);
        g.RunFor(0.1 + 0.01);
        Assert.Equal("P", shown.Value);
        // 1.31 seconds since activation, beyond the 1.2 that six letters need.
        g.RunFor(1.2);
        Assert.Equal("Paused", shown.Value);
        Assert.False(typist.Typing);
    }
}
