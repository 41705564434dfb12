/*
 * Checks the components that place ads, each on a panel of its own in a bare scene with a
 * test-mode ad manager. Open builds the scene with the panel inactive and lets four seconds pass;
 * the test then activates the panel, which sets the component going, and steps time past the
 * delays it expects. Results are read from the visible banners, the current ad screen and the
 * panel itself.
 */
using Engine.Core;
using Engine.UI;
using Packages.Ads;
using Quorvel_Mediation;

namespace Game.Tests.Ads;

/// <summary>The components that place ads on screens: the panel banner layout, the ad marker, the loading ad break, the test panel.</summary>
public sealed class PlacementTests
{
    /// <summary>
    /// The panel is switched off before the component is added, so nothing on it starts until the
    /// test activates it. The manager and the panel are assigned inside the scene callback, which
    /// has run by the time this returns. The caller owns the returned game and must dispose it.
    /// </summary>
    static (GameHost game, Quorvel_Admob ads, SceneObject panel) Open(Action<SceneObject> place)
    {
        using var _ = AdNetworkSettings.Use(new AdNetworkSettings { RewardedSeconds = 2 });
        Quorvel_Admob? ads = null;
        SceneObject? panel = null;
        var game = new GameHost(_ =>
        {
            ads = AdManagerTests.Manager(new Quorvel_Admob { testingMode = true, AdFrequency = 30f });
            panel = new SceneObject("Panel");
            panel.SetActive(false);
            place(panel);
        });
        game.RunFor(4);
        return (game, ads!, panel!);
    }

    /// <summary>
    /// Sorted, so a comparison does not depend on the order in which the banners were shown;
    /// Standard sorts before MediumRectangle.
    /// </summary>
    static BannerSize[] Shown => [.. BannerLayer.Visible.Select(v => v.Size).Order()];

    /// <summary>
    /// The second hide is timed from the closing: the medium banner is shown again after about 1 s,
    /// is still there at 7.5 s and is gone at 8.5 s.
    /// </summary>
    [Fact]
    public void A_ShowBanner_panel_has_the_panel_layout_and_its_closing_hides_the_medium_banner_at_once_and_8_s_later()
    {
        var (game, ads, panel) = Open(p => p.AddComponent<ShowBanner>());
        using var _ = game;
        ads.showBanner1();
        panel.SetActive(true);
        game.Step();
        Assert.Equal([BannerSize.Standard, BannerSize.MediumRectangle], Shown);
        Assert.Equal([BannerPosition.Bottom], BannerLayer.Visible.Where(v => v.Size == BannerSize.Standard).Select(v => v.Position));
        Assert.True(BannerLayer.Raised, "drawn over the panel's backdrop");

        panel.SetActive(false);
        game.Step();
        Assert.Equal([BannerSize.Standard], Shown);
        Assert.False(BannerLayer.Raised);
        game.RunFor(1);
        ads.showBigBannerAD(AdPosition.BottomLeft);
        game.RunFor(6.5);
        Assert.Contains(BannerSize.MediumRectangle, Shown);
        game.RunFor(1);
        Assert.Equal([BannerSize.Standard], Shown);
    }

    /// <summary>
    /// The third case sets the removed-ads flag with the remote switch on, and the marker must
    /// still show.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, true, true)]
    [InlineData(true, false, true)]
    public void An_ad_marker_follows_the_remote_ads_switch_not_the_removed_ads_flag(bool serverAds, bool removed, bool shown)
    {
        var (game, ads, panel) = Open(p =>
        {
            p.AddComponent(new Text { Value = "AD" });
            p.AddComponent(new Adcheck { IsForText = true });
        });
        using var _ = game;
        ads.ServerAds = serverAds;
        if (removed) PreferenceManager.SetAdsStatus(1);
        panel.SetActive(true);
        Assert.Equal(shown, panel.GetComponent<Text>()!.Enabled);
    }

    /// <summary>
    /// With time counted from the activation, the callback has not run at 0.25 s, has run once at
    /// 0.35 s, and the panel has closed itself by 0.5 s. A second activation must not run the same
    /// callback again.
    /// </summary>
    [Fact]
    public void The_loading_ad_break_runs_its_callback_once_even_when_the_interval_held_the_interstitial_back()
    {
        var (game, ads, panel) = Open(p => p.AddComponent<LoadingAds>());
        using var _ = game;
        var runs = 0;
        ads.ShowInt(() => runs++);
        panel.SetActive(true);
        game.RunFor(0.25);
        // An attempt that passes the interval resets this counter to 0, so a value above 0 shows
        // the attempt was held back.
        Assert.True(ads.CurrentTime > 0f, "the interval held the interstitial back");
        Assert.Equal(0, runs);
        game.RunFor(0.1);
        Assert.Equal(1, runs);
        game.RunFor(0.15);
        Assert.False(panel.ActiveSelf);

        panel.SetActive(true);
        game.RunFor(1);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void The_test_panels_rewarded_call_alternates_and_shows_its_reward_once_paid()
    {
        var reward = default(SceneObject);
        var (game, _, panel) = Open(p =>
        {
            reward = new SceneObject("Reward");
            reward.SetActive(false);
            p.AddComponent(new showAD { reward = reward });
        });
        using var _ = game;
        var calls = panel.GetComponent<showAD>()!;
        calls.showReward();
        Assert.Equal(FullScreenFormat.Rewarded, AdNetworkRunner.Screen!.Ad!.Format);
        // The rewarded video lasts 2 s here, so 2.5 s is enough to earn the reward before the
        // screen is closed.
        game.RunFor(2.5);
        AdNetworkRunner.Screen.Close();
        game.RunFor(1.5);
        Assert.True(reward!.ActiveSelf);

        calls.showReward();
        Assert.Equal(FullScreenFormat.RewardedInterstitial, AdNetworkRunner.Screen.Ad?.Format);
    }
}
