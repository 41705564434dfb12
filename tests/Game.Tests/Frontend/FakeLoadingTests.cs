/*
 * Tests the loading overlay that fills a bar, shows one ad at half and then hides itself. Build
 * makes a bare scene with the overlay switched off and an ad component that only counts, so a test
 * decides when the bar starts and can step it frame by frame.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Timing;
using Quorvel_Mediation;

namespace Game.Tests.Frontend;

public sealed class FakeLoadingTests
{
    sealed class RecordingAds : Quorvel_Admob
    {
        public int Interstitials;
        public override void showInterstitialAD() => Interstitials++;
    }

    static (GameHost Game, FakeLoading_Qv Overlay, RecordingAds Ads) Build()
    {
        FakeLoading_Qv overlay = null!;
        RecordingAds ads = null!;
        // The callback fills in the two locals while the scene is being built; they must be set by
        // the time the tuple is returned.
        var game = new GameHost(_ =>
        {
            ads = new SceneObject("Ads").AddComponent<RecordingAds>();
            var o = new SceneObject("Overlay");
            overlay = o.AddComponent<FakeLoading_Qv>();
            o.SetActive(false);
        });
        game.Step();
        return (game, overlay, ads);
    }

    [Fact]
    public void The_ad_break_comes_once_in_the_frame_the_bar_reaches_half_and_the_end_one_frame_after_full()
    {
        var (game, overlay, ads) = Build();
        // A deconstructed variable can't be declared with using, so this second name has the host
        // disposed at the end.
        using var _ = game;
        // Neither 0 nor 1, so both the muting and the full volume at the end show as changes.
        AudioListener.Volume = 0.6f;
        overlay.SceneObject.SetActive(true);
        Assert.Equal(0f, AudioListener.Volume);
        Assert.True(Packages.Ads.BannerLayer.Raised, "its banners over its backdrop");

        // Checks before each step that no ad has come, so the only frame left for it is the one
        // that takes the bar to half.
        while (overlay.Value < 0.5f)
        {
            Assert.Equal(0, ads.Interstitials);
            game.Step();
        }
        Assert.Equal(1, ads.Interstitials);
        while (overlay.Value < 1f) game.Step();
        Assert.True(overlay.SceneObject.ActiveSelf);
        // The overlay is still up in the frame the bar is full and must be gone one frame later.
        game.Step();

        Assert.False(overlay.SceneObject.ActiveSelf);
        Assert.Equal(1, ads.Interstitials);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.False(Packages.Ads.BannerLayer.Raised);

        // Shown again, it starts from an empty bar with its ad break to come.
        overlay.SceneObject.SetActive(true);
        Assert.Equal((0f, false, false), (overlay.Value, overlay.oneTime, overlay.Single));
    }

    [Fact]
    public void At_time_scale_0_the_bar_stands_still_and_no_ad_comes()
    {
        var (game, overlay, ads) = Build();
        using var _ = game;
        overlay.SceneObject.SetActive(true);
        // Ten seconds of frames still run, but scaled time stands still, so a bar driven by
        // unscaled time would fill and fail here.
        Clock.TimeScale = 0f;
        game.RunFor(10);

        Assert.Equal(0f, overlay.Value);
        Assert.Equal(0, ads.Interstitials);
        Assert.True(overlay.SceneObject.ActiveSelf);
    }
}
