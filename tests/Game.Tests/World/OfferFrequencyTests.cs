/*
 * Checks how the stored pacing choice changes the wait for the first mission offer in free play.
 * Both tests build the scene, write the choice to SettingsStore, run the game and watch the HUD's
 * CallManager, whose activation marks an offer.
 */
using Engine.Platform.Settings;

namespace Game.Tests.World;

public sealed class OfferFrequencyTests
{
    // The remote "MissionTime" is 20 s without an ad manager; the choice scales it, or holds the offers back.
    [Theory]
    [InlineData(OfferPacing.Often, 10.0)]
    [InlineData(OfferPacing.Normal, 20.0)]
    [InlineData(OfferPacing.Rare, 40.0)]
    [InlineData(7, 20.0)]                                       // an unknown value is normal
    public void The_first_offer_comes_after_the_chosen_share_of_the_free_play_time(int choice, double seconds)
    {
        var s = new GameplayScene();
        using var game = GameplayScene.Build(s);
        SettingsStore.SetInt(OfferPacing.Key, choice);
        game.RunFor(0.2);
        var offered = game.SecondsUntil(() => s.Hud.CallManager!.ActiveSelf, 60);
        // Measuring starts after 0.2 s have already run, so the wait may come out that much short:
        // 9.8 to 10.05 s for Often.
        Assert.InRange(offered, seconds - 0.2, seconds + 0.05);
        s.Detach();
    }

    [Fact]
    public void Only_from_the_phone_no_offer_comes_by_itself_and_the_phone_still_starts_a_mission()
    {
        var s = new GameplayScene();
        using var game = GameplayScene.Build(s);
        SettingsStore.SetInt(OfferPacing.Key, OfferPacing.PhoneOnly);
        // Three times the longest wait tested above, 40 s for Rare.
        game.RunFor(120);
        Assert.False(s.Hud.CallManager!.ActiveSelf);
        Assert.False(s.Director.CallMissionOn);

        s.Director.CheckPointMission();
        Assert.True(s.Hud.LoadingForMission!.ActiveSelf);
        s.Detach();
    }
}
