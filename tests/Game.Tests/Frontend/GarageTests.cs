using Engine.Core;
using Engine.Input;
using Quorvel_Mediation;
using static Game.Tests.Frontend.FrontEnd;

namespace Game.Tests.Frontend;

// The garage as a player meets it: opened by free mode, vans browsed with the arrows and the keys,
// unlocked with coins, test-driven after a video, played.
public sealed class GarageTests
{
    static PlayerSelection_Qv Garage => PlayerSelection_Qv.instance!;

    static GameHost OpenGarage(int coins = 0)
    {
        var game = Open();
        PrefsManager.SetCoinsValue(coins);
        game.Click(Menu.SceneObject, "FreeMode");
        game.RunFor(0.3);
        Assert.True(Garage.grageCanvas!.ActiveSelf);
        return game;
    }

    [Fact]
    public void A_fresh_install_shows_the_first_van_unlocked_and_the_second_locked_at_its_price()
    {
        using var game = OpenGarage();
        Assert.Equal(0, Garage.selectedPlayerValue);
        Assert.True(Garage.Play!.ActiveSelf);
        Assert.False(Garage.lockImage!.ActiveSelf);
        Assert.False(Garage.LeftArrow!.Interactable);

        game.Click(Garage.grageCanvas!, "RightArrow");
        Assert.Equal(1, Garage.selectedPlayerValue);
        Assert.Equal((false, true, true), (Garage.Play.ActiveSelf, Garage.lockImage.ActiveSelf, Garage.unlockPlayerButton!.ActiveSelf));
        Assert.Equal(Garage.Prices[1].ToString(), Garage.PriceText!.Value);
        Assert.Equal(Garage.Titles[1], Garage.TitleText!.Value);
    }

    // Unlocking with exactly the price leaves 0: the balance is charged once, not by the store and again by the counter.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(250)]
    public void Unlocking_takes_the_price_once_and_the_van_is_the_one_driven(int spare)
    {
        using var game = OpenGarage();
        game.Click(Garage.grageCanvas!, "RightArrow");
        var price = Garage.Prices[1];
        PrefsManager.SetCoinsValue(price + spare);
        game.Click(Garage.grageCanvas!, "Unlock");
        game.RunFor(2);

        Assert.Equal(spare, PrefsManager.GetCoinsValue());
        Assert.Equal(spare, Garage.CoinBarText!.Coins);
        Assert.Equal((1, 1, 1), (PrefsManager.GetPlayerState(1), PrefsManager.GetLastJeepUnlock(), PrefsManager.GetSelectedPlayerValue()));
        Assert.True(Garage.successPannel!.ActiveSelf);
        Assert.True(Garage.Play!.ActiveSelf);
        Assert.False(Garage.unlockPlayerButton!.ActiveSelf);
    }

    [Fact]
    public void One_coin_short_shows_the_not_enough_coins_panel_and_changes_nothing()
    {
        using var game = OpenGarage();
        game.Click(Garage.grageCanvas!, "RightArrow");
        PrefsManager.SetCoinsValue(Garage.Prices[1] - 1);
        game.Click(Garage.grageCanvas!, "Unlock");
        game.RunFor(2);

        Assert.True(Garage.notCash!.ActiveSelf);
        Assert.Equal(Garage.Prices[1] - 1, PrefsManager.GetCoinsValue());
        Assert.Equal((0, 0), (PrefsManager.GetPlayerState(1), PrefsManager.GetSelectedPlayerValue()));
        game.Click(Garage.notCash, "Ok");
        Assert.False(Garage.notCash.ActiveSelf);
    }

    // A locked van looked at is not the van driven: the open world gets the last van the player may drive.
    [Fact]
    public void A_browsed_locked_van_is_not_the_van_driven()
    {
        using var game = OpenGarage();
        game.Press(Key.Right);
        game.Press(Key.Right);
        Assert.Equal(2, Garage.selectedPlayerValue);
        // The arrows are the garage's: they move no focus, and the drag area never takes it.
        Assert.Null(Focus.Focused);
        Assert.Equal(0, PrefsManager.GetSelectedPlayerValue());
        Assert.False(Garage.Play!.ActiveSelf);
        game.Press(Key.Left);
        Assert.Equal(1, Garage.selectedPlayerValue);
    }

