/*
 * Checks the life of a street prop that is knocked loose, lies where it stopped and later returns
 * to its place. Build fills a Street with the prop, the body that hits it and the camera, and
 * Touch moves that body into the trigger and out again. Time matters throughout: Touch itself
 * takes 0.2 seconds, and the prop's return is tested every three seconds from the moment of
 * contact. The tests read trig, the Rigidbody and the renderer's Static flag to tell which state
 * the prop is in.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Tests.Props;

public class KnockLoosePropTests
{
    sealed class Street
    {
        public AddRigidbody Prop = null!;
        public SceneObject Hitter = null!;
        public Camera Camera = null!;
    }

    // A cone on flat ground with a trigger round it, a kinematic body standing off to the side, and a
    // camera ten metres back, looking at it or away.
    static GameHost Build(Street s, string tag = "Player", bool heavy = false, bool watched = true) => new(_ =>
    {
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(200f, 1f, 200f) });

        var prop = new SceneObject("Cone");
        prop.Transform.Position = new Vector3(0f, 0.4f, 0f);
        prop.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Cone(0.3f, 0.8f, Color.FromHex("#FF7A1A")), Static = true });
        prop.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 0.8f, 0.5f) });
        // This trigger reaches 1 unit from the centre and the solid box only 0.25, which leaves
        // room to touch one without the other.
        prop.AddComponent(new BoxCollider { Size = new Vector3(2f, 1.5f, 2f), IsTrigger = true });
        s.Prop = prop.AddComponent(new AddRigidbody { Isuse = heavy });

        s.Hitter = new SceneObject("Hitter") { Tag = tag };
        s.Hitter.Transform.Position = new Vector3(6f, 0.5f, 0f);
        s.Hitter.AddComponent(new BoxCollider { Size = new Vector3(0.4f, 0.4f, 0.4f) });
        s.Hitter.AddComponent(new Rigidbody { IsKinematic = true });

        var eye = new SceneObject("Camera");
        // The camera stands on the -Z side, so a yaw of 0 faces the cone and 180 turns its back on
        // it.
        eye.Transform.SetPositionAndRotation(new Vector3(0f, 1f, -10f), EulerMath.FromEuler(0f, watched ? 0f : 180f, 0f));
        s.Camera = eye.AddComponent(new Camera());
    }, physics: true);

    // Into the trigger, clear of the cone's own collider.
    static void Touch(GameHost game, Street s)
    {
        // The hitter is 0.4 wide, so at X = 0.8 it spans 0.6 to 1.0: inside the trigger, and 0.35
        // clear of the solid box.
        s.Hitter.Transform.Position = new Vector3(0.8f, 0.5f, 0f);
        game.RunFor(0.1);
        s.Hitter.Transform.Position = new Vector3(6f, 0.5f, 0f);
        game.RunFor(0.1);
    }

    /// <summary>
    /// Isuse picks the weight, 2000 when set and 50 when not. A mass of 0 marks the tags that must
    /// leave the prop alone, whatever that flag says.
    /// </summary>
    [Theory]
    [InlineData("Player", false, 50f)]
    [InlineData("Vehicle", true, 2000f)]
    [InlineData("AiCar", false, 50f)]
    [InlineData("Untagged", true, 0f)]
    [InlineData("Entertrigger", false, 0f)]
    public void Only_players_vehicles_and_traffic_knock_a_prop_loose_with_its_weight(string tag, bool heavy, float mass)
    {
        var s = new Street();
        using var game = Build(s, tag, heavy);
        game.Step();
        Touch(game, s);

        var bodies = s.Prop.SceneObject.GetComponents<Rigidbody>();
        if (mass == 0f)
        {
            Assert.Empty(bodies);
            Assert.False(s.Prop.trig);
            Assert.Equal(new Vector3(0f, 0.4f, 0f), s.Prop.Transform.Position);
            return;
        }
        Assert.Equal(mass, Assert.Single(bodies).Mass);
        Assert.True(s.Prop.trig);
        // The mesh must stop being static while the prop can move; it turns static again on its
        // return.
        Assert.False(s.Prop.GetComponent<MeshRenderer>()!.Static);
        // A second touch while it is loose adds nothing.
        Touch(game, s);
        Assert.Single(s.Prop.SceneObject.GetComponents<Rigidbody>());
    }

    [Fact]
    public void A_prop_knocked_loose_in_view_freezes_where_it_lies_and_returns_once_no_camera_sees_it()
    {
        var s = new Street();
        using var game = Build(s);
        game.Step();
        Touch(game, s);
        // The touch never reaches the solid box, so this speed is what carries the cone away from
        // its start and makes its return measurable.
        s.Prop.GetComponent<Rigidbody>()!.Velocity = new Vector3(3f, 0f, 0f);

        // This ends 5.2 seconds after contact, between the checks at 3 and 6 seconds. The body is
        // gone but trig stays set, so the prop still counts as loose.
        game.RunFor(5.0);
        Assert.Null(s.Prop.GetComponent<Rigidbody>());
        Assert.True(s.Prop.trig);
        var lying = s.Prop.Transform.Position;
        Assert.True(lying.X > 0.5f, $"the cone lies at {lying}");
        // Runs to 7.2 seconds, past the check at 6, which must leave the cone lying because the
        // camera still sees it.
        game.RunFor(2.0);
        Assert.Equal(lying, s.Prop.Transform.Position);
        Assert.True(s.Prop.trig);

        // Looking away: it is back at the next three-second check, static again.
        s.Camera.Transform.Rotation = EulerMath.FromEuler(0f, 180f, 0f);
        game.RunFor(2.5);
        Assert.False(s.Prop.trig);
        Assert.Equal(new Vector3(0f, 0.4f, 0f), s.Prop.Transform.Position);
        Assert.Equal(Quaternion.Identity, s.Prop.Transform.Rotation);
        Assert.True(s.Prop.GetComponent<MeshRenderer>()!.Static);
        game.RunFor(1.0);
        Assert.Equal(new Vector3(0f, 0.4f, 0f), s.Prop.Transform.Position);
    }

    [Fact]
    public void A_prop_knocked_loose_out_of_view_returns_at_the_first_check_and_can_be_knocked_again()
    {
        var s = new Street();
        using var game = Build(s, watched: false);
        game.Step();
        Touch(game, s);
        s.Prop.GetComponent<Rigidbody>()!.Velocity = new Vector3(3f, 0f, 0f);
        Assert.False(s.Prop.rend!.IsVisible);

        game.RunFor(2.6); // 2.8 s since the touch
        Assert.True(s.Prop.trig);
        Assert.NotEqual(new Vector3(0f, 0.4f, 0f), s.Prop.Transform.Position);
        // Now 3.1 seconds after contact, just past the first check.
        game.RunFor(0.3);
        Assert.False(s.Prop.trig);
        Assert.Null(s.Prop.GetComponent<Rigidbody>());
        Assert.Equal(new Vector3(0f, 0.4f, 0f), s.Prop.Transform.Position);

        game.RunFor(0.5);
        // A full second cycle shows that the return also cleared the state that blocks repeated
        // touches.
        Touch(game, s);
        Assert.True(s.Prop.trig);
        Assert.Single(s.Prop.SceneObject.GetComponents<Rigidbody>());
    }
}
