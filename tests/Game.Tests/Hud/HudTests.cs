/*
 * Drives the HUD's own methods in a small mission scene and checks what they do to coins, panels,
 * the vehicle, sound and the clock. A test creates a MissionScene, lets MissionScene.Build fill it
 * and return the running game, usually steps one frame, then calls the HUD and reads the state
 * back through the scene's Hud, Controller and Car. Coins, time scale and listener volume are
 * reached through static members rather than the scene object, so tests set the values they depend
 * on. Delays are measured with SecondsUntil and compared with a narrow range.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Game.Tests.World;

namespace Game.Tests.Hud;

public sealed class HudTests
{
    /// <summary>
    /// Counts the repairs and refuels the HUD asks for, so a test can tell one call from none or
    /// two. It carries both interfaces because repair goes through ResetHealth and refuelling
    /// through FillFullTank. ResetCarNow does nothing and is not counted.
    /// </summary>
    sealed class Vehicle : Behaviour, IGameVehicle, IVehicleHealth
    {
        public int Refuels, Repairs;
        public void FillFullTank() => Refuels++;
        public void ResetCarNow() { }
        public void ResetHealth() => Repairs++;
    }

    // Repair needs more than 1000 coins; a refuel takes exactly 1000. Short of coins, the notice shows
    // over the offer, which stays up so that the player still has a way on.
    [Theory]
    [InlineData(1000, false, 1000)]
    [InlineData(1001, true, 1)]
    [InlineData(999, false, 999)]
    public void Repairing_with_coins(int coins, bool repaired, int left)
    {
        // The rows sit on both sides of the limit: 1000 coins buy nothing and stay 1000, while
        // 1001 buy the repair and leave 1.
        var s = new MissionScene();
        using var game = MissionScene.Build(s);
        // The component goes on the controller's current car, where the HUD's repair call reaches
        // it.
        var car = s.Controller.ControllerCar!.AddComponent<Vehicle>();
        PrefsManager.SetCoinsValue(coins);
        game.Step();
        s.Hud.DamagePanel!.SetActive(true);

        s.Hud.RepairNowcoin();

        Assert.Equal(repaired ? 1 : 0, car.Repairs);
        Assert.Equal(left, PrefsManager.GetCoinsValue());
        Assert.Equal(!repaired, s.Hud.notCash!.ActiveSelf);
        Assert.Equal(!repaired, s.Hud.DamagePanel!.ActiveSelf);
    }

    /// <summary>
    /// Two parts share one scene. The first repairs without coins and looks for the event in the
    /// logged messages; the second opens both stop panels at once, so that leaving must close the
    /// two together and end with the player on foot.
    /// </summary>
    [Fact]
    public void The_rewarded_repair_records_its_ad_event_and_leaving_a_wreck_gets_the_player_out()
    {
        var s = new MissionScene();
        using var game = MissionScene.Build(s);
        var car = s.Controller.ControllerCar!.AddComponent<Vehicle>();
        game.Step();

        s.Hud.RepairNow();
        Assert.Equal(1, car.Repairs);
        Assert.Contains("Ad event RewardReceived Interstitial Admob Car_Repair_with_Inter", game.Infos);

        s.Hud.DamagePanel!.SetActive(true);
        s.Hud.OutOfFuel!.SetActive(true);
        s.Hud.LeaveStoppedVehicle();
        // Leaving is given half a second of game time before the panels and the player's status
        // are read.
        game.RunFor(0.5);
        Assert.False(s.Hud.DamagePanel.ActiveSelf);
        Assert.False(s.Hud.OutOfFuel.ActiveSelf);
        Assert.Equal(PlayerStatus.ThirdPerson, s.Controller.TpsStatus);
    }

    /// <summary>
    /// Here exactly 1000 coins are enough and leave 0, unlike the repair, where 1000 is one too
    /// few.
    /// </summary>
    [Theory]
    [InlineData(1000, true, 0, "$0")]
    [InlineData(999, false, 999, "$999")]
    public void Refuelling_with_coins(int coins, bool refuelled, int left, string shown)
    {
        var s = new MissionScene();
        using var game = MissionScene.Build(s);
        var car = s.Controller.ControllerCar!.AddComponent<Vehicle>();
        // The coin bar is made by hand and handed to the controller, so the test can read the text
        // the player would see as well as the stored amount.
        var coinBar = UiFactory.Label(UiFactory.Canvas("Coins").Transform, "CoinBar", "").SceneObject.AddComponent<Updateme>();
        s.Controller.CoinBar = coinBar;
        PrefsManager.SetCoinsValue(coins);
        game.Step();
        // An empty bar opens the out-of-fuel panel. It must be open beforehand, or its closing
        // after a paid refuel would prove nothing.
        s.Hud.FillFuelbar(0f);

        string text;
        // The text is read before this scope ends, since the expected strings carry the dollar
        // sign. The 1.6 seconds give the bar time to reach its final amount.
        using (new Dollars())
        {
            s.Hud.FwulWithCash();
            game.RunFor(1.6);
            text = coinBar.coinsText!.Value;
        }

        Assert.Equal(refuelled ? 1 : 0, car.Refuels);
        Assert.Equal(left, PrefsManager.GetCoinsValue());
        Assert.Equal(shown, text);
        Assert.Equal(!refuelled, s.Hud.OutOfFuel!.ActiveSelf);
        Assert.Equal(!refuelled, s.Hud.notCash!.ActiveSelf);
    }

    /// <summary>
    /// Follows one empty tank from the moment the bar reaches zero to the refill, which must undo
    /// both the stopped music and the open panel.
    /// </summary>
    [Fact]
    public void An_empty_tank_stops_the_vehicle_and_the_music_and_shows_the_buttons_after_the_clip()
    {
        var s = new MissionScene();
        using var game = MissionScene.Build(s);
        var sound = new SceneObject("SoundManager").AddComponent<SoundManager_Qv>();
        game.Step();
        // The car is given speed first, so that a velocity of zero afterwards shows that the HUD
        // stopped it.
        s.Car.Velocity = new(0, 0, 10);

        s.Hud.FillFuelbar(0f);

        Assert.Equal(0f, s.Hud.fuelBar!.FillAmount);
        Assert.Equal(System.Numerics.Vector3.Zero, s.Car.Velocity);
        Assert.False(sound.MusicSource.Enabled);
        Assert.True(s.Hud.OutOfFuel!.ActiveSelf);
        Assert.False(s.Hud.Button1!.ActiveSelf);
        Assert.Equal("FuelOutAnim", s.Hud.outOfFuelAnimator!.CurrentState);
        // The buttons wait for the clip, about one and a half seconds; the range leaves room for
        // the frame on which they appear.
        var shown = game.SecondsUntil(() => s.Hud.Button1.ActiveSelf, 3);
        Assert.InRange(shown, 1.48, 1.55);
        Assert.True(s.Hud.Button2!.ActiveSelf);

        s.Hud.FillFuelTank();
        Assert.True(sound.MusicSource.Enabled);
        Assert.False(s.Hud.OutOfFuel.ActiveSelf);
    }

    /// <summary>
    /// The buttons are the way out of the panel, so a clip name the animator does not know must not
    /// keep them hidden. They are still off right after the call and on after a single frame.
    /// </summary>
    [Fact]
    public void Without_the_out_of_fuel_clip_the_buttons_show_on_the_next_frame()
    {
        var s = new MissionScene();
        using var game = MissionScene.Build(s);
        game.Step();
        s.Hud.animationName = "Missing";

        s.Hud.FillFuelbar(0f);
        Assert.False(s.Hud.Button1!.ActiveSelf);
        game.Step();

        Assert.True(s.Hud.Button1.ActiveSelf);
    }

    /// <summary>
    /// The time scale goes 0.2, 0, then 1: resuming sets full speed and does not bring back the
    /// slow motion that ran before the pause.
    /// </summary>
    [Fact]
    public void An_offer_slows_the_world_and_pausing_then_resuming_during_it_sets_full_speed()
    {
        var s = new MissionScene();
        using var game = MissionScene.Build(s);
        game.Step();

        s.Hud.Callmangershow();
        Assert.Equal(0.2f, Clock.TimeScale);
        s.Hud.ShowPause();
        Assert.Equal(0f, Clock.TimeScale);
        Assert.True(s.Hud.Pause!.ActiveSelf);
        s.Hud.ResumeGame();

        Assert.Equal(1f, Clock.TimeScale);
        Assert.False(s.Hud.Pause.ActiveSelf);
        Assert.True(s.Hud.Carcontrols!.ActiveSelf);
        Assert.Equal(1f, AudioListener.Volume);
    }

    /// <summary>
    /// The scene name decides whether any controls show and the status decides which. In "Sandbox"
    /// the alpha returns to 1, yet both control groups and the HUD canvas stay off.
    /// </summary>
    [Theory]
    [InlineData("GamePlay_Qv", PlayerStatus.DriftMode, true, false)]
    [InlineData("GamePlay_Qv", PlayerStatus.ThirdPerson, false, true)]
    [InlineData("Sandbox", PlayerStatus.DriftMode, false, false)]
    public void ShowGamePlay_shows_the_mode_s_controls_only_in_a_gameplay_scene(string scene, PlayerStatus mode, bool car, bool onFoot)
    {
        var s = new MissionScene();
        using var game = MissionScene.BuildIn(scene, s);
        s.Controller.TpsStatus = mode;
        s.Hud.HideGamePlay();
        Assert.Equal(0f, s.Hud.OtherControls!.GetComponent<CanvasGroup>()!.Alpha);

        s.Hud.ShowGamePlay();

        Assert.Equal(1f, s.Hud.OtherControls.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal((car, onFoot), (s.Hud.Carcontrols!.ActiveSelf, s.Hud.TpsControle!.ActiveSelf));
        Assert.Equal(car || onFoot, s.Hud.hudCanvas!.ActiveSelf);
    }

    /// <summary>
    /// The time scale is zero throughout, so a sequence counted in scaled time would never end. The
    /// second wait starts when the first is over: the panel closes after about 3 seconds and the
    /// prompt follows about 1 second later.
    /// </summary>
    [Fact]
    public void The_fall_sequence_runs_on_real_time_even_when_paused()
    {
        var s = new MissionScene();
        using var game = MissionScene.Build(s);
        game.Step();
        Clock.TimeScale = 0f;

        s.Hud.DeadCall();
        Assert.True(s.Hud.DeadPanel!.ActiveSelf);
        Assert.True(s.Controller.isPanelOn);
        var off = game.SecondsUntil(() => !s.Hud.DeadPanel.ActiveSelf, 5);
        var prompt = game.SecondsUntil(() => s.Hud.DeadPanelRestart!.ActiveSelf, 5);

        Assert.InRange(off, 2.99, 3.03);
        Assert.InRange(prompt, 0.99, 1.03);
    }

    [Fact]
    public void Going_home_silences_the_game_and_loads_the_menu_behind_the_overlay()
    {
        var s = new MissionScene();
        // The menu scene is registered with an empty build, so loading it by name succeeds without
        // the real menu.
        using var game = MissionScene.Build(s, new SceneDefinition("MenuScene_Qv", _ => { }));
        game.Step();
        // The game is frozen first, as it would be from a pause, to show that going home sets the
        // time scale back to 1.
        Clock.TimeScale = 0f;

        s.Hud.GoToHome();

        Assert.Equal(1f, Clock.TimeScale);
        Assert.Equal(0f, AudioListener.Volume);
        Assert.True(s.Hud.Loading!.ActiveSelf);
        game.SecondsUntil(() => SceneManager.ActiveScene.Name == "MenuScene_Qv", 5);
        Assert.Empty(game.Errors);
    }
}
