/*
 * Checks three small props through short headless runs: a random chooser, a fixed-rotation holder
 * with a tag giver, and an AI engine starter. Each test builds its objects in the host's build
 * callback and captures the references it needs in outer locals. It then steps frames or toggles
 * activation before reading the resulting state.
 */
using System.Numerics;
using Engine.Core;
using Packages.Vehicles;

namespace Game.Tests.Props;

public class SmallPropsTests
{
    [Fact]
    public void A_random_choice_shows_exactly_one_of_its_objects_each_activation_and_every_one_comes_up()
    {
        enenableEffect effect = null!;
        var faces = new SceneObject[3];
        using var game = new GameHost(_ =>
        {
            var sign = new SceneObject("Sign");
            for (var i = 0; i < faces.Length; i++) faces[i] = new SceneObject("Face " + i, sign.Transform);
            effect = sign.AddComponent(new enenableEffect { AllText = [faces[0], null, faces[1], faces[2]] });
        });
        var seen = new HashSet<int>();
        for (var n = 0; n < 40; n++)
        {
            // The choice is made on activation, so the object has to go inactive first for each
            // pass to draw again.
            effect.SceneObject.SetActive(false);
            effect.SceneObject.SetActive(true);
            var shown = faces.Where(f => f.ActiveSelf).ToArray();
            // None shown is allowed, because the null entry in AllText can be drawn too.
            Assert.True(shown.Length <= 1, "more than one shown");
            if (shown.Length == 1) seen.Add(Array.IndexOf(faces, shown[0]));
        }
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void A_fixed_rotation_holds_however_the_parent_turns_and_a_tag_is_given_on_activation()
    {
        KeepUpright keep = null!;
        SceneObject parent = null!;
        using var game = new GameHost(_ =>
        {
            parent = new SceneObject("Van");
            var spray = new SceneObject("Spray", parent.Transform);
            keep = spray.AddComponent<KeepUpright>();
            spray.AddComponent<chagetag>();
        });
        parent.Transform.EulerAngles = new Vector3(20f, 75f, -10f);
        game.Step();
        var expected = EulerMath.FromEuler(0f, 180f, 90f);
        // The absolute value is needed since q and -q are the same rotation; 0.9999 allows about
        // 1.6 degrees of error.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, keep.Transform.Rotation)) > 0.9999f);
        Assert.Equal("Entertrigger", keep.SceneObject.Tag);
    }

    [Fact]
    public void A_computer_driven_vehicle_starts_its_engine_and_burns_no_fuel()
    {
        CarController car = null!;
        using var game = new GameHost(_ =>
        {
            car = VehicleFactory.Build(new CarSpec(), Vector3.Zero, Quaternion.Identity);
            car.EngineRunningAtStart = false;
            car.useFuelConsumption = true;
            car.SceneObject.AddComponent<AiEngineon>();
        }, physics: true);
        // The extra 0.2 seconds carries the run past the start delay.
        game.RunFor(car.EngineStartDelay + 0.2);
        Assert.True(car.EngineRunning);
        Assert.False(car.useFuelConsumption);
    }
}
