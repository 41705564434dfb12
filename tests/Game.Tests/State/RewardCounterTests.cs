/*
 * Opens the reward panel in a small headless scene and checks that the stored balance, the panel's
 * lines, the HUD coin display and the credited total agree. Open builds the scene and fills a
 * RewardScene with its objects; a test lets the scene settle, switches the panel on, acts on it
 * and then reads the results. Payment belongs to the moment the panel opens, while the figures
 * count up afterwards, so the tests close, pause, leave or double at different points of that
 * count. The last two tests reach the double reward through rewarded-video requests, with test
 * doubles deciding when the callback runs.
 */
using Engine.Core;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Quorvel_Mediation;

namespace Game.Tests.State;

public sealed class RewardCounterTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so this exists before the test
    /// body and is disposed after it. The expected texts such as "$1,040" need a dollar culture,
    /// because Dollar formats with the current one.
    /// </summary>
    readonly Dollars _dollars = new();

    public void Dispose() => _dollars.Dispose();

    /// <summary>
    /// The fields stay null until Open's scene builder has run, so a test reads them only after
    /// calling Open.
    /// </summary>
    public sealed class RewardScene
    {
        public SceneObject Panel = null!;
        public RewardCounter Counter = null!;
        public Updateme Hud = null!;
        public SceneObject DoubleButton = null!;
        /// <summary>
        /// Each read builds a new array, so an array kept from an earlier moment still holds the
        /// text shown then. The count test relies on this when it collects samples.
        /// </summary>
        public string[] Lines => [.. Counter.rewradMoneyText.Select(t => t!.Value)];
    }

    // Stored balance, mission reward, time bonus 321 on the timer; lines: reward, bonus, balance, extra coins.
    static GameHost Open(RewardScene s, int stored, int reward, bool isFail = false, int coinsCounter = 0)
    {
        return new GameHost(_ =>
        {
            // The balance is stored before the coin display and the counter are added, so both
            // start from it.
            PrefsManager.SetCoinsValue(stored);
            var canvas = UiFactory.Canvas("HUD");
            var controller = new SceneObject("World").AddComponent(new LevelManager_Qv { coinsCounter = coinsCounter });
            s.Hud = UiFactory.Label(canvas.Transform, "CoinBar", "").SceneObject.AddComponent<Updateme>();
            controller.CoinBar = s.Hud;

            var director = new SceneObject("Director").AddComponent<Open_World_Manger>();
            var mission = new SceneObject("Mission");
            // The mission object is switched off before its properties are added; the director
            // only needs the reference to read the reward and title.
            mission.SetActive(false);
            director.properties = mission.AddComponent(new Open_World_Properties { Reawed = reward, MissionTilte = "Test run" });
            // The timer does not run, so the time bonus stays 321 however long a test waits before
            // it opens the panel.
            new SceneObject("Timer").AddComponent(new TimeController_new { panelValue = 321, StartTimer = false });

            s.Panel = new SceneObject("RewardPanel", canvas.Transform);
            // The panel is off before the counter joins it, so the test's own SetActive(true) is
            // the first showing. A panel left on would pay while the scene was still settling.
            s.Panel.SetActive(false);
            s.DoubleButton = UiFactory.Button(s.Panel.Transform, "Double", "x2", new(200, 80)).SceneObject;
            s.Counter = s.Panel.AddComponent(new RewardCounter
            {
                rate = 0.01f,
                isFail = isFail,
                rewradMoneyText = [.. Enumerable.Range(0, 4).Select(i => UiFactory.Label(s.Panel.Transform, "Figure " + i, ""))],
                DoubleRewardBtn = s.DoubleButton,
                NOmaltiplay = [2],
            });
        }, more: new SceneDefinition("Other", _ => { }));
    }

    /// <summary>
    /// Goes through the current culture, as in 1821 to "$1,821"; a negative number would take that
    /// culture's negative currency form.
    /// </summary>
    static string Dollar(int coins) => coins.ToString("C0");

    /// <summary>
    /// Reverses Dollar: the currency style accepts the symbol and the group separators, so "$1,040"
    /// gives 1040. Text that is not an amount throws and fails the test.
    /// </summary>
    static int Coins(string shown) => int.Parse(shown, System.Globalization.NumberStyles.Currency);

    /// <summary>
    /// Waits for the log line that begins with "TImescale", spelled just so, and then 1.6 more for
    /// the figures to finish. If the line does not appear within 10 the assertion fails here, not
    /// in a later and less clear check.
    /// </summary>
    static void RunCount(GameHost game)
    {
        Assert.True(game.Host.RunUntil(() => game.Infos.Any(l => l.StartsWith("TImescale")), 10));
        game.RunFor(1.6);
    }

    // Whatever the player does after the panel opens, and whenever, the balance gets what the panel
    // shows exactly once: stored 1000, reward 500, bonus 321, and the reward once more after a double.
    public static TheoryData<string, Action<GameHost, RewardScene>, int> Timings => new()
    {
        { "closed at once", (g, s) => s.Panel.SetActive(false), 1821 },
        { "closed after the count", (g, s) => { RunCount(g); s.Panel.SetActive(false); }, 1821 },
        { "paused during the count, then closed", (g, s) => { g.RunFor(2.05); Clock.TimeScale = 0f; g.RunFor(3); s.Panel.SetActive(false); Clock.TimeScale = 1f; }, 1821 },
        { "scene left during the count", (g, s) => { g.RunFor(2.05); SceneManager.LoadScene("Other"); }, 1821 },
        { "doubled before the count", (g, s) => { s.Counter.DoubleReward(); RunCount(g); }, 2321 },
        { "doubled after the count, then closed", (g, s) => { RunCount(g); s.Counter.DoubleReward(); s.Panel.SetActive(false); }, 2321 },
        { "doubled twice", (g, s) => { s.Counter.DoubleReward(); s.Counter.DoubleReward(); }, 2321 },
        { "a double granted after closing", (g, s) => { s.Panel.SetActive(false); s.Counter.DoubleReward(); }, 1821 },
    };

    [Theory]
    [MemberData(nameof(Timings))]
    public void One_showing_credits_what_it_shows_once(string _, Action<GameHost, RewardScene> act, int balance)
    {
        // The expected balances come from 1000 + 500 + 321 = 1821, and a double adds the reward
        // alone, 1821 + 500 = 2321. The bonus is not doubled, and a double that arrives after
        // closing adds nothing.
        var s = new RewardScene();
        using var game = Open(s, 1000, 500);
        // Lets the coin display finish its own opening count before the panel changes the balance.
        game.RunFor(2);

        s.Panel.SetActive(true);
        // No frame has run since the panel was switched on, so this holds only if the credit is
        // stored during activation. That is what makes closing at once or leaving the scene
        // harmless to the balance.
        Assert.Equal(1821, PrefsManager.GetCoinsValue());
        act(game, s);
        // Gives any late or repeated payment time to show up, and lets the displays reach their
        // final figures.
        game.RunFor(4);

        Assert.Equal(balance, PrefsManager.GetCoinsValue());
        // Credited counts what this panel paid, so it is the change from the stored 1000: 821
        // without a double and 1321 with one.
        Assert.Equal(balance - 1000, s.Counter.Credited);
        // The lines are compared only while the panel is still open, and the HUD only while its
        // scene is loaded; after a close or a scene change they need not follow the balance.
        if (SceneManager.ActiveScene.Name != "Other" && s.Panel.ActiveSelf) Assert.Equal(Dollar(balance), s.Lines[2]);
        if (SceneManager.ActiveScene.Name != "Other") Assert.Equal(Dollar(balance), s.Hud.coinsText!.Value);
    }

    [Fact]
    public void The_lines_count_up_to_the_reward_the_bonus_and_the_extra_coins_and_read_the_balance()
    {
        // With 40 extra coins the credit is 500 + 321 + 40 = 861. The extra coins are in the
        // balance line from the start, and the other two amounts count up into it.
        var s = new RewardScene();
        using var game = Open(s, 1000, 500, coinsCounter: 40);
        game.RunFor(2);
        // The scene is slowed before the panel opens, so the next check proves that opening
        // restores normal speed. Without that the count would run at a fifth of its pace.
        Clock.TimeScale = 0.2f;

        s.Panel.SetActive(true);
        Assert.Equal(1f, Clock.TimeScale);
        // Read before any frame: reward and bonus start at zero, while the balance line already
        // shows 1000 + 40 = 1040.
        Assert.Equal(["$0", "$0", "$1,040", "$40"], s.Lines);
        // The balance line counts with the lines: 1040 plus what they show so far.
        var seen = new List<string[]>();
        // The condition doubles as a recorder: each time it is asked it stores the lines, and it
        // ends the run once addCointList is empty.
        Assert.True(game.Host.RunUntil(() =>
        {
            seen.Add(s.Lines);
            return s.Counter.addCointList.Count == 0;
        }, 10));
        // With the reward line at $200 and the bonus at $100, for example, the balance line must
        // read $1,340 in that same sample.
        Assert.All(seen, lines => Assert.Equal(Dollar(1040 + Coins(lines[0]) + Coins(lines[1])), lines[2]));
        // Proves that a sample was taken partway through the bonus. If the figures jumped straight
        // to their ends, the check above would still pass.
        Assert.Contains(seen, lines => lines[1] is not "$0" and not "$321");

        Assert.Equal(["$500", "$321", "$1,861", "$40"], s.Lines);
        Assert.Equal(861, s.Counter.Credited);
        Assert.Contains("Coins +861 for 'Test run' complete: balance 1861", game.Infos);
        Assert.Empty(s.Counter.addCointList);

        // Doubling after the count changes the lines without another frame: the reward goes from
        // 500 to 1000 and the balance from 1861 to 2361, while bonus and extra coins stay.
        s.Counter.DoubleReward();
        Assert.Equal(["$1,000", "$321", "$2,361", "$40"], s.Lines);
        Assert.False(s.DoubleButton.ActiveSelf);
    }

    // The failed panel pays the reward less 800 and no time bonus; it never takes the balance below 0.
    [Theory]
    [InlineData(1000, 500, 50, -250, 750)]
    [InlineData(1000, 1200, 0, 400, 1400)]
    [InlineData(100, 500, 0, -100, 0)]
    [InlineData(0, 500, 0, 0, 0)]
    public void The_failed_panel_pays_the_reward_less_800(int stored, int reward, int extra, int credited, int balance)
    {
        // Extra coins count towards the result: 500 + 50 - 800 = -250, and 1000 becomes 750. With
        // 100 stored, 500 - 800 = -300 is cut to -100, so Credited tells what was really taken;
        // with nothing stored it is 0.
        var s = new RewardScene();
        using var game = Open(s, stored, reward, isFail: true, coinsCounter: extra);
        game.RunFor(2);

        s.Panel.SetActive(true);
        RunCount(game);
        // A double on the failed panel must change nothing, so the expected figures are the same
        // as without this call.
        s.Counter.DoubleReward();

        Assert.Equal(credited, s.Counter.Credited);
        Assert.Equal(balance, PrefsManager.GetCoinsValue());
        Assert.Equal((Dollar(balance), "$0"), (s.Lines[2], s.Lines[1]));
        Assert.False(s.DoubleButton.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_no_mission_running_a_result_panel_pays_nothing(bool isFail)
    {
        var s = new RewardScene();
        using var game = Open(s, 1000, 500, isFail, coinsCounter: 40);
        game.RunFor(2);
        // The mission is removed only after the scene has settled, so the panel itself meets the
        // missing mission when it opens.
        Open_World_Manger.CallMe!.properties = null;

        s.Panel.SetActive(true);
        RunCount(game);

        // The 40 extra coins and the time bonus are withheld along with the reward, on the
        // completed and the failed panel alike.
        Assert.Equal(0, s.Counter.Credited);
        Assert.Equal(1000, PrefsManager.GetCoinsValue());
        Assert.Contains(game.Lines, l => l.Line.StartsWith("Reward panel opened with no mission running"));
    }

    [Fact]
    public void The_double_reward_button_comes_back_for_the_next_mission_and_a_mission_is_paid_once()
    {
        // Starting from 0 makes the balance the sum of what was paid: 500 + 321 + 500 = 1321 for
        // one doubled mission.
        var s = new RewardScene();
        using var game = Open(s, 0, 500);
        game.RunFor(2);
        s.Panel.SetActive(true);
        s.Counter.DoubleReward();
        s.Panel.SetActive(false);

        // The same mission shown again pays nothing more; the next one pays and doubles again.
        s.Panel.SetActive(true);
        Assert.Equal(1000 + 321, PrefsManager.GetCoinsValue());
        s.Panel.SetActive(false);
        var director = Open_World_Manger.CallMe!;
        // A new properties component is enough to count as the next mission, even on the same
        // scene object and with the same reward. The running timer value is unchanged, so the
        // bonus is 321 again.
        director.properties = director.properties!.SceneObject.AddComponent(new Open_World_Properties { Reawed = 500, MissionTilte = "Next run" });
        s.Panel.SetActive(true);
        // The first double hid the button, so finding it active shows that opening the panel for a
        // new mission brings it back.
        Assert.True(s.DoubleButton.ActiveSelf);
        s.Counter.DoubleReward();

        Assert.Equal(2 * (1000 + 321), PrefsManager.GetCoinsValue());
    }

    /// <summary>
    /// Reports a video as available but keeps each callback in request order, so the test decides
    /// when a video opens.
    /// </summary>
    sealed class VideoOpensLater : IRewardedVideo
    {
        public readonly List<Quorvel_Admob.RewardUserDelegate> Waiting = [];
        public bool checkRewardAD() => true;
        public void showRewardVideo(Quorvel_Admob.RewardUserDelegate reward) => Waiting.Add(reward);
    }

    // Both callbacks read the one purpose code: a video asked for the refuel, then one for the double
    // reward, pays the double reward when the first of them opens.
    [Fact]
    public void Two_requests_before_a_video_opens_grant_the_later_one_s_reward()
    {
        var s = new RewardScene();
        var videos = new VideoOpensLater();
        using var game = Open(s, 1000, 500);
        new SceneObject("Ads").AddComponent(new Quorvel_Admob { RewardedVideos = videos });
        var hud = new SceneObject("HUD manager").AddComponent(new UiManagerObject_Qv { MissionCompleRewardpanel = s.Panel });
        game.RunFor(2);
        s.Panel.SetActive(true);

        hud.ShowRewardedAd(Data_Qv.Refuel);
        hud.ShowRewardedAd(Data_Qv.DoubleMissionReward);
        // Only the first callback is run, the one handed over for the refuel. It still pays the
        // double, 1821 + 500 = 2321, because the later request has replaced the purpose by then.
        videos.Waiting[0]();

        Assert.Equal(2321, PrefsManager.GetCoinsValue());
        Assert.Contains("Reward Received", game.Infos);
    }

    /// <summary>
    /// Grants the reward inside the call that shows the video, so a request has its full effect
    /// before ShowRewardedAd returns. Shown counts the requests that got this far.
    /// </summary>
    sealed class VideoReady : IRewardedVideo
    {
        public int Shown;
        public bool checkRewardAD() => true;
        public void showRewardVideo(Quorvel_Admob.RewardUserDelegate reward)
        {
            Shown++;
            reward();
        }
    }

    // The "▶" button: with no video nothing is granted and the notice says so; with a video the reward doubles, once.
    [Theory]
    [InlineData(false, 1821)]
    [InlineData(true, 2321)]
    public void The_double_reward_button_asks_for_a_video(bool videoReady, int balance)
    {
        var s = new RewardScene();
        UiManagerObject_Qv hud = null!;
        var videos = new VideoReady();
        using var game = Open(s, 1000, 500);
        // Leaving out the Ads object is how the test stages having no video.
        if (videoReady) new SceneObject("Ads").AddComponent(new Quorvel_Admob { RewardedVideos = videos });
        hud = new SceneObject("HUD manager").AddComponent(new UiManagerObject_Qv { NoVideo = new SceneObject("NoVideo"), MissionCompleRewardpanel = s.Panel });
        // The notice starts hidden, so finding it active later can only come from a request that
        // was refused.
        hud.NoVideo!.SetActive(false);
        game.RunFor(2);
        s.Panel.SetActive(true);

        hud.ShowRewardedAd(Data_Qv.DoubleMissionReward);
        // The second press still shows a video, hence the count of 2 below, but must not pay the
        // reward a second time.
        hud.ShowRewardedAd(Data_Qv.DoubleMissionReward);

        Assert.Equal(balance, PrefsManager.GetCoinsValue());
        Assert.Equal(videoReady ? 2 : 0, videos.Shown);
        Assert.Equal(!videoReady, hud.NoVideo.ActiveSelf);
        // The button stays for another try when no video was shown, and goes once the reward has
        // been doubled.
        Assert.Equal(!videoReady, s.DoubleButton.ActiveSelf);
    }
}
