/*
 * Plays through the controller that switches the player between walking and driving, and checks
 * the HUD, cameras, markers and timers around it. GameplayScene.Build fills the scene object, and
 * the test then runs the game until play has begun before it acts. Parked, Dummies and Shadows are
 * indexed by vehicle, with number 1 selected at the start. Changes of state come partly at once
 * and partly behind a fade, so several tests check both the moment of the call and the time after
 * it. A test calls Detach last, while its host is still alive.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Timing;
using Packages.Vehicles;

namespace Game.Tests.World;

public sealed class GameplayControllerTests
{
    /// <summary>
    /// Long enough for play to begin on foot in the default scene. A scene with Intro = 5 needs
    /// longer, so the test that waits for it does its own timing.
    /// </summary>
    static void Started(GameHost game) => game.RunFor(0.2);

    static void GetIntoTheFirstVan(GameplayScene s, GameHost game)
    {
        Started(game);
        // Set by hand in place of walking into the van's enter trigger, which sets the same field;
        // GetinCar then takes the van named here.
        s.Controller.Currencar = s.Parked[0];
        s.Controller.GetinCar();
    }

    [Fact]
    public void Play_starts_on_foot_beside_the_selected_vehicle_s_dummy()
    {
        var s = new GameplayScene();
        using var game = GameplayScene.Build(s);
        Started(game);

        Assert.Equal(PlayerStatus.ThirdPerson, s.Controller.TpsStatus);
        Assert.True(s.Person.SceneObject.ActiveSelf);
        Assert.True(s.Dummies[1].ActiveSelf);
        Assert.False(s.Dummies[0].ActiveSelf);
        Assert.All(s.Parked, p => Assert.False(p.ActiveSelf));
        Assert.Same(s.Person.Transform, s.Markers.PlayerTransform);
        Assert.Same(s.Controller.TpsCamera!.Transform, s.Controller.DefultCamera);
        Assert.True(s.Hud.TpsControle!.ActiveSelf && s.Hud.MiniMap!.ActiveSelf);
        Assert.False(s.Hud.TPSFadeImage!.ActiveSelf);
        Assert.Equal([PlayerStatus.ThirdPerson], s.Interactions);
        s.Detach();
    }

    [Fact]
    public void Outside_the_gameplay_scene_only_the_instance_is_set()
    {
        // The intro is given a length so that a timeline left stopped shows the controller did not
        // start play. The timer still at 60 after a second shows that the countdown is not running
        // either.
        var s = new GameplayScene { Intro = 5f };
        using var game = GameplayScene.Build(s, "Sandbox");
        game.RunFor(1);

        Assert.Same(s.Controller, LevelManager_Qv.instace);
        Assert.False(s.Controller.introTimeline!.IsPlaying);
        Assert.False(s.Person.SceneObject.ActiveSelf);
        Assert.Equal(60f, s.Controller.timer);
        s.Detach();
    }

    [Fact]
    public void With_Useme_off_the_player_never_appears_and_the_timer_is_never_reloaded()
    {
        var s = new GameplayScene { Useme = false };
        using var game = GameplayScene.Build(s);
        game.RunFor(1);

        Assert.False(s.Person.SceneObject.ActiveSelf);
        // One second off the initial 60. A start of play would have reloaded it to about 20.
        Assert.InRange(s.Controller.timer, 58.9f, 59.1f);
        s.Detach();
    }

    [Fact]
    public void The_first_offer_comes_MissionTime_seconds_after_the_intro_and_the_phone_holds_the_count()
    {
        var s = new GameplayScene { Intro = 5f };
        using var game = GameplayScene.Build(s);
        game.RunFor(4);
        // The timer already counts during the intro, 60 - 4 = 56, but this count is thrown away
        // when play begins.
        Assert.InRange(s.Controller.timer, 55.9f, 56.1f);

        var start = game.SecondsUntil(() => s.Person.SceneObject.ActiveSelf, 3);
        Assert.InRange(4 + start, 5.0, 5.05);
        game.RunFor(0.1);
        // Reloaded to 20 as the player appears, then 0.1 s counted off.
        Assert.InRange(s.Controller.timer, 19.9f, 20f);

        game.RunFor(5);
        s.Controller.ShowMoblie();
        // About 14.9 is left here; ten seconds with the phone open must not change it.
        var held = s.Controller.timer;
        game.RunFor(10);
        Assert.Equal(held, s.Controller.timer);
        s.Controller.ShowMoblieOff();

        var offered = game.SecondsUntil(() => s.Hud.CallManager!.ActiveSelf, 30);
        // The wait equals what was left when the phone was opened, so the count goes on from there
        // and does not begin again.
        Assert.InRange(offered, held - 0.05, held + 0.05);
        Assert.Equal(0.2f, Clock.TimeScale);
        Assert.True(s.Director.CallMissionOn);
        Assert.True(s.Controller.isPanelOn);
        // The count is already reloaded for the next offer.
        Assert.Equal(20f, s.Controller.timer);
        s.Detach();
    }

    [Fact]
    public void Getting_in_replaces_the_dummy_with_the_drivable_copy_behind_a_350_ms_fade()
    {
        var s = new GameplayScene();
        using var game = GameplayScene.Build(s);
        GetIntoTheFirstVan(s, game);
        var car = s.Controller.ControllerCar!;
        Assert.True(car.ActiveSelf);
        Assert.False(s.Parked[0].ActiveSelf);
        Assert.False(s.Person.SceneObject.ActiveSelf);
        Assert.Equal([true, false], s.Shadows.Select(x => x.ActiveSelf));
        Assert.Same(car.GetComponent<CarController>(), s.Controller.vehicleCamera!.PlayerCar);
        Assert.Same(car.Transform, s.Markers.PlayerTransform);
        Assert.Same(s.Controller.vehicleCamera.Camera, s.Markers.PlayerCamera);
        Assert.Equal(PlayerStatus.DriftMode, s.Interactions[^1]);
        // The interaction event comes at once, but TpsStatus still says on foot until the short
        // delay timed below has passed.
        Assert.Equal(PlayerStatus.ThirdPerson, s.Controller.TpsStatus);

        var status = game.SecondsUntil(() => s.Controller.TpsStatus == PlayerStatus.DriftMode, 1);
        var fade = game.SecondsUntil(() => !s.Fade.ActiveSelf, 1);
        Assert.InRange(status, 0.04, 0.07);
        // The fade is timed from the change of status, so the two waits are added to get the 350
        // ms since the call.
        Assert.InRange(status + fade, 0.34, 0.37);
        s.Detach();
    }

    [Fact]
    public void After_getting_out_the_player_faces_the_exit_heading_and_the_dummy_stands_where_the_vehicle_stopped()
    {
        var s = new GameplayScene();
        using var game = GameplayScene.Build(s);
        GetIntoTheFirstVan(s, game);
        game.RunFor(0.5);
        var car = s.Controller.ControllerCar!;
        // Moved and turned by 90 degrees, so that neither the old place nor the old heading can
        // pass for the new one.
        car.GetComponent<CarController>()!.Teleport(new Vector3(40, 0.6f, 40), EulerMath.FromEuler(0, 90, 0));
        game.RunFor(0.1);
        // Read before GetOut, because the drivable copy is switched off by that call and destroyed
        // soon after.
        var (stopped, heading) = (car.Transform.Position, car.Transform.Rotation);
        var exit = car.GetComponent<Mydata>()!.TpsPosition!;
        var exitPosition = exit.Position;
        var exitYaw = exit.EulerAngles.Y;

        s.Controller.GetOut();
        Assert.Equal(exitPosition, s.Person.Transform.Position);
        Assert.Equal(exitYaw, s.Person.Transform.EulerAngles.Y, 0.01f);
        // The player takes over the yaw of the exit point but no pitch, so a tilted van cannot
        // leave the character leaning.
        Assert.Equal(0f, s.Person.Transform.EulerAngles.X, 0.01f);
        Assert.Equal(stopped, s.Parked[0].Transform.Position);
        Assert.True(Quaternion.Dot(heading, s.Parked[0].Transform.Rotation) > 0.9999f);
        Assert.True(s.Parked[0].ActiveSelf);
        Assert.False(car.ActiveSelf);
        Assert.All(s.Shadows, x => Assert.False(x.ActiveSelf));
        game.RunFor(0.4);

        // The variable still holds the object, so Assert.Null would fail; the engine's own ==
        // counts a destroyed object as null.
        Assert.True(car == null);
        Assert.Equal(PlayerStatus.ThirdPerson, s.Controller.TpsStatus);
        Assert.False(s.Fade.ActiveSelf);
        Assert.Same(s.Person.Transform, s.Markers.PlayerTransform);
        s.Detach();
    }

    /// <summary>
    /// The exit point is kept unless the other side is raised or something blocks it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]                             // level ground: the exit point
    [InlineData(0f, 0.15f, true)]                           // a pavement on the other side
    [InlineData(3f, 0f, true)]                              // a wall at the exit point
    public void Getting_out_steps_onto_the_pavement_side(float wallHeight, float kerb, bool mirrored)
    {
        var s = new GameplayScene();
        using var game = GameplayScene.Build(s);
        GetIntoTheFirstVan(s, game);
        game.RunFor(0.5);
        var car = s.Controller.ControllerCar!;
        car.GetComponent<CarController>()!.Teleport(new Vector3(40, 1f, 40), Quaternion.Identity);
        // The exit point is 2.5 m to the van's left (-x); the other side is +x.
        if (kerb > 0f) Slab(new Vector3(46f, kerb / 2f, 40f), new Vector3(8f, kerb, 10f));
        // The wall covers X 37 to 38, around the exit point at 37.5. The pavement above covers X
        // 42 to 50, which takes in the mirrored point at 42.5.
        if (wallHeight > 0f) Slab(new Vector3(37.5f, wallHeight / 2f, 40f), new Vector3(1f, wallHeight, 10f));
        // The van is set down from a height of 1 m and needs time to settle. It must stand level,
        // or mirroring along X alone would not give its other side.
        game.RunFor(1);
        Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) > 0.99f);
        var exit = car.GetComponent<Mydata>()!.TpsPosition!.Position;

        s.Controller.GetOut();
        // Mirrored across the van's centre: 2 × 40 - 37.5 = 42.5.
        var expected = mirrored ? exit with { X = 2f * car.Transform.Position.X - exit.X } : exit;
        Assert.Equal(expected.X, s.Person.Transform.Position.X, 0.05f);
        Assert.Equal(expected.Z, s.Person.Transform.Position.Z, 0.05f);
        s.Detach();

        static void Slab(Vector3 at, Vector3 size)
        {
            var o = new SceneObject("Slab");
            o.Transform.Position = at;
            o.AddComponent(new BoxCollider { Size = size });
        }
    }

    [Fact]
    public void A_phone_call_while_driving_swaps_the_vehicle_in_place_and_starts_its_engine()
    {
        var s = new GameplayScene();
        using var game = GameplayScene.Build(s);
        GetIntoTheFirstVan(s, game);
        game.RunFor(1.5);
        var old = s.Controller.ControllerCar!;
        var at = old.Transform.Position;
        s.Controller.ShowMoblie();

        s.Controller.TpsMobileCall(1);
        var swapped = s.Controller.ControllerCar!;
        Assert.NotSame(old, swapped);
        Assert.Equal(at, swapped.Transform.Position);
        var engine = swapped.GetComponent<CarController>()!;
        // Starting takes time, so either state counts as the engine having been switched on.
        Assert.True(engine.EngineStarting || engine.EngineRunning);
        // The call makes the dummy of van 1 the current vehicle, not its parked copy.
        Assert.Same(s.Dummies[1], s.Controller.Currencar);
        Assert.Equal([false, true], s.Shadows.Select(x => x.ActiveSelf));
        var fade = game.SecondsUntil(() => !s.Fade.ActiveSelf, 2);

        Assert.True(old == null);
        // About a second, against 0.35 s for getting in on foot.
        Assert.InRange(fade, 0.99, 1.03);
        Assert.Equal(PlayerStatus.DriftMode, s.Controller.TpsStatus);
        // The swap raises no event of its own: these two are from the start of play and from
        // getting in.
        Assert.Equal([PlayerStatus.ThirdPerson, PlayerStatus.DriftMode], s.Interactions);
        Assert.False(s.Controller.isPanelOn);
        s.Detach();
    }

    [Fact]
    public void A_phone_call_on_foot_parks_the_vehicle_at_the_pick_up_point()
    {
        var s = new GameplayScene();
        using var game = GameplayScene.Build(s);
        Started(game);

        s.Controller.TpsMobileCall(0);

        Assert.Same(s.Parked[0], s.Controller.moobilecar);
        Assert.True(s.Parked[0].ActiveSelf);
        Assert.Equal(s.Controller.TpsGetttingMobilePos!.Position, s.Parked[0].Transform.Position);
        Assert.Null(s.Controller.ControllerCar);
        s.Detach();
    }

    [Fact]
    public void Walking_into_a_parked_vehicle_s_enter_trigger_offers_the_enter_button_beside_the_phone()
    {
        var s = new GameplayScene();
        using var game = GameplayScene.Build(s);
        Started(game);
        // Parked vans are hidden when play begins, and a hidden one has no trigger to walk into.
        s.Parked[0].SetActive(true);

        s.Person.Transform.Position = s.Parked[0].Transform.Position;
        game.RunFor(0.1);
        Assert.True(s.Hud.CarEnterbutton!.ActiveSelf);
        Assert.True(s.Hud.MobileButton!.ActiveSelf);
        Assert.Same(s.Parked[0], s.Controller.Currencar);

        s.Person.Transform.Position = new Vector3(0, 0, -30);
        game.RunFor(0.1);
        Assert.False(s.Hud.CarEnterbutton.ActiveSelf);
        Assert.True(s.Hud.MobileButton.ActiveSelf);
        // Leaving the trigger hides the button but does not clear the vehicle, so Currencar alone
        // does not mean that the player is near one.
        Assert.Same(s.Parked[0], s.Controller.Currencar);
        s.Detach();
    }

    [Fact]
    public void Accepting_an_offer_on_foot_puts_the_player_in_the_selected_vehicle_but_not_while_driving()
    {
        var s = new GameplayScene();
        using var game = GameplayScene.Build(s);
        Started(game);

        s.Hud.AcceptMission();
        var first = s.Controller.ControllerCar!;
        Assert.Equal(1, first.GetComponent<Mydata>()!.carNumber);
        // The one van in view becomes the driven one: its dummy goes, no hidden copy stays behind it.
        Assert.Same(s.Dummies[1], s.Controller.Currencar);
        Assert.False(s.Dummies[1].ActiveSelf);
        Assert.False(s.Parked[1].ActiveSelf);
        Assert.Equal(s.Dummies[1].Transform.Position, first.Transform.Position);
        // Lets the change to driving finish, so the second acceptance meets a player who is fully
        // in the vehicle.
        game.RunFor(0.5);
        s.Hud.AcceptMission();

        Assert.Same(first, s.Controller.ControllerCar);
        s.Detach();
    }

    [Fact]
    public void A_ramp_after_the_count_ran_out_shows_minus_1_and_the_refill_restores_2()
    {
        var s = new GameplayScene();
        using var game = GameplayScene.Build(s);
        GetIntoTheFirstVan(s, game);
        game.RunFor(0.5);

        for (var i = 0; i < 3; i++) s.Controller.InstiateRamp();
        // The count is shown as it is below zero, not held at 0.
        Assert.Equal("-1", s.Hud.RanmpValuetext!.Value);
        Assert.True(s.Hud.AdButtonForranmp!.ActiveSelf);
        var car = s.Controller.ControllerCar!.Transform;
        // The ramp is placed 50 m ahead, along the way the van faces.
        Assert.Equal(car.Position + 50f * car.Forward, s.Controller.ramp!.Transform.Position);
        game.RunFor(5.1);
        Assert.True(s.Controller.ramp == null);

        s.Controller.Giverampvalue();
        // The refill sets the count to 2; adding 2 to -1 would give 1.
        Assert.Equal("2", s.Hud.RanmpValuetext.Value);
        Assert.False(s.Hud.AdButtonForranmp.ActiveSelf);
        s.Detach();
    }

    [Fact]
    public void A_jump_lifts_a_grounded_vehicle_and_is_used_up_in_the_air()
    {
        var s = new GameplayScene();
        using var game = GameplayScene.Build(s);
        GetIntoTheFirstVan(s, game);
        // The van has to come to rest on its wheels first, as the jump is judged by IsGrounded.
        game.RunFor(1.5);
        var body = s.Controller.ControllerCar!.GetComponent<Rigidbody>()!;
        var data = s.Controller.ControllerCar.GetComponent<Mydata>()!;
        Assert.Same(s.Dummies[0], data.currentcar);
        Assert.True(data.IsGrounded());

        s.Controller.Setjump();
        game.RunFor(0.05);
        Assert.True(body.Velocity.Y > 3f);

        // The van is still rising here, yet the jump is taken from the count.
        s.Controller.Setjump();
        Assert.Equal("0", s.Hud.JumpCountText!.Value);
        Assert.True(s.Hud.JumpCountAdButton!.ActiveSelf);
        s.Controller.SetjumpAdd();
        Assert.Equal("2", s.Hud.JumpCountText.Value);
        s.Detach();
    }

    [Fact]
    public void Any_vehicle_falling_into_a_fall_zone_while_the_player_drives_starts_the_death_sequence()
    {
        var s = new GameplayScene();
        using var game = GameplayScene.Build(s);
        GetIntoTheFirstVan(s, game);
        game.RunFor(0.5);
        var zone = new SceneObject("Fall zone");
        zone.Transform.Position = new Vector3(-60, 0, 0);
        zone.AddComponent(new BoxCollider { Size = new(10, 10, 10), IsTrigger = true });
        zone.AddComponent<BackTopositon>();
        // Not the van being driven: the zone reacts to a vehicle that has nothing to do with the
        // player. It starts 30 m away along Z, outside the 10 m zone.
        var other = VehicleFactory.Build(new CarSpec { WithBody = false }, new Vector3(-60, 5, 30), Quaternion.Identity);
        // A step with the vehicle outside comes first, so that the teleport is an entry into the
        // trigger.
        game.Step();

        other.Teleport(zone.Transform.Position, Quaternion.Identity);
        game.RunFor(0.1);

        Assert.True(s.Hud.DeadPanel!.ActiveSelf);
        Assert.False(s.Controller.vehicleCamera!.Enabled);
        Assert.True(s.Controller.isPanelOn);
        s.Detach();
    }

    [Fact]
    public void Walking_into_a_fall_zone_switches_off_the_character_camera()
    {
        var s = new GameplayScene();
        using var game = GameplayScene.Build(s);
        Started(game);
        var zone = new SceneObject("Fall zone");
        zone.Transform.Position = new Vector3(0, 0, -60);
        zone.AddComponent(new BoxCollider { Size = new(10, 10, 10), IsTrigger = true });
        zone.AddComponent<BackTopositon>();
        game.Step();

        s.Person.Transform.Position = zone.Transform.Position;
        game.RunFor(0.1);

        Assert.True(s.Hud.DeadPanel!.ActiveSelf);
        // On foot it is the character's camera that stops; the test above expects the same of the
        // vehicle camera. The search includes inactive objects.
        Assert.False(s.Controller.TpsCamera!.GetComponentInChildren<Packages.Character.ThirdPersonCamera>(true)!.Enabled);
        s.Detach();
    }
}
