/*
 * Checks two things that pose transforms during a frame: a two-bone limb solved towards an IK
 * goal, and a constraint that turns an object to face weighted sources. Arm builds a person with
 * an Animator, a registered limb and a Reacher; the animator's IK pass calls the Reacher, which
 * hands over its goal and weights, and the test then reads the joints. Fields on the Reacher must
 * therefore be set before the frame that should use them.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace Engine.Tests.Animation;

public class InverseKinematicsTests
{
    /// <summary>Sets one goal in its IK callback, as a driver's pose script does.</summary>
    sealed class Reacher : Component
    {
        public Vector3 Goal;
        public Quaternion Turn = Quaternion.Identity;
        public float Weight = 1f;
        /// <summary>
        /// Shows whether the callback ran at all, which the pose alone can't tell when the weight
        /// is zero.
        /// </summary>
        public int Passes;

        protected internal override void OnAnimatorIK(int layerIndex)
        {
            Passes++;
            var animator = GetComponent<Animator>()!;
            // All four values are sent again on each pass, so changing a field between frames is
            // enough to change the next solve.
            animator.SetIKPositionWeight(AvatarIKGoal.RightHand, Weight);
            animator.SetIKRotationWeight(AvatarIKGoal.RightHand, Weight);
            animator.SetIKPosition(AvatarIKGoal.RightHand, Goal);
            animator.SetIKRotation(AvatarIKGoal.RightHand, Turn);
        }
    }

    // An arm hanging from a shoulder at (0, 2, 0): 0.5 to the elbow, 0.5 to the hand.
    static (Animator Animator, Reacher Reacher, TwoBoneLimb Limb) Arm(bool ikPass = true)
    {
        // The rest pose puts the hand at (0, 1, 0), since 2 - 0.5 - 0.5 = 1, and the furthest
        // reach from the shoulder is 1.
        var person = new SceneObject("person");
        var shoulder = new SceneObject("shoulder", person.Transform).Transform;
        shoulder.LocalPosition = new Vector3(0f, 2f, 0f);
        var elbow = new SceneObject("elbow", shoulder).Transform;
        elbow.LocalPosition = new Vector3(0f, -0.5f, 0f);
        var hand = new SceneObject("hand", elbow).Transform;
        hand.LocalPosition = new Vector3(0f, -0.5f, 0f);
        var animator = person.AddComponent(new Animator { IKPass = ikPass });
        var limb = new TwoBoneLimb(shoulder, elbow, hand) { BendHint = new Vector3(0f, -1f, -1f) };
        animator.SetLimb(AvatarIKGoal.RightHand, limb);
        return (animator, person.AddComponent(new Reacher()), limb);
    }

    /// <summary>
    /// These goals lie about 0.78, 0.9 and 0.88 from the shoulder at (0, 2, 0), all inside the
    /// reach of 1, so the hand can land on them exactly.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 1.6f, 0.3f)]
    [InlineData(0f, 2f, 0.9f)]
    [InlineData(-0.3f, 1.2f, 0.2f)]
    public void A_two_bone_limb_puts_its_end_on_a_goal_in_reach_and_keeps_its_bone_lengths(float x, float y, float z)
    {
        using var f = new EngineFixture();
        var (_, reacher, limb) = Arm();
        reacher.Goal = new Vector3(x, y, z);
        reacher.Turn = EulerMath.FromEuler(0f, 90f, 0f);
        f.Host.RunFrames(1);

        Assert.Equal(1, reacher.Passes);
        Assert.True(Vector3.Distance(limb.End.Position, reacher.Goal) < 1e-3f, $"hand at {limb.End.Position}");
        Assert.Equal(0.5f, Vector3.Distance(limb.Upper.Position, limb.Lower.Position), 3);
        Assert.Equal(0.5f, Vector3.Distance(limb.Lower.Position, limb.End.Position), 3);
        Assert.True(Quaternion.Dot(limb.End.Rotation, reacher.Turn) > 0.9999f);
        // The elbow bends the way the hint says (down and back), not through the goal line's other side.
        var mid = (limb.Upper.Position + reacher.Goal) / 2f;
        // With two equal bones the elbow sits straight out from the middle of the shoulder-goal
        // line, so the sign of this product tells which side it bent to.
        Assert.True(Vector3.Dot(limb.Lower.Position - mid, new Vector3(0f, -1f, -1f)) > 0f);
    }

    [Fact]
    public void A_goal_out_of_reach_stretches_the_limb_toward_it_and_weight_zero_or_no_pass_leaves_the_pose()
    {
        using var f = new EngineFixture();
        var (animator, reacher, limb) = Arm();
        // The goal is 5 from the shoulder along +Z while the arm reaches 1, so the arm can only
        // straighten and point at it.
        reacher.Goal = new Vector3(0f, 2f, 5f);
        f.Host.RunFrames(1);
        var direction = Vector3.Normalize(limb.End.Position - limb.Upper.Position);
        Assert.True(Vector3.Dot(direction, Vector3.UnitZ) > 0.999f);
        Assert.Equal(1f, Vector3.Distance(limb.Upper.Position, limb.End.Position), 2);

        var (_, still, stillLimb) = Arm(ikPass: false);
        still.Goal = new Vector3(0.5f, 2f, 0.5f);
        reacher.Weight = 0f;
        // This is the stretched pose of the first frame, near (0, 2, 1), not the rest pose: weight
        // zero leaves the joints where they are and does not put them back.
        var before = limb.End.Position;
        f.Host.RunFrames(2);
        Assert.Equal(0, still.Passes);
        // Without the IK pass the callback never ran, so the second arm still hangs in its rest
        // pose despite its goal.
        Assert.Equal(new Vector3(0f, 1f, 0f), stillLimb.End.Position);
        Assert.Equal(before, limb.End.Position);
        Assert.Equal(0f, animator.GetIKPositionWeight(AvatarIKGoal.RightHand));
    }

    [Fact]
    public void A_look_at_constraint_turns_to_its_weighted_sources_only_while_active()
    {
        using var f = new EngineFixture();
        var a = new SceneObject("a").Transform;
        a.Position = new Vector3(10f, 0f, 0f);
        var b = new SceneObject("b").Transform;
        b.Position = new Vector3(0f, 0f, 10f);
        var head = new SceneObject("head").AddComponent<LookAtConstraint>();
        head.AddSource(new ConstraintSource(a, 1f));
        // With weights 1 and 3 the aim is (1 * a + 3 * b) / 4, so x = 10 / 4 = 2.5 and z = 30 / 4
        // = 7.5.
        head.AddSource(new ConstraintSource(b, 3f));
        f.Host.RunFrames(1);
        // Aim point (2.5, 0, 7.5).
        Assert.True(Vector3.Dot(head.Transform.Forward, Vector3.Normalize(new Vector3(2.5f, 0f, 7.5f))) > 0.9999f);

        head.IsActive = false;
        head.SetSource(1, new ConstraintSource(b, 0f));
        f.Host.RunFrames(1);
        // Source b now has weight 0, which would turn the head to +X if the constraint ran.
        // Inactive, it keeps the old aim, whose product with +X is about 0.32.
        Assert.True(Vector3.Dot(head.Transform.Forward, Vector3.UnitX) < 0.5f);
        head.IsActive = true;
        f.Host.RunFrames(1);
        Assert.True(Vector3.Dot(head.Transform.Forward, Vector3.UnitX) > 0.9999f);

        head.RemoveSource(5);
        Assert.Equal(2, head.SourceCount);
        Assert.Contains(f.Lines, l => l.Line.Contains("no source 5"));
    }
}
