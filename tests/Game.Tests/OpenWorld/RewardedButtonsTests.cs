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

    static SceneObject Child(SceneObject panel, string name) =>
        panel.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.SceneObject.Name == name).SceneObject;

    // Each case brings up its button and says what a grant would have changed.
    public static TheoryData<string, Func<GameHost, SceneObject>, Func<bool>> Buttons => new()
    {
        { "+2 ramps", g => { Controller.InstiateRamp(); Controller.InstiateRamp(); return Hud.AdButtonForranmp!; }, () => Controller.CurrentramnpValue == 0 },
        { "+2 jumps", g => { Controller.Setjump(); Controller.Setjump(); return Hud.JumpCountAdButton!; }, () => Controller.SetjumpValue == 0 },
        { "nitro refill", g => { PrefsManager.SetNosCounter(0); Hud.NosButton!.SetActive(true); return Hud.NosButton; }, () => PrefsManager.GetNosCounter() == 0 },
        { "repair", g => { Van().GetComponent<Playerhitcar>()!.TakeDamage(200f); g.RunFor(1.2); return Child(Hud.DamagePanel!, "RepairAd"); },
            () => Van().GetComponent<Playerhitcar>()!.currentHealth == 0f && Hud.DamagePanel!.ActiveSelf },
        { "refuel", g => { Van().GetComponent<CarController>()!.fuelTank = 0.01f; g.SecondsUntil(() => Hud.Button2!.ActiveInHierarchy, 5); return Hud.Button2!; },
            () => Van().GetComponent<CarController>()!.fuelTank == 0f && Hud.OutOfFuel!.ActiveSelf },
    };

    static SceneObject Van() => Controller.ControllerCar!;

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_rewarded_button_with_no_video_grants_nothing_and_says_so(string _, Func<GameHost, SceneObject> bringUp, Func<bool> notGranted)
    {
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
        game.RunFor(2);
        Assert.False(Hud.NoVideo.ActiveInHierarchy);
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_rewarded_button_grants_only_once_its_video_has_been_watched(string _, Func<GameHost, SceneObject> bringUp, Func<bool> notGranted)
    {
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
        game.RunFor(0.1);
        Assert.False(notGranted(), "granted once watched");
        Assert.True(UiSystem.Click(screen.CloseButton));
        game.RunFor(0.5);
        Assert.Equal(coins, PrefsManager.GetCoinsValue());
        Assert.False(Hud.NoVideo!.ActiveInHierarchy);
    }
}
