/*
 * Tests a nitro burn from the driver's button to what the player hears, sees and has left to
 * spend. Build lays out flat ground, the first built-in van, a chase camera and the HUD's driving
 * controls, and stores them in a Rig from the scene callback. Both tests let the van settle for
 * 1.5 s, start a burn with setNos(true) and run until the static GameDrivingControls.Nos is false
 * again, which they take as the end of the burn.
 */
using System.Numerics;
using Content.Hud;
using Content.Vehicles;
using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Packages.Vehicles;

namespace Game.Tests.World;

public class NitroTests
{
    sealed class Rig
    {
        public UiManagerObject_Qv Hud = null!;
        public GameCarController Car = null!;
        public GameDrivingControls Controls = null!;
        public Camera View = null!;
        public SceneObject Effect = null!;
    }

    static GameHost Build(Rig r, VoiceCounter? voices = null) => new([new Engine.Scenes.SceneDefinition("Test", _ =>
    {
        r.Hud = HudLayout.Build(["Van"]).Manager;
        // Driving: the HUD's driving controls are up.
        r.Hud.Carcontrols!.SetActive(true);
        r.Controls = r.Hud.Carcontrols.GetComponentInChildren<GameDrivingControls>()!;
        var ground = new SceneObject("Ground") { Layer = Content.Town.GameLayers.Terrain };
        ground.AddComponent(new BoxCollider { Size = new(2000, 1, 2000), Center = new(0, -0.5f, 0) });
        var rig = new SceneObject("Chase camera");
        var chase = rig.AddComponent(new ChaseCamera { SpeedFieldOfView = 0f }); // the game keeps 60° outside nitro
        var view = new SceneObject("Camera", rig.Transform);
        r.View = view.AddComponent(new Camera { FieldOfView = 60f });
        r.Effect = new SceneObject("Nitro effect", view.Transform);
        // Starts switched off, so finding it active later shows that the burn turned it on.
        r.Effect.SetActive(false);
        new SceneObject("Gameplay").AddComponent(new LevelManager_Qv { Useme = false, vehicleCamera = chase });
        r.Car = PoliceVanBuilder.Build<GameCarController>(VehicleCatalog.BuiltIn[0], Vector3.Zero, Quaternion.Identity);
        r.Car.useNOS = true;
        chase.PlayerCar = r.Car;
        // PlayOnAwake is off here and on the blow-off source, so the voice counts hold only what
        // the burn starts.
        r.Car.NosSound = new SceneObject("Nitro sound", r.Car.Transform).AddComponent(new AudioSource { Clip = Whoosh, Loop = true, PlayOnAwake = false });
        r.Car.BlowOffSource = new SceneObject("Blow-off", r.Car.Transform).AddComponent(new AudioSource { PlayOnAwake = false });
        // With a single clip in the list, whichever sound the car picks is counted as Pop.
        r.Car.BlowOffSounds = [Pop];
    })], physics: true, audio: voices);

    /// <summary>
    /// As one channel, 4800 samples at 48000 per second last 0.1 s, so the whoosh has to loop to be
    /// heard half a second into a burn. The looping still has to count as one start.
    /// </summary>
    static readonly AudioClip Whoosh = new("whoosh", new float[4800], 48000);
    static readonly AudioClip Pop = new("pop", new float[24000], 48000);

    [Fact]
    public void A_burn_sounds_its_whoosh_while_it_lasts_and_one_blow_off_when_it_ends()
    {
        var r = new Rig();
        var voices = new VoiceCounter();
        using var game = Build(r, voices);
        game.RunFor(1.5);
        r.Controls.setNos(true);
        game.RunFor(0.5);
        Assert.True(r.Car.NosSound!.IsPlaying);
        // The result is asserted so that a burn that never ends fails here after 10 s. The extra
        // second that follows gives a repeated blow-off time to be counted.
        Assert.True(game.Host.RunUntil(() => !GameDrivingControls.Nos, 10));
        game.RunFor(1);
        Assert.False(r.Car.NosSound.IsPlaying);
        Assert.Equal(1, voices.Started(Whoosh));
        Assert.Equal(1, voices.Started(Pop));
    }

    [Fact]
    public void Nitro_widens_the_view_to_80_at_most_returns_it_to_60_and_spends_charges_down_to_the_refill_offer()
    {
        var r = new Rig();
        using var game = Build(r);
        game.RunFor(1.5);
        Assert.Equal("2", r.Hud.NosCountText!.Value);

        var widest = 0f;
        r.Controls.setNos(true);                        // engaged with the throttle released: still full throttle
        game.Step();
        // The condition doubles as a sampler: each poll records the widest view, and the throttle
        // is checked only while the burn is on, because the last poll sees it already off.
        Assert.True(game.Host.RunUntil(() =>
        {
            widest = MathF.Max(widest, r.View.FieldOfView);
            if (GameDrivingControls.Nos) Assert.Equal(1f, r.Car.ThrottleInput);
            return !GameDrivingControls.Nos;
        }, 10));
        Assert.Equal(80f, widest, 2);
        // At the moment the burn ends the effect is still up; it goes off, and the view returns to
        // 60, within the next second.
        Assert.True(r.Effect.ActiveSelf);
        Assert.Equal("1", r.Hud.NosCountText.Value);
        // The tank reads full again as the burn ends, while the shown count has dropped by one.
        Assert.Equal(100f, r.Car.NoS);
        game.RunFor(1);
        Assert.Equal(60f, r.View.FieldOfView, 2);
        Assert.False(r.Effect.ActiveSelf);

        r.Controls.setNos(true);
        Assert.True(game.Host.RunUntil(() => !GameDrivingControls.Nos, 10));
        Assert.Equal("", r.Hud.NosCountText.Value);
        Assert.True(r.Hud.NosButton!.ActiveSelf);
        // The stored counter bottoms out at 1 here, not 0: at that value the text is blank and the
        // refill button is up. FillNos brings both the counter and the text back to 2.
        Assert.Equal(1, PrefsManager.GetNosCounter());

        r.Controls.FillNos();
        Assert.Equal(2, PrefsManager.GetNosCounter());
        Assert.Equal("2", r.Hud.NosCountText.Value);
        Assert.False(r.Hud.NosButton.ActiveSelf);
    }
}
