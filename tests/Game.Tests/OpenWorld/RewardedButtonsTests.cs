/*
 * Plays the HUD's rewarded buttons against an ad network whose fill rate each test sets, to show
 * that a reward comes only from a watched video. Two theories share the Buttons table, once with
 * no video ever ready and once with one always ready; each row brings its button up and can tell
 * whether the grant is still missing. The last test mixes both outcomes at half fill, then drives
 * whole missions to the reward panel and checks the coin balance against the ledger. The ad
 * settings must be in place before the game starts, and the van must be driven before a row runs.
 */
using Content.OpenWorld;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Packages.Ads;
using Packages.Vehicles;

namespace Game.Tests.OpenWorld;

/// <summary>Every "▶" button of the open world's HUD, clicked as a player clicks it, with no video ready (the ad network never fills).</summary>
public sealed class RewardedButtonsTests
{
    static LevelManager_Qv Controller => LevelManager_Qv.instace!;

    static UiManagerObject_Qv Hud => UiManagerObject_Qv.instance!;

    /// <summary>
    /// Works the button with the scripted mouse. Move, press and release each get a frame of their
    /// own, so the UI sees them one after another. The clickable check comes first so that a hidden
    /// or covered button fails by name instead of as a click that did nothing.
    /// </summary>
    static void Click(EngineHost host, SceneObject? o)
    {
        var button = o!.GetComponentInChildren<Button>()!;
        Assert.True(UiSystem.IsClickable(button), $"{o.Name} can be clicked");
        host.Scripted.MoveMouse(UiLayout.Of(button.SceneObject).Rect.Center);
        host.RunFrames(1);
        host.Scripted.Mouse(0, true);
        host.RunFrames(1);
        host.Scripted.Mouse(0, false);
        host.RunFrames(1);
    }

