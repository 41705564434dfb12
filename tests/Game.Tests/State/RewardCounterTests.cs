using Engine.Core;
using Engine.Timing;
using Engine.UI;

namespace Game.Tests.State;

public sealed class RewardCounterTests
{
    static string C0(int v) => string.Format("{0:C0}", v);

    sealed class RewardScene
    {
        public SceneObject Panel = null!;
        public RewardCounter Counter = null!;
        public Updateme Hud = null!;
        public TimeController_new Timer = null!;
        public SceneObject DoubleButton = null!;
    }

    static GameHost Open(RewardScene s, int stored, int reward, bool isFail = false, int coinsCounter = 0)
    {
        return new GameHost(_ =>
        {
            PrefsManager.SetCoinsValue(stored);
            var canvas = UiFactory.Canvas("HUD");
            var world = new SceneObject("World");
            var controller = world.AddComponent(new LevelManager_Qv { coinsCounter = coinsCounter });
            s.Hud = UiFactory.Label(canvas.Transform, "CoinBar", "").SceneObject.AddComponent<Updateme>();
            controller.CoinBar = s.Hud;

            var director = new SceneObject("Director").AddComponent<Open_World_Manger>();
            var mission = new SceneObject("Mission");
            mission.SetActive(false);
            director.properties = mission.AddComponent(new Open_World_Properties { Reawed = reward });
            s.Timer = new SceneObject("Timer").AddComponent(new TimeController_new { panelValue = 321, StartTimer = false });

            s.Panel = new SceneObject("RewardPanel", canvas.Transform);
            s.Panel.SetActive(false);
            s.DoubleButton = UiFactory.Button(s.Panel.Transform, "Double", "x2", new(200, 80)).SceneObject;
            s.Counter = s.Panel.AddComponent(new RewardCounter
            {
                rate = 0.01f,
                isFail = isFail,
                rewradMoneyText = [.. Enumerable.Range(0, 3).Select(i => UiFactory.Label(s.Panel.Transform, "Figure " + i, ""))],
                DoubleRewardBtn = s.DoubleButton,
                Adbuttonsprite = [null, null],
                NOmaltiplay = [3, 3],
            });
        });
    }

    static void RunCount(GameHost game, RewardScene s)
    {
        Assert.True(game.Host.RunUntil(() => game.Infos.Any(l => l.StartsWith("TImescale")), 10));
        game.RunFor(1.6);
    }

    // Stored 1000, HUD copy 1000, reward 500, no extra coins. Every credit reaches the store: the panel's
    // own on opening, then the HUD counter's at the end of the count, after the double reward and on close.
    [Theory]
    [InlineData(true, 1500, 2000, 3000)]
    [InlineData(false, 1500, 2000, 2500)]
    public void The_reward_edge_case_keeps_every_credit(bool takeDouble, int opened, int counted, int closed)
    {
        var s = new RewardScene();
        using var game = Open(s, 1000, 500);
        game.RunFor(2);
        Assert.Equal(1000, s.Hud.Coins);

        s.Panel.SetActive(true);
        Assert.Equal(opened, PrefsManager.GetCoinsValue());
        RunCount(game, s);
        Assert.Equal(counted, PrefsManager.GetCoinsValue());
        Assert.Equal(counted, s.Hud.Coins);
        if (takeDouble)
        {
            s.Counter.DoubleReward();
            game.RunFor(1.6);
            Assert.Equal(2500, PrefsManager.GetCoinsValue());
        }
        s.Panel.SetActive(false);
        game.RunFor(1.6);

        Assert.Equal(closed, PrefsManager.GetCoinsValue());
        Assert.Equal(C0(closed), s.Hud.coinsText!.Value);
    }

    [Fact]
    public void The_count_ends_with_the_reward_the_bonus_figure_and_the_balance()
    {
        var s = new RewardScene();
        using var game = Open(s, 1000, 500, coinsCounter: 40);
        game.RunFor(2);
        Clock.TimeScale = 0.2f;

        s.Panel.SetActive(true);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.Equal([500, 1540], s.Counter.addCointList);
        game.RunFor(1.9);
        Assert.All(s.Counter.rewradMoneyText, t => Assert.Equal("", t!.Value));
        RunCount(game, s);

        Assert.Equal([C0(500), " 321", C0(1540)], s.Counter.rewradMoneyText.Select(t => t!.Value));
        Assert.Empty(s.Counter.addCointList);
        Assert.Contains("TImescale1", game.Infos);
    }

    [Fact]
    public void The_failed_panel_credits_the_reward_less_800_which_may_be_negative()
    {
        var s = new RewardScene();
        using var game = Open(s, 1000, 500, isFail: true, coinsCounter: 50);
        game.RunFor(2);

        s.Panel.SetActive(true);

        Assert.Equal(-300, s.Counter.reward);
        Assert.Equal(1000 - 300 + 50, PrefsManager.GetCoinsValue());
    }

    [Fact]
    public void The_double_reward_shows_the_multiplied_figure_but_credits_the_reward_once()
    {
        var s = new RewardScene();
        using var game = Open(s, 0, 500);
        game.RunFor(2);
        s.Panel.SetActive(true);
        RunCount(game, s);
        var before = PrefsManager.GetCoinsValue();

        s.Counter.DoubleReward();

        Assert.False(s.DoubleButton.ActiveSelf);
        Assert.Equal("1500 ", s.Counter.rewradMoneyText[0]!.Value);
        Assert.Equal(before + 500, PrefsManager.GetCoinsValue());
    }
}
