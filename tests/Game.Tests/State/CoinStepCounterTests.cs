/*
 * Checks two counters that step a coin figure up on screen. MoneyCounterAuto is started by a call,
 * while MoneyCounterAdd starts when its panel becomes active. Labels are made under the canvas and
 * handed over at construction. The tests then advance frames and read the label texts, so the
 * checks are on what is displayed and when.
 */
using Engine.Core;
using Engine.Timing;
using Engine.UI;

namespace Game.Tests.State;

public sealed class CoinStepCounterTests
{
    static Text[] Texts(Transform parent, int count) =>
        Enumerable.Range(0, count).Select(i => UiFactory.Label(parent, "Figure " + i, "")).ToArray();

    [Fact]
    public void A_count_of_1000_in_30_steps_shows_33_66_up_to_990_then_1000()
    {
        MoneyCounterAuto counter = null!;
        using var game = new GameHost(_ =>
        {
            var canvas = UiFactory.Canvas("Daily");
            counter = canvas.SceneObject.AddComponent(new MoneyCounterAuto { numOfiteration = 30, rate = 0.1f, rewradMoneyText = Texts(canvas.Transform, 1) });
        });
        game.Step();

        counter.UpdateScore(1000);
        // The label already reads 0 before a frame has passed, so it opens the list.
        var shown = new List<string> { counter.rewradMoneyText[0]!.Value };
        // 400 frames last about 6.7 seconds, enough for 30 steps of 0.1 seconds and the final
        // figure.
        for (var i = 0; i < 400; i++)
        {
            game.Step();
            var value = counter.rewradMoneyText[0]!.Value;
            if (value != shown[^1]) shown.Add(value);
        }

        // 1000 / 30 is 33 in whole numbers, so 30 steps reach only 990 and a last write shows the
        // exact total.
        Assert.Equal(["0", .. Enumerable.Range(1, 30).Select(k => (33 * k).ToString()), "1000"], shown);
        // The count is display only and pays nothing into the store.
        Assert.Equal(0, Engine.Platform.Settings.SettingsStore.GetInt("COINSEARNED"));
    }

    [Fact]
    public void Zero_steps_show_the_whole_amount_at_once()
    {
        MoneyCounterAuto counter = null!;
        using var game = new GameHost(_ =>
        {
            var canvas = UiFactory.Canvas("Daily");
            counter = canvas.SceneObject.AddComponent(new MoneyCounterAuto { numOfiteration = 0, reward = 250, rewradMoneyText = Texts(canvas.Transform, 1) });
        });
        game.Step();

        counter.OnChecking();
        // The amount must appear between 0.9 and 1.1 seconds after the call.
        game.RunFor(0.9);
        Assert.Equal("", counter.rewradMoneyText[0]!.Value);
        game.RunFor(0.2);
        Assert.Equal("250", counter.rewradMoneyText[0]!.Value);
    }

    [Fact]
    public void The_results_counter_freezes_the_game_and_shows_its_buttons_when_its_count_ends()
    {
        MoneyCounterAdd counter = null!;
        SceneObject panel = null!, buttons = null!, stars = null!;
        using var game = new GameHost(_ =>
        {
            PrefsManager.SetCoinsValue(600);
            var canvas = UiFactory.Canvas("Results");
            panel = new SceneObject("Panel", canvas.Transform);
            // Kept inactive so that the count waits for the test to open the panel.
            panel.SetActive(false);
            buttons = new SceneObject("Buttons", panel.Transform);
            buttons.SetActive(false);
            stars = new SceneObject("Stars", panel.Transform);
            stars.SetActive(false);
            counter = panel.AddComponent(new MoneyCounterAdd { rate = 0.01f, rewradMoneyText = Texts(panel.Transform, 2), AllButton = buttons, startsObj = stars });
        });
        game.Step();

        panel.SetActive(true);
        game.RunFor(0.45);
        Assert.False(stars.ActiveSelf);
        // This brings the run to 0.55 seconds, so the stars appear between 0.45 and 0.55.
        game.RunFor(0.1);
        Assert.True(stars.ActiveSelf);
        Assert.True(game.Host.RunUntil(() => buttons.ActiveSelf, 5));

        Assert.Equal(0f, Clock.TimeScale);
        Assert.Equal(["0", "600"], counter.rewradMoneyText.Select(t => t!.Value));
        Assert.Contains("TImescale0", game.Infos);

        // The call must leave the stored 600 as it is here.
        counter.DoubleReward();
        Assert.Equal(600, PrefsManager.GetCoinsValue());
    }
}
