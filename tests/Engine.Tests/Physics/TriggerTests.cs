/*
 * Checks that triggers report enter, stay and exit correctly, whatever causes the overlap to begin
 * or end. Tests place a trigger zone and a visitor apart, attach Notes, move one of them by
 * velocity, kinematic move, transform write or activation, run the host, and compare the recorded
 * text lists. Exact list comparisons matter throughout, since they catch duplicate or missing
 * notices as well as wrong order. Time is run after moves because enters are expected from physics
 * steps.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Phys = Engine.Physics.Physics;

namespace Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Each name selects a branch in the test's switch; "static moved by code" takes the default
    /// branch and is the one visitor without a Rigidbody.
    /// </summary>
    public static TheoryData<string> Visitors => ["dynamic", "kinematic", "sleeping", "static moved by code"];

    [Theory]
    [MemberData(nameof(Visitors))]
    public void A_trigger_sees_a_collider_enter_stay_and_leave_whatever_moves_it(string kind)
    {
        using var f = new PhysicsFixture(_ => PhysicsFixture.Ground());
        var zone = PhysicsFixture.Box("zone", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        var zoneNotes = zone.AddComponent<Notes>();
        // The dynamic visitor flies at y = 1 with gravity off, its underside 0.5 above the ground,
        // so friction cannot slow it. The others sit at resting height, 0.5.
        var visitor = PhysicsFixture.Box("visitor", new Vector3(-6f, kind == "dynamic" ? 1f : 0.5f, 0f), body: kind != "static moved by code");
        var visitorNotes = visitor.AddComponent<Notes>();
        var rb = visitor.GetComponent<Rigidbody>();
        Action bringIn, takeOut;
        switch (kind)
        {
            case "dynamic":
                rb!.UseGravity = false;
                // At 4 m/s the visitor's front needs 4.5 m, about 1.1 s, to reach the zone, and
                // its centre is at x = 0 after 1.5 s. It leaves by itself at about 1.9 s, so
                // takeOut has nothing to do.
                bringIn = () => rb.Velocity = new Vector3(4f, 0f, 0f);
                takeOut = () => { };
                break;
            case "kinematic":
                rb!.IsKinematic = true;
                bringIn = () => rb.MovePosition(new Vector3(0f, 0.5f, 0f));
                takeOut = () => rb.MovePosition(new Vector3(6f, 0.5f, 0f));
                break;
            case "sleeping":
                // Here the zone moves onto the visitor and away again, so that the body can stay
                // asleep throughout.
                bringIn = () => zone.Transform.Position = new Vector3(-6f, 1f, 0f);
                takeOut = () => zone.Transform.Position = new Vector3(0f, 1f, 0f);
                break;
            default:
                bringIn = () => visitor.Transform.Position = new Vector3(0f, 0.5f, 0f);
                takeOut = () => visitor.Transform.Position = new Vector3(6f, 0.5f, 0f);
                break;
        }
        f.Host.RunFor(2);
        if (kind == "sleeping") Assert.True(rb!.IsSleeping);
        // The zone's lower face lies level with the ground's top, yet that must not produce a
        // notice.
        Assert.Empty(zoneNotes.Triggers);

        bringIn();
        f.Host.RunFor(1.5);
        Assert.Equal(["enter visitor"], zoneNotes.Triggers);
        Assert.Equal(["enter zone"], visitorNotes.Triggers);
        // The time inside varies by visitor: about 0.4 s for the flying one, the whole 1.5 s for
        // those placed directly. With steps of 0.02 s that is at most some 75 steps, so a limit of
        // 80 rules out more than one stay per step.
        Assert.InRange(zoneNotes.Stays, 5, 80);
        if (kind == "sleeping") Assert.True(rb!.IsSleeping);

        takeOut();
        f.Host.RunFor(1.5);
        Assert.Equal(["enter visitor", "exit visitor"], zoneNotes.Triggers);
        Assert.Equal(["enter zone", "exit zone"], visitorNotes.Triggers);
        var stays = zoneNotes.Stays;
        f.Host.RunFor(0.5);
        // Stays must end along with the exit; any later increase would mean that the pair is still
        // held.
        Assert.Equal(stays, zoneNotes.Stays);
    }

    [Fact]
    public void Deactivating_a_collider_sends_its_exits_at_once_and_reactivating_enters_again()
    {
        using var f = new PhysicsFixture(_ => PhysicsFixture.Ground());
        var zone = PhysicsFixture.Box("zone", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        var notes = zone.AddComponent<Notes>();
        var visitor = PhysicsFixture.Box("visitor", new Vector3(-6f, 0.5f, 0f));
        f.Host.RunFor(0.1);
        visitor.Transform.Position = new Vector3(0f, 0.5f, 0f);
        f.Host.RunFor(0.1);
        Assert.Equal(["enter visitor"], notes.Triggers);

        // No time is run before the check, so the exit has to arrive during the SetActive call
        // itself, and the collider must vanish from raycasts just as promptly. The later count
        // shows that the exit is not sent again.
        visitor.SetActive(false);
        Assert.Equal(["enter visitor", "exit visitor"], notes.Triggers);
        Assert.False(Phys.Raycast(new Vector3(0f, 0.5f, -5f), Vector3.UnitZ, out _));
        f.Host.RunFor(0.5);
        Assert.Equal(2, notes.Triggers.Count);

        visitor.SetActive(true);
        // Reactivation is uneven: the collider is visible to raycasts straight away, but its enter
        // notice is checked only after a step.
        Assert.True(Phys.Raycast(new Vector3(0f, 0.5f, -5f), Vector3.UnitZ, out _));
        f.Steps(1);
        Assert.Equal("enter visitor", notes.Triggers[^1]);

        SceneObject.Destroy(visitor);
        f.Host.RunFrames(1);
        Assert.Equal(["enter visitor", "exit visitor", "enter visitor", "exit visitor"], notes.Triggers);
    }

    [Fact]
    public void Triggers_take_no_contact_response_and_a_body_s_trigger_reports_to_its_root()
    {
        using var f = new PhysicsFixture(_ =>
        {
            PhysicsFixture.Ground();
            PhysicsFixture.Box("slab", new Vector3(0f, 2f, 0f), new Vector3(10f, 0.2f, 10f), trigger: true);
            // The pole spans x = 0.8 to 1.0. The crate's box reaches only 0.5 and misses it, while
            // the sensor with its radius of 1 touches it.
            PhysicsFixture.Box("pole", new Vector3(0.9f, 1f, 0f), new Vector3(0.2f, 2f, 0.2f));
        });
        var crate = PhysicsFixture.Box("crate", new Vector3(0f, 4f, 0f), body: true);
        var crateNotes = crate.AddComponent<Notes>();
        var sensor = new SceneObject("sensor", crate.Transform);
        sensor.AddComponent(new SphereCollider { Radius = 1f, IsTrigger = true });
        var poleNotes = SceneObject.Find("pole")!.AddComponent<Notes>();

        f.Host.RunFor(3);
        Assert.InRange(crate.Transform.Position.Y, 0.47f, 0.51f); // through the slab, resting on its box, not its sensor
        // The crate's box and its sensor each pass the slab; the sensor also reaches the pole and the ground.
        Assert.Equal(2, crateNotes.Triggers.Count(t => t == "enter slab"));
        Assert.Equal(2, crateNotes.Triggers.Count(t => t == "exit slab"));
        Assert.Contains("enter pole", crateNotes.Triggers);
        Assert.Contains("enter ground", crateNotes.Triggers);
        // The pole is told the sensor's own name, not the crate's, even though on the other side
        // the notice goes to the crate's root.
        Assert.Equal(["enter sensor"], poleNotes.Triggers);
        // The ground is the only real collision; neither the slab nor the sensor's overlaps may
        // appear as one.
        Assert.Equal(["ground"], crateNotes.Collisions.Select(c => c.SceneObject.Name));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Still_triggers_meet_moving_triggers_once_and_keep_their_pairs_when_they_get_a_body(bool zoneFirst)
    {
        using var f = new PhysicsFixture(_ => PhysicsFixture.Ground());
        SceneObject zone = null!, sensor = null!;
        void Zone() => zone = PhysicsFixture.Box("zone", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        void Sensor() => sensor = PhysicsFixture.Box("sensor", new Vector3(-6f, 1f, 0f), trigger: true, body: true);
        // Both creation orders are tried, because the pairing must not depend on which trigger was
        // registered first.
        if (zoneFirst) { Zone(); Sensor(); }
        else { Sensor(); Zone(); }
        // A solid shape on the zone's own object never pairs with it.
        zone.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 0.5f, 0.5f) });
        var visitor = PhysicsFixture.Box("visitor", new Vector3(-6f, 0.5f, 3f), body: true);
        visitor.GetComponent<Rigidbody>()!.IsKinematic = true;
        sensor.GetComponent<Rigidbody>()!.IsKinematic = true;
        var notes = zone.AddComponent<Notes>();
        // Still triggers far from anything that moves, one of them huge.
        for (var i = 0; i < 50; i++) PhysicsFixture.Box("far", new Vector3(100f + i * 7f, 1f, 80f), trigger: true);
        // The huge trigger is 4000 wide but lies at z = 990 to 1010, so it is out of reach until
        // the visitor is sent there at the end.
        var huge = PhysicsFixture.Box("huge", new Vector3(0f, 1f, 1000f), new Vector3(4000f, 2f, 20f), trigger: true).AddComponent<Notes>();
        f.Host.RunFor(0.2);

        // The 0.8 offsets put each box inside the zone but 0.05 clear of the small solid box at
        // its centre, so the zone's object hears of each one once.
        sensor.Transform.Position = new Vector3(0.8f, 1f, 0f);
        visitor.Transform.Position = new Vector3(0f, 0.5f, 0.8f);
        f.Host.RunFor(0.3);
        // Sorted before comparing, as both may enter in the same step and their order is not part
        // of the test.
        Assert.Equal(["enter sensor", "enter visitor"], notes.Triggers.Order());

        // The zone is knocked loose: its pairs go on without a flicker.
        zone.AddComponent(new Rigidbody { IsKinematic = true });
        f.Host.RunFor(0.3);
        // Still two entries: gaining a body must cause neither an exit nor a second enter for
        // overlaps already under way.
        Assert.Equal(2, notes.Triggers.Count);
        visitor.Transform.Position = new Vector3(0f, 0.5f, 1000f);
        f.Host.RunFor(0.1);
        Assert.Equal("exit visitor", notes.Triggers[^1]);
        Assert.Equal(["enter visitor"], huge.Triggers);
    }

    [Fact]
    public void A_static_collider_that_code_moves_again_after_resting_is_seen_again()
    {
        using var f = new PhysicsFixture(_ => PhysicsFixture.Ground());
        var zone = PhysicsFixture.Box("zone", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true).AddComponent<Notes>();
        var crate = PhysicsFixture.Box("crate", new Vector3(-6f, 0.5f, 0f));
        f.Host.RunFor(0.1);
        // The crate goes in, out, in again and out on the other side. The second visit is the
        // point: a collider that has come to rest must be noticed when it moves once more.
        foreach (var x in (ReadOnlySpan<float>)[0f, -6f, 0f, 6f])
        {
            crate.Transform.Position = new Vector3(x, 0.5f, 0f);
            f.Host.RunFor(0.5); // long enough to rest between moves
        }
        Assert.Equal(["enter crate", "exit crate", "enter crate", "exit crate"], zone.Triggers);
    }
}
