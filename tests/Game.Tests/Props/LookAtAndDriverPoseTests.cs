/*
 * Covers two ways of posing an object towards something else: a setter that aims a look-at
 * constraint, and a driver whose hands and feet are held on points in a van. The scene callback
 * runs while GameHost is being constructed, so tests can find objects by name straight afterwards.
 * Changes to targets or to the van show in the pose only after a step, which is why a Step comes
 * before the checks.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Packages.Character;

namespace Game.Tests.Props;

public class LookAtAndDriverPoseTests
{
    [Fact]
    public void SetTarget_without_a_constraint_warns_and_does_nothing()
    {
        using var g = new GameHost(_ => new SceneObject("Camera pole").AddComponent<LookAtTargetSetter>());
        var setter = SceneObject.Find("Camera pole")!.GetComponent<LookAtTargetSetter>()!;
        var before = setter.Transform.Rotation;
        setter.SetTarget(new SceneObject("van"));
        g.Step();
        // Single demands exactly one such line, so a repeated warning would fail too.
        Assert.Single(g.Lines, l => l.Line == "LookAtConstraint component is not assigned.");
        Assert.Equal(before, setter.Transform.Rotation);
    }

    [Fact]
    public void SetTarget_replaces_source_zero_at_full_weight_activates_the_constraint_and_the_object_turns_to_it()
    {
        using var g = new GameHost(_ =>
        {
            var head = new SceneObject("Statue head");
            head.AddComponent(new LookAtConstraint { IsActive = false });
            head.AddComponent<LookAtTargetSetter>();
            new SceneObject("Fountain").Transform.Position = new Vector3(-10f, 0f, 0f);
        });
        var head = SceneObject.Find("Statue head")!;
        var constraint = head.GetComponent<LookAtConstraint>()!;
        // Slot zero is filled first, with another target at half weight. A setter that appended
        // would leave two sources, and one that kept the old weight would fail the comparison
        // below.
        constraint.AddSource(new ConstraintSource(SceneObject.Find("Fountain")!.Transform, 0.5f));
        var van = new SceneObject("van");
        van.Transform.Position = new Vector3(0f, 0f, 20f);

        head.GetComponent<LookAtTargetSetter>()!.SetTarget(van);
        g.Step();

        Assert.Equal(1, constraint.SourceCount);
        Assert.Equal(new ConstraintSource(van.Transform, 1f), constraint.GetSource(0));
        Assert.True(constraint.IsActive);
        // A dot product above 0.9999 means the head is within about 0.8 degrees of the target.
        Assert.True(Vector3.Dot(head.Transform.Forward, Vector3.UnitZ) > 0.9999f);

        // SetTarget isn't called again: the constraint holds the transform, so moving the van is
        // enough to turn the head.
        van.Transform.Position = new Vector3(20f, 0f, 0f);
        g.Step();
        Assert.True(Vector3.Dot(head.Transform.Forward, Vector3.UnitX) > 0.9999f);
    }

    [Fact]
    public void A_seated_driver_holds_both_hands_on_the_grips_and_both_feet_on_the_pedals_as_the_van_moves()
    {
        using var g = new GameHost(_ =>
        {
            var van = new SceneObject("van");
            var driver = new SceneObject("Driver", van.Transform);
            driver.Transform.LocalPosition = new Vector3(0f, -0.4f, 0f);
            driver.AddComponent(new Animator { IKPass = true });
            driver.AddComponent<PersonModel>();
            // The points are children of the van, so they travel and tilt with it, and the limbs
            // must be solved again for each pose.
            Transform Point(string name, Vector3 at)
            {
                var p = new SceneObject(name, van.Transform).Transform;
                p.LocalPosition = at;
                return p;
            }
            driver.AddComponent(new SetIKBus
            {
                leftHand = Point("Grip L", new Vector3(-0.2f, 0.9f, 0.45f)),
                rightHand = Point("Grip R", new Vector3(0.2f, 0.9f, 0.45f)),
                leftFoot = Point("Clutch", new Vector3(-0.12f, 0.05f, 0.6f)),
                rightFoot = Point("Throttle", new Vector3(0.14f, 0.05f, 0.6f)),
            });
        });
        var van = SceneObject.Find("van")!.Transform;
        var driver = van.Find("Driver")!;
        (string End, string Point)[] pins = [("Body/Left arm/Left forearm/Left hand", "Grip L"), ("Body/Right arm/Right forearm/Right hand", "Grip R"), ("Body/Left leg/Left shin/Left foot", "Clutch"), ("Body/Right leg/Right shin/Right foot", "Throttle")];

        // The check comes before the move, so the poses tested are the starting one and those at
        // yaw 40 and 80, the last two also rolled by 5 degrees.
        for (var step = 0; step < 3; step++)
        {
            g.Step();
            foreach (var (end, point) in pins)
                Assert.True(Vector3.Distance(driver.Find(end)!.Position, van.Find(point)!.Position) < 0.01f, $"{end} is {Vector3.Distance(driver.Find(end)!.Position, van.Find(point)!.Position):0.000} m off {point}");
            van.SetPositionAndRotation(van.Position + new Vector3(3f, 0f, 5f), EulerMath.FromEuler(0f, 40f * (step + 1), 5f));
        }
        // The knees come up and forward, not through the seat.
        Assert.True(driver.Find("Body/Left leg/Left shin")!.Position.Y > driver.Find("Body/Left leg")!.Position.Y - 0.2f);
    }
}