    /// <summary>
    /// Finds inactive buttons too. Single throws if the panel has no button of that name or more
    /// than one.
    /// </summary>
    static SceneObject Child(SceneObject panel, string name) =>
        panel.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.SceneObject.Name == name).SceneObject;

    // Each case brings up its button and says what a grant would have changed.
    public static TheoryData<string, Func<GameHost, SceneObject>, Func<bool>> Buttons => new()
    {
        { "+2 ramps", g => { while (Controller.CurrentramnpValue > 0) Controller.InstiateRamp(); return Hud.AdButtonForranmp!; }, () => Controller.CurrentramnpValue == 0 },
        { "+2 jumps", g => { while (Controller.SetjumpValue > 0) Controller.Setjump(); return Hud.JumpCountAdButton!; }, () => Controller.SetjumpValue == 0 },
        { "nitro refill", g => { PrefsManager.SetNosCounter(0); Hud.NosButton!.SetActive(true); return Hud.NosButton; }, () => PrefsManager.GetNosCounter() == 0 },
        { "repair", g => { Van().GetComponent<Playerhitcar>()!.TakeDamage(200f); g.RunFor(1.2); return Child(Hud.DamagePanel!, "RepairAd"); },
            () => Van().GetComponent<Playerhitcar>()!.currentHealth == 0f && Hud.DamagePanel!.ActiveSelf },
        { "refuel", g => { Van().GetComponent<CarController>()!.fuelTank = 0.01f; g.SecondsUntil(() => Hud.Button2!.ActiveInHierarchy, 5); return Hud.Button2!; },
            () => Van().GetComponent<CarController>()!.fuelTank == 0f && Hud.OutOfFuel!.ActiveSelf },
    };

    /// <summary>
    /// Looked up at each call, so the lambdas in Buttons get the van of the running game and not
    /// one from when the table was built.
    /// </summary>
    static SceneObject Van() => Controller.ControllerCar!;

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_rewarded_button_with_no_video_grants_nothing_and_says_so(string _, Func<GameHost, SceneObject> bringUp, Func<bool> notGranted)
    {
        // Declared before the game so that it is in force when the game starts; using variables
        // are disposed in reverse order, so it also outlasts the game.
        using var noFill = AdNetworkSettings.Use(new() { Fill = 0 });
        using var game = GameHost.Game(GamePlayScene.Name);
        OpenWorldPlay.DriveTheVan(game, settle: 1);
        var coins = PrefsManager.GetCoinsValue();

        var button = bringUp(game);
        Click(game.Host, button);
        game.RunFor(0.5);

        Assert.True(Hud.NoVideo!.ActiveInHierarchy, "the no-video notice shows");
        Assert.True(notGranted(), "nothing was granted");
        Assert.Equal(coins, PrefsManager.GetCoinsValue());
        Assert.Contains(UiManagerObject_Qv.NoVideoText, game.Infos);
        // The notice was still up half a second after the click and must be gone two seconds
        // later.
        game.RunFor(2);
        Assert.False(Hud.NoVideo.ActiveInHierarchy);
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_rewarded_button_grants_only_once_its_video_has_been_watched(string _, Func<GameHost, SceneObject> bringUp, Func<bool> notGranted)
    {
        // The video lasts 6 seconds: the check at 3 seconds falls in the middle of it, and the 4
        // second wait after that reaches past its end.
        using var fill = AdNetworkSettings.Use(new() { Fill = 1, RewardedSeconds = 6 });
        using var game = GameHost.Game(GamePlayScene.Name);
        OpenWorldPlay.DriveTheVan(game, settle: 1);
        var coins = PrefsManager.GetCoinsValue();

        var button = bringUp(game);
        Click(game.Host, button);
        var screen = AdNetworkRunner.Screen!;
        Assert.NotNull(screen.Ad);
        game.RunFor(3);
        Assert.True(notGranted(), "nothing is granted while the video plays");

        game.SecondsUntil(() => screen.Earned, 4);
        // The short run lets the grant reach the game. The screen is still open here, so the
        // reward comes from watching to the end and not from closing.
        game.RunFor(0.1);
        Assert.False(notGranted(), "granted once watched");
        Assert.True(UiSystem.Click(screen.CloseButton));
        game.RunFor(0.5);
        // These rewards are ramps, jumps, nitro, repair and fuel, so the coin balance must not
        // move.
        Assert.Equal(coins, PrefsManager.GetCoinsValue());
        Assert.False(Hud.NoVideo!.ActiveInHierarchy);
    }

    // A mission offer hides the driving controls: the player turns it down (Esc) and drives on.
    static void RejectAnOffer(GameHost game)
    {
        if (!Hud.CallManager!.ActiveSelf) return;
        game.Host.Scripted.Hold(Engine.Input.Key.Escape);
        game.Host.RunFrames(1);
        game.Host.Scripted.Release(Engine.Input.Key.Escape);
        game.RunFor(1);
        Assert.False(Hud.CallManager.ActiveSelf);
    }

    /// <summary>
    /// The key is down for one frame and up for the next, so two presses in a row count as two.
    /// </summary>
    static void Press(EngineHost host, Engine.Input.Key key)
    {
        host.Scripted.Hold(key);
        host.RunFrames(1);
        host.Scripted.Release(key);
        host.RunFrames(1);
    }

    // An interstitial over the game (the mission's loading break) is waited out and closed, as a player does.
    static void CloseAnInterstitial(GameHost game)
    {
        var screen = AdNetworkRunner.Screen;
        // With no ad on screen this returns at once; it does not wait for one to appear.
        if (screen?.Ad is null) return;
        // The close button is not there from the start of an interstitial, so it is waited for
        // before the click.
        game.SecondsUntil(() => screen.CloseButton.SceneObject.ActiveInHierarchy, 5);
        Assert.True(UiSystem.Click(screen.CloseButton));
        game.Step();
    }

    // The next offer taken and its course driven gate by gate to the reward panel; the mission paid for.
    static Open_World_Properties RunAnOfferToItsReward(GameHost game)
    {
        Assert.True(game.Host.RunUntil(() => Hud.CallManager!.ActiveSelf, 30), "an offer");
        Press(game.Host, Engine.Input.Key.Enter);
        var director = Open_World_Manger.CallMe!;
        game.SecondsUntil(() => director.properties != null, 5);
        var mission = director.properties!;
        var course = mission.checkpointController!;
        // The course has to be running before the van reaches a gate, or the first gates could be
        // passed without counting.
        game.SecondsUntil(() => course.Enabled && Hud.CheckPointBar!.ActiveSelf, 10);
        foreach (var gate in course.CheckpointsList)
        {
            // The van is placed at the gates in list order, and the 0.3 seconds at each let the
            // physics notice it there.
            Controller.ControllerCar!.Transform.Position = gate!.Transform.Position with { Y = 1f };
            game.RunFor(0.3);
        }
        Assert.True(game.Host.RunUntil(() => Hud.MissionCompleRewardpanel!.ActiveSelf, 6), "the reward panel");
        // Gives an interstitial time to come up, since CloseAnInterstitial looks only once.
        game.RunFor(2);
        CloseAnInterstitial(game);
        return mission;
    }

    // The driving HUD's buttons pressed in turn for a while with half the loads filling: each press with
    // a video ready pays once the video is watched, each press without says so and pays nothing; no coins
    // move. Then missions to their reward panel (the loading break's interstitial closed on the way): the
    // double reward pays the reward once more after a watched video, or nothing with the notice; the
    // balance is the panels' credits and the doubles, exactly.
    [Fact]
    public void At_half_fill_each_press_pays_once_after_a_watched_video_or_nothing_with_the_notice()
    {
        using var half = AdNetworkSettings.Use(new() { Fill = 0.5, RewardedSeconds = 2, LatencySeconds = 0.5, InterstitialSeconds = 1 });
        using var game = GameHost.Game(GamePlayScene.Name);
        OpenWorldPlay.DriveTheVan(game, settle: 1);
        var coins = CoinBalance.Credit(1500, "the day's earnings");
        // Takes the ramp, jump and nitro rows, whose supply can be emptied again before each
        // press; the repair and refuel rows would wreck or stop the van. Rows come back as untyped
        // objects, hence the casts.
        var buttons = Buttons.Take(3).Select(b => ((string)b[0], (Func<GameHost, SceneObject>)b[1], (Func<bool>)b[2])).ToArray();
        var (watched, refills, none) = (0, 0, 0);

        for (var press = 0; press < 18; press++)
        {
            // Eighteen presses over three buttons give six each; press 7, for example, is 7 % 3 =
            // 1, the jumps.
            var (name, bringUp, notGranted) = buttons[press % buttons.Length];
            RejectAnOffer(game);
            var button = bringUp(game);
            // Must be asked before the click, which may use the loaded video up. The answer
            // decides which outcome the press is held to.
            var ready = Quorvel_Mediation.Quorvel_Admob.Videos.checkRewardAD();
            Click(game.Host, button);
            if (ready)
            {
                var screen = AdNetworkRunner.Screen!;
                Assert.True(notGranted(), $"{name}: nothing before the video is watched");
                game.SecondsUntil(() => screen.Earned, 4);
                game.RunFor(0.1);
                Assert.False(notGranted(), $"{name}: granted once watched");
                Assert.True(UiSystem.Click(screen.CloseButton));
                watched++;
                // Nitro refills are counted apart because they leave a log line of their own,
                // compared below.
                if (name == "nitro refill") refills++;
            }
            else
            {
                Assert.True(Hud.NoVideo!.ActiveInHierarchy, $"{name}: the notice shows");
                Assert.True(notGranted(), $"{name}: nothing granted without a video");
                none++;
            }
            // Long enough for the notice to disappear, so the next press cannot pass on an old
            // one, and for another load to be tried with its half second of latency.
            game.RunFor(2.5);
        }

        // A run with only one of the two outcomes would leave the other branch untested.
        Assert.True(watched > 0 && none > 0, $"{watched} watched, {none} without a video");
        Assert.Equal(none, game.Infos.Count(l => l == UiManagerObject_Qv.NoVideoText));
        Assert.Equal(refills, game.Lines.Count(l => l.Line.EndsWith("Fill_Nos_With_Inter", StringComparison.Ordinal)));
        var ads = CoinLedger.Entries().Where(e => e.Kind == CoinLedger.Kind.Ad).Select(e => e.Reason).ToList();
        // One ledger entry for each watched video: a reward paid twice or missed would break the
        // count.
        Assert.Equal(watched, ads.Count(r => r == "rewarded video watched"));
        Assert.DoesNotContain(ads, r => r.Contains("closed early", StringComparison.Ordinal));
        Assert.Equal(coins, CoinBalance.Value);
        // The balance must be explained entirely by ledger entries, here and again after the
        // missions.
        Assert.Equal(CoinBalance.Value, CoinLedger.Sum());

        Quorvel_Mediation.Quorvel_Admob.Instance!.MissionTime = 1f;
        var (doubled, refused) = (0, 0);
        for (var mission = 0; mission < 4; mission++)
        {
            var before = CoinBalance.Value;
            var run = RunAnOfferToItsReward(game);
            var counter = Hud.MissionCompleRewardpanel!.GetComponent<RewardCounter>()!;
            var credited = counter.Credited;
            // The panel has already paid its own credit by now, before the double button is
            // touched.
            Assert.Equal(before + credited, CoinBalance.Value);
            var twice = Child(Hud.MissionCompleRewardpanel, "DoubleRewardBtn");
            var ready = Quorvel_Mediation.Quorvel_Admob.Videos.checkRewardAD();
            Click(game.Host, twice);
            if (ready)
            {
                var screen = AdNetworkRunner.Screen!;
                // The click alone pays nothing; the double has to wait for the video.
                Assert.Equal(before + credited, CoinBalance.Value);
                game.SecondsUntil(() => screen.Earned, 4);
                game.RunFor(0.1);
                Assert.True(UiSystem.Click(screen.CloseButton));
                game.RunFor(0.5);
                // The double adds the mission's Reawed on top of the panel's credit. If before
                // were 1500 and both amounts 200, the balance would be 1900.
                Assert.Equal(before + credited + run.Reawed, CoinBalance.Value);
                // The button goes away once it has paid, so one panel cannot be doubled twice.
                Assert.False(twice.ActiveSelf);
                doubled++;
            }
            else
            {
                Assert.True(Hud.NoVideo!.ActiveInHierarchy, "the notice shows");
                Assert.Equal(before + credited, CoinBalance.Value);
                refused++;
            }
            // The expected balance is worked out before Enter leaves the panel, so the check after
            // it shows that leaving pays nothing more.
            coins = before + credited + (ready ? run.Reawed : 0);
            Press(game.Host, Engine.Input.Key.Enter);
            game.RunFor(1);
            Assert.Equal(coins, CoinBalance.Value);
        }

        // A mission lasts long enough for a failed load to be retried: the video is mostly there again.
        Assert.True(doubled > 0, $"{doubled} doubled, {refused} without a video");
        Assert.Equal(doubled, CoinLedger.Entries().Count(e => e.Reason == "the double reward"));
        Assert.Equal(CoinBalance.Value, CoinLedger.Sum());
        Assert.Empty(game.Errors);
    }
}
