using Content.OpenWorld;
using Engine.Platform.Settings;
using Engine.Timing;

namespace Game.Tests.Hud;

public sealed class OfferSlowMotionTests
{
    [Theory]
    [InlineData(null, 0.2f)]        // the default: the world slows to a fifth
    [InlineData(1, 0.2f)]
    [InlineData(0, 1f)]             // turned off: full speed behind the offer
    public void An_offer_slows_the_world_unless_the_player_turned_it_off(int? stored, float expected)
    {
        using var game = GameHost.Game(GamePlayScene.Name);
        game.RunFor(1);
        if (stored is { } value) SettingsStore.SetInt(UiManagerObject_Qv.OfferSlowMotionKey, value);
        UiManagerObject_Qv.instance!.Callmangershow();
        Assert.Equal(expected, Clock.TimeScale);
    }
}
