/*
 * Runs the ad manager against a simulated ad network in a GameHost, whose virtual time the tests
 * advance with Step, RunFor and SecondsUntil. Open or Manager builds the manager with its consent
 * component; a test then waits for an ad to load, shows it, clicks the close button of the
 * AdScreen, and checks reward callbacks, analytics counts and global state such as
 * Clock.TimeScale. Loading takes time, so a show call made too early finds no ad, which some tests
 * rely on. The banner tests share Manager but read BannerLayer.Visible.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Timing;
using Engine.UI;
using Packages.Ads;
using Packages.Analytics;
using Quorvel_Mediation;

namespace Game.Tests.Ads;

/// <summary>The ad manager on the simulated network, on the virtual clock: pacing, the notice, the rewarded formats, retries.</summary>
public sealed class AdManagerTests
{
    /// <summary>
    /// The caller owns the returned game and has to dispose it. The game has already taken one
    /// step, and the notice starts hidden.
    /// </summary>
    static (GameHost game, Quorvel_Admob ads, SceneObject notice) Open(AdNetworkSettings? settings = null, float frequency = 30f)
    {
        // Held only until this method returns, so the game is built and takes its first step
        // within it.
        using var _ = AdNetworkSettings.Use(settings ?? new AdNetworkSettings());
        Quorvel_Admob? ads = null;
        SceneObject? notice = null;
        // The callback runs while the host is being constructed and fills both variables, which is
        // why they can be returned as non-null.
        var game = new GameHost(_ =>
        {
            notice = new SceneObject("Notice");
            notice.SetActive(false);
            ads = Manager(new Quorvel_Admob { testingMode = true, AdFrequency = frequency, Ad_Windo = notice });
        });
        game.Step();
        return (game, ads!, notice!);
    }

    /// <summary>The manager as the scenes place it: with the consent flow it waits for.</summary>
    internal static Quorvel_Admob Manager(Quorvel_Admob ads)
    {
        var o = new SceneObject("Ads");
        o.AddComponent(ads);
        o.AddComponent<GDPR>();
        return ads;
    }

    /// <summary>
    /// Valid only once the runner has a screen. Where none may exist, test for null first, as the
    /// wait for the interstitial does.
    /// </summary>
    static AdScreen Screen => AdNetworkRunner.Screen!;

    static int Count(string adEvent) => AnalyticsService.Events.Count(e => e == adEvent);

    [Theory]
    [InlineData(30f, 29.0, false)]
    [InlineData(30f, 30.1, true)]
    [InlineData(0f, 2.0, true)]
    public void An_interstitial_attempt_passes_only_after_AdFrequency_seconds(float frequency, double after, bool passes)
    {
        var (game, ads, _) = Open(frequency: frequency);
        using var _ = game;
        game.RunFor(after);
        // Read before the attempt, because one that passes resets the counter to 0 and schedules
        // waitForLoadAd. A refused one does neither: at 29 of 30 seconds the counter keeps its 29.
        var counted = ads.CurrentTime;
        ads.showInterstitialAD();
        Assert.Equal(passes ? 0f : counted, ads.CurrentTime);
        Assert.Equal(passes, ads.IsScheduled(nameof(Quorvel_Admob.waitForLoadAd)));
    }

    [Fact]
    public void The_counter_stands_still_while_the_game_is_paused()
    {
        var (game, ads, _) = Open();
        using var _ = game;
        game.RunFor(10);
        // The host runs for 20 seconds, but only the first ten at a time scale above 0, so the
        // counter ends near 10.
        Clock.TimeScale = 0f;
        game.RunFor(10);
        Assert.InRange(ads.CurrentTime, 9.9f, 10.1f);
    }

    [Fact]
    public void The_notice_comes_only_before_a_ready_interstitial_which_then_covers_a_paused_silent_game_until_closed()
    {
        var (game, ads, notice) = Open(frequency: 0f);
        using var _ = game;
        game.RunFor(2);
        // With a frequency of 0 the pacing lets this through, so the notice stays away only
        // because no ad is loaded.
        ads.showInterstitialAD();
        game.Step();
        Assert.False(notice.ActiveSelf, "no notice with no interstitial loaded");
        game.SecondsUntil(ads.checkInterstitialAD, 5);

        ads.showInterstitialAD();
        game.Step();
        Assert.True(notice.ActiveSelf);
        // The notice gives way to the ad, which stops game time and sound. The pattern covers both
        // a missing screen and a screen without an ad.
        game.SecondsUntil(() => Screen is { Ad: not null }, 2);
        Assert.False(notice.ActiveSelf);
        Assert.Equal(0f, Clock.TimeScale);
        Assert.True(AudioListener.Pause);
        Assert.Contains(Screen.SceneObject.GetComponentsInChildren<Text>(), t => t.Value == AdScreen.TestLabel && t.SceneObject.ActiveInHierarchy);
        Assert.False(UiSystem.IsClickable(Screen.CloseButton), "no close button during the countdown");
        // The countdown goes on at a time scale of 0, so it must not use scaled time, or the
        // button would never become clickable.
        game.SecondsUntil(() => UiSystem.IsClickable(Screen.CloseButton), 6);

        Assert.True(UiSystem.Click(Screen.CloseButton));
        game.RunFor(0.1);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.False(AudioListener.Pause);
        Assert.Equal(1, Count("Qv_Admob_iAd_Closed_H_Ecpm"));
        Assert.False(ads.checkInterstitialAD(), "a shown interstitial cannot be shown again");
    }

    [Fact]
    public void A_rewarded_video_pays_once_when_watched_to_the_end_and_nothing_when_closed_early()
    {
        var (game, ads, _) = Open(new AdNetworkSettings { RewardedSeconds = 10 });
        using var _ = game;
        game.SecondsUntil(ads.checkRewardAD, 5);
        var paid = 0;

        ads.showRewardVideo(() => paid++);
        game.RunFor(5);
        Assert.Equal(0, paid);
        Assert.True(UiSystem.Click(Screen.CloseButton), "a rewarded video can be closed early");
        game.RunFor(0.1);
        Assert.Equal(0, paid);
        // The pending callback is static, so an early close has to clear it, or a later video
        // could pay it out.
        Assert.Null(Quorvel_Admob.NotifyReward);

        game.SecondsUntil(ads.checkRewardAD, 5);
        ads.showRewardVideo(() => paid++);
        // Payment comes once the video has been watched, before the close; closing and three more
        // seconds must not pay again.
        game.SecondsUntil(() => Screen.Earned, 11);
        game.RunFor(0.1);
        Assert.Equal(1, paid);
        Assert.True(UiSystem.Click(Screen.CloseButton));
        game.RunFor(3);
        Assert.Equal(1, paid);
        Assert.Equal(2, Count("Qv_Admob_rAd_Displayed_H_Ecpm"));
        Assert.True(ads.checkRewardAD(), "the next video loaded after the close");
    }

    [Fact]
    public void The_rewarded_interstitial_takes_every_second_turn_and_pays_only_when_watched()
    {
        var (game, ads, _) = Open(new AdNetworkSettings { RewardedSeconds = 4 });
        using var _ = game;
        game.SecondsUntil(() => ads.checkRewardAD() && ads.checkRewardIntAD(), 5);
        var paid = new List<FullScreenFormat>();
        // Each pass has its own turn variable, so a callback records the format it was shown for
        // even if it runs later.
        foreach (var turn in new[] { FullScreenFormat.Rewarded, FullScreenFormat.RewardedInterstitial, FullScreenFormat.Rewarded })
        {
            // Waits for both formats each time, so the choice comes from the turn and not from one
            // of them being unavailable.
            game.SecondsUntil(() => ads.checkRewardAD() && ads.checkRewardIntAD(), 5);
            ads.showRewardADsBoth(() => paid.Add(turn));
            game.Step();
            Assert.Equal(turn, Screen.Ad!.Format);
            game.SecondsUntil(() => Screen.Earned, 5);
            game.RunFor(0.1);
            UiSystem.Click(Screen.CloseButton);
            game.RunFor(0.1);
        }
        Assert.Equal([FullScreenFormat.Rewarded, FullScreenFormat.RewardedInterstitial, FullScreenFormat.Rewarded], paid);
    }

    [Fact]
    public void With_no_fill_nothing_is_paid_and_failed_loads_are_retried_ever_less_often()
    {
        // No load can succeed, so the two show calls at 30 s find nothing and their callbacks must
        // stay unused.
        var (game, ads, _) = Open(new AdNetworkSettings { Fill = 0, FailKind = AdErrorKind.NoFill });
        using var _ = game;
        var paid = 0;
        game.RunFor(30);
        ads.showRewardVideo(() => paid++);
        ads.showRewardInt(() => paid++);
        // Ends at 45 s. The waits of 2 + 4 + 8 + 16 add up to 30 s; the next, doubled to 32 s,
        // would end past 60.
        game.RunFor(15);
        Assert.Equal(0, paid);
        Assert.Null(AdNetworkRunner.Screen?.Ad);
        Assert.Equal(AdsLoadingStatus.NoInventory, Qv_AdsCall.rewardADs_Status);
        // Asked at start, then again 2, 4, 8 and 16 s after each failure: five loads in 45 s, not one and not one a frame.
        Assert.Equal(5, Count("Qv_Admob_rAd_LoadRequest_H_Ecpm"));
        Assert.Equal(5, Count("Qv_Admob_riAd_LoadRequest_H_Ecpm"));
    }

    [Fact]
    public void Network_callbacks_arrive_off_the_main_thread_and_change_state_only_on_it()
    {
        var (game, ads, _) = Open();
        using var _ = game;
        var threads = new List<bool>();
        RewardedAd.Load(Quorvel_Admob.TestRewarded, (ad, error) =>
        {
            // Runs off the main thread, so changes to game state belong in RunOnMainLoop. The
            // queued entry is added after this one, which fixes the order false, true.
            threads.Add(MainThread.IsMainThread);
            AdNetwork.RunOnMainLoop(() => threads.Add(MainThread.IsMainThread));
        });
        game.RunFor(2);
        Assert.Equal([false, true], threads);
        Assert.True(ads.IsAdmobInitialized);
    }
}

/// <summary>The banner slots: loaded hidden, shown where the screen asks once loaded, never taking a click.</summary>
public sealed class BannerSlotTests
{
    [Fact]
    public void Banners_asked_for_before_they_load_appear_once_loaded_and_hide_and_move_on_demand()
    {
        // Stays in force for the whole test and, being declared before the game, is disposed after
        // it.
        using var _ = AdNetworkSettings.Use(new AdNetworkSettings());
        Quorvel_Admob? ads = null;
        using var game = new GameHost(_ => ads = AdManagerTests.Manager(new Quorvel_Admob { testingMode = true }));
        game.Step();
        // Both requests are kept until loading ends: nothing is visible yet, and the banners
        // appear later without another call.
        ads!.showBanner1();
        ads.showBigBannerAD(AdPosition.BottomLeft);
        Assert.Empty(BannerLayer.Visible);

        game.RunFor(4);
        // Sorted, so it does not matter in which order the two slots became visible.
        Assert.Equal([BannerSize.Standard, BannerSize.MediumRectangle], BannerLayer.Visible.Select(v => v.Size).Order());
        Assert.True(ads.checkSmallFirstBannerAD() && ads.checkBigBannerAD());
        // The ready adapter's name asks twice, and the first loaded medium banner is replaced at once: three requests;
        // the network starts again once the remote fetch has ended (here at once: no backend), asking twice more.
        Assert.Equal(5, AnalyticsService.Events.Count(e => e == "Qv_Admob_MB_LoadRequest_M_Ecpm"));

        ads.hideBigBanner();
        ads.showBanner2();
        game.Step();
        Assert.Equal([BannerPosition.Top, BannerPosition.Bottom], BannerLayer.Visible.Select(v => v.Position).Order());

        // With ServerAds off, the top banner already on screen stays and hiding still works, so
        // only Top is left.
        ads.ServerAds = false;
        ads.showBanner1();
        ads.hideBanner2();
        game.Step();
        Assert.Equal([BannerPosition.Top], BannerLayer.Visible.Select(v => v.Position));
    }

    [Fact]
    public void With_ads_removed_no_banner_loads()
    {
        using var _ = AdNetworkSettings.Use(new AdNetworkSettings());
        Quorvel_Admob? ads = null;
        using var game = new GameHost(_ => ads = AdManagerTests.Manager(new Quorvel_Admob()));
        // Set before the test advances the game. The banner calls come both before and after the
        // four seconds in which banners would load, so neither a remembered request nor a late one
        // may show anything.
        PreferenceManager.SetAdsStatus(1);
        ads!.showBanner1();
        game.RunFor(4);
        ads.showBanner1();
        ads.showBigBannerAD(AdPosition.BottomLeft);
        game.Step();
        Assert.Empty(BannerLayer.Visible);
        Assert.False(ads.checkSmallFirstBannerAD());
    }
}
