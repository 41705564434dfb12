/*
 * Checks the coin display, which stores a change of balance at once and then counts its text
 * towards the new figure. Counter builds a display on its own canvas, and the tests run the game
 * in slices, since a count takes about 1.5: shorter slices land inside it and 1.6 goes past its
 * end. Most of them compare three things: the stored balance, the Coins target and the text on
 * screen.
 */
using Engine.Core;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;

namespace Game.Tests.State;

public sealed class UpdatemeTests : IDisposable
{
    /// <summary>
    /// Created and disposed around each test case. The C0 helper writes the dollar sign itself, so
    /// the display's text must come out in that form too.
    /// </summary>
    readonly Dollars _dollars = new();

    public void Dispose() => _dollars.Dispose();

    // The balance as a player reads it: "$1,000".
    static string C0(int v) => "$" + v.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Each display gets its own canvas and label, so two can run side by side on the one stored
    /// balance.
    /// </summary>
    static Updateme Counter(string name = "Coins")
    {
        var canvas = UiFactory.Canvas("HUD " + name);
        var text = UiFactory.Label(canvas.Transform, name, "");
        return text.SceneObject.AddComponent<Updateme>();
    }

    [Fact]
    public void The_display_counts_up_from_0_to_the_stored_balance_when_the_scene_starts()
    {
        Updateme counter = null!;
        using var game = new GameHost(_ =>
        {
            PrefsManager.SetCoinsValue(1000);
            counter = Counter();
        });
        game.Step();
        // The target is the full balance after the first step, although the text is still on its
        // way there.
        Assert.Equal(1000, counter.Coins);
        game.RunFor(0.75);
        var halfway = counter.coinsText!.Value;
        Assert.NotEqual(C0(0), halfway);
        Assert.NotEqual(C0(1000), halfway);
        // 0.75 + 0.8 = 1.55 in all, just past the end of the count.
        game.RunFor(0.8);
        Assert.Equal(C0(1000), counter.coinsText.Value);
        Assert.Equal(1000, PrefsManager.GetCoinsValue());
    }

    [Fact]
    public void Two_counts_within_the_count_time_both_reach_the_store_at_once()
    {
        Updateme counter = null!;
        using var game = new GameHost(_ => counter = Counter());
        // Lets the count at scene start finish, so the next one is the only one running.
        game.RunFor(2);

        counter.SetEndpoint(500);
        Assert.Equal(500, PrefsManager.GetCoinsValue());
        game.RunFor(0.5);
        // Despite its name SetEndpoint adds to the balance: 500 twice gives 1000. The second call
        // comes while the first is still counting and must build on the stored 500, not on the
        // figure shown.
        counter.SetEndpoint(500);
        Assert.Equal(1000, PrefsManager.GetCoinsValue());
        Assert.Equal(1000, counter.Coins);

        game.RunFor(1.6);
        Assert.Equal(C0(1000), counter.coinsText!.Value);
        Assert.Equal(1000, PrefsManager.GetCoinsValue());
    }

    // Every way the old counter lost a change: a direct write while counting, two counters at once,
    // and a count cut short by closing its screen or leaving the scene.
    public static TheoryData<string, Action<Updateme, Updateme, GameHost>, int> Interruptions => new()
    {
        { "direct write while counting", (a, _, g) => { a.SetEndpoint(500); g.RunFor(0.5); PrefsManager.SetCoinsValue(PrefsManager.GetCoinsValue() - 1000); }, 1000 + 500 - 1000 },
        { "two counters at once", (a, b, g) => { a.SetEndpoint(300); g.RunFor(0.2); b.CuttingCoins(100); }, 1000 + 300 - 100 },
        { "screen closed mid-count", (a, _, g) => { a.SetEndpoint(500); g.RunFor(0.5); a.SceneObject.SetActive(false); }, 1500 },
        { "scene left mid-count", (a, _, g) => { a.CuttingCoins(250); g.RunFor(0.5); SceneManager.LoadScene("Other"); }, 750 },
    };

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void No_coin_change_is_lost(string _, Action<Updateme, Updateme, GameHost> act, int expected)
    {
        Updateme a = null!, b = null!;
        using var game = new GameHost(_ =>
        {
            PrefsManager.SetCoinsValue(1000);
            a = Counter("A");
            b = Counter("B");
        }, more: new SceneDefinition("Other", _ => { }));
        // Both displays finish their opening count to 1000 before the interruption, so the
        // expected results start from a settled state.
        game.RunFor(2);

        act(a, b, game);
        game.RunFor(2);

        Assert.Equal(expected, PrefsManager.GetCoinsValue());
        foreach (var counter in new[] { a, b })
        {
            // A display that was closed or left behind with its scene no longer follows the
            // balance; the store was already checked for it above.
            if (!counter.IsActiveAndEnabled) continue;
            Assert.Equal(expected, counter.Coins);
            Assert.Equal(C0(expected), counter.coinsText!.Value);
        }
    }

    [Fact]
    public void A_paused_game_holds_the_count_and_the_balance_is_stored_anyway()
    {
        Updateme counter = null!;
        using var game = new GameHost(_ => counter = Counter());
        game.RunFor(2);
        // Stopping the clock freezes the count but not the store, which has to hold 900 before the
        // text moves on.
        Clock.TimeScale = 0f;

        counter.SetEndpoint(900);
        // The text is sampled after a short run, so the comparison below covers only time spent
        // paused.
        game.RunFor(0.1);
        var held = counter.coinsText!.Value;
        game.RunFor(3);

        Assert.Equal(held, counter.coinsText.Value);
        Assert.Equal(900, PrefsManager.GetCoinsValue());
        // The clock setting is static, so it has to be put back before the count can finish.
        Clock.TimeScale = 1f;
        game.RunFor(1.6);
        Assert.Equal(C0(900), counter.coinsText.Value);
    }

    [Fact]
    public void The_counting_sound_plays_from_the_second_count_when_not_set_in_the_scene()
    {
        Updateme counter = null!;
        Engine.Audio.AudioSource source = null!;
        using var game = new GameHost(_ =>
        {
            counter = Counter();
            source = counter.SceneObject.AddComponent<Engine.Audio.AudioSource>();
            // Only the sound is assigned and IsplaySpund is left at its default, so the display
            // has to switch it on itself after the first count.
            counter.CounterSound = Synth.CoinTick;
        });
        game.Step();
        // The opening count of a scene is silent, which keeps the sound for real changes.
        Assert.False(source.IsPlaying);
        game.RunFor(2);
        Assert.True(counter.IsplaySpund);

        counter.SetEndpoint(10);
        // The sound starts inside the SetEndpoint call, before any frame, and must stop when the
        // count ends.
        Assert.True(source.IsPlaying);
        game.RunFor(1.6);
        Assert.False(source.IsPlaying);
    }
}