    [Fact]
    public void A_test_drive_needs_a_video_and_leaves_the_van_locked()
    {
        using var game = OpenGarage();
        var ads = new SceneObject("Ads").AddComponent<Quorvel_Admob>();
        ads.RewardedVideos = NoRewardedVideo.Instance;
        game.Step();
        game.Click(Garage.grageCanvas!, "RightArrow");
        game.Click(Garage.grageCanvas!, "TestDrive");
        Assert.True(Menu.NoVideo!.ActiveSelf);
        Assert.Equal(0, PrefsManager.GetSelectedPlayerValue());
        game.Click(Menu.NoVideo, "Ok");

        ads.RewardedVideos = new Game.Tests.Ads.ReadyVideos();
        game.Click(Garage.grageCanvas!, "TestDrive");
        game.RunFor(0.3);
        Assert.Equal((1, 0), (PrefsManager.GetSelectedPlayerValue(), PrefsManager.GetPlayerState(1)));
        Assert.True(Garage.modeSelection!.ActiveSelf);
        Assert.True(Garage.Play!.ActiveSelf);

        // Shown again (after the ad break), it is locked as before.
        game.RunFor(4);
        game.Click(Garage.modeSelection, "Back");
        game.RunFor(4);
        Garage.ShowPlayerNow(1);
        Assert.True(Garage.lockImage!.ActiveSelf);
    }

    // With one van both arrows behave as at the last van: right disabled, left enabled and doing nothing.
    [Fact]
    public void With_one_van_the_right_arrow_is_off_and_the_left_does_nothing()
    {
        using var game = OpenGarage();
        var only = Garage.selectedDogArray[0];
        Garage.selectedDogArray = [only];
        Garage.ShowPlayerNow(0);
        Assert.Equal((false, true), (Garage.RightArrow!.Interactable, Garage.LeftArrow!.Interactable));
        game.Click(Garage.grageCanvas!, "LeftArrow");
        Assert.Equal(0, Garage.selectedPlayerValue);
        Assert.True(only.ActiveSelf);
    }

    [Fact]
    public void The_bars_fill_to_each_vans_figures_from_its_data()
    {
        using var game = OpenGarage();
        game.Click(Garage.grageCanvas!, "RightArrow");
        game.RunFor(2);
        var spec = Garage.SpecificationValue[1];
        Assert.Equal(spec.Values, Garage.sp_bar.Select(b => (int)Math.Round(b.image!.FillAmount * 100f)));
        Assert.Equal(spec.Figures, Garage.sp_figure.Select(f => f.Value));
        // The shipped Interceptor: 170 km/h, 360 Nm over 1.5 t, 55 L; its speed bar at 170 of 220.
        Assert.Equal(["170 km/h", "240 Nm/t", "1.5 t, 4.6 m", "55 L"], spec.Figures);
        Assert.Equal(77, spec.Values[0]);
        Assert.NotEqual(Garage.SpecificationValue[0].Values, spec.Values);
    }

    // Back to the menu behind the ad break; the menu's camera and its turning stand come back.
    [Fact]
    public void Back_goes_to_the_menu_behind_the_loading_overlay_and_puts_the_menu_view_back()
    {
        using var game = Open();
        var camera = Engine.Rendering.Camera.Main!.Transform;
        var menuView = camera.Position;
        game.Click(Menu.SceneObject, "FreeMode");
        game.RunFor(1);
        Assert.NotEqual(menuView, camera.Position);
        game.Press(Key.Escape);
        Assert.True(Garage.FakeLoading!.SceneObject.ActiveSelf);
        game.RunFor(5);
        Assert.True(Menu.SceneObject.ActiveSelf);
        Assert.False(Garage.grageCanvas!.ActiveSelf);
        Assert.Equal(menuView, camera.Position);
    }
}
