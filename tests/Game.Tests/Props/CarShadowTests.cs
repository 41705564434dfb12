/*
 * Checks that a car's shadow plane follows it over the ground, at the right height and lean. Build
 * makes a road slab, a box on another layer and a car at (3, height, -2), then runs a tenth of a
 * second so the plane has been placed before a test reads it. One test compares heights and
 * distances on flat ground, the other watches the plane settle onto a slope.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Game.Tests.Props;

public class CarShadowTests
{
    const int RoadLayer = 13;

    static (GameHost Game, CarShadow Shadow, Transform Plane) Build(float height, Quaternion? ground = null, float yaw = 0f)
    {
        CarShadow shadow = null!;
        Transform plane = null!;
        var game = new GameHost(_ =>
        {
            var slab = new SceneObject("Road") { Layer = RoadLayer };
            // The slab is one unit thick, so a centre at -0.5 puts the top of a level road at Y =
            // 0.
            slab.Transform.SetPositionAndRotation(new Vector3(0f, -0.5f, 0f), ground ?? Quaternion.Identity);
            slab.AddComponent(new BoxCollider { Size = new Vector3(60f, 1f, 60f) });
            var other = new SceneObject("Off the ground mask") { Layer = 8 };
            other.Transform.Position = new Vector3(0f, height - 2f, 0f);
            other.AddComponent(new BoxCollider { Size = new Vector3(4f, 0.2f, 4f) });
            plane = new SceneObject("Shadow").Transform;
            var car = new SceneObject("Car");
            car.Transform.SetPositionAndRotation(new Vector3(3f, height, -2f), EulerMath.FromEuler(0f, yaw, 0f));
            shadow = car.AddComponent(new CarShadow { ombrePlane = plane });
        }, physics: true);
        game.RunFor(0.1);
        return (game, shadow, plane);
    }

    /// <summary>
    /// The distance counts from one unit above the object: 0.8 + 1 = 1.8. With no ground in reach
    /// it stays at 20, which gives 30 + 1 - 20 + 0.06 = 11.06 for the plane.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0.06f, 1.8f)]    // 0.06 above the road
    [InlineData(12f, 0.06f, 13f)]
    [InlineData(30f, 30f - 18.94f, 20f)] // nothing within 20: 18.94 below the object
    public void The_plane_sits_just_above_the_ground_under_the_object(float height, float planeY, float distance)
    {
        var (game, shadow, plane) = Build(height);
        using var _ = game;
        Assert.Equal(planeY, plane.Position.Y, 4);
        Assert.Equal(distance, shadow.distance, 4);
        Assert.Equal(new Vector2(3f, -2f), new Vector2(plane.Position.X, plane.Position.Z));
    }

    [Fact]
    public void On_a_slope_the_plane_leans_a_sixth_of_the_way_each_frame_and_turns_with_the_object()
    {
        var slope = EulerMath.FromEuler(0f, 0f, 20f);
        var normal = Vector3.Transform(Vector3.UnitY, slope);
        var (game, _, plane) = Build(3f, slope, yaw: 90f);
        using var __ = game;
        // A plane that snapped to the slope would be at 0 degrees and one that never leaned at 20,
        // so this range accepts only a lean in progress.
        Assert.InRange(Angle(plane.Up, normal), 1f, 19f);
        game.RunFor(2.0);
        Assert.True(Angle(plane.Up, normal) < 0.5f, $"up {plane.Up}, ground {normal}");
        // Its forward is the object's heading, laid on the slope.
        var forward = plane.Forward;
        Assert.True(Vector3.Dot(Vector3.Normalize(forward with { Y = 0f }), Vector3.UnitX) > 0.99f, $"forward {forward}");
    }

    /// <summary>
    /// Rounding can push the dot product of unit vectors just past 1, where Acos returns NaN; the
    /// clamp prevents that.
    /// </summary>
    static float Angle(Vector3 a, Vector3 b) => MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * EulerMath.Rad2Deg;
}
