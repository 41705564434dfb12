/*
 * Checks how objects are copied, looked up and carried over between scenes, and how transforms
 * combine. Holder carries one field of each kind that cloning must handle: plain values,
 * references inside and outside the template, collections, nested data and private state. Marker
 * counts destructions across a scene load. Scene changes are requested first and seen only after
 * the host has stepped a frame, while cloning and transform changes can be read back at once.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scenes;

namespace Engine.Tests.Core;

public class SceneAndTemplateTests
{
    /// <summary>
    /// A plain data object held by a component; its contents are copied into the clone, including
    /// the reference in Gate, which is remapped like a direct field.
    /// </summary>
    [Serializable]
    public sealed class Settings
    {
        public int Reward = 1;
        public SceneObject? Gate;
    }

    sealed class Holder : Behaviour
    {
        public int Count;
        public SceneObject? Child;
        public SceneObject? Outside;
        public Transform[] Points = [];
        public List<int> Numbers = [];
        public Settings Data = new();
        /// <summary>
        /// Private and not marked for copying, so a clone keeps the initial 7 even after Touch has
        /// set 99 on the template's component.
        /// </summary>
        int _runtime = 7;
        public int Runtime => _runtime;
        public void Touch() => _runtime = 99;
    }

    [Fact]
    public void A_clone_copies_configuration_remaps_inner_references_and_shares_outer_ones()
    {
        using var f = new EngineFixture();
        var outside = new SceneObject("outside");
        var template = SceneObject.CreateTemplate("car");
        var child = new SceneObject("wheel", template.Transform);
        var holder = template.AddComponent<Holder>();
        holder.Count = 3;
        holder.Child = child;
        holder.Outside = outside;
        holder.Points = [child.Transform];
        holder.Numbers = [1, 2];
        holder.Data = new Settings { Reward = 500, Gate = child };
        holder.Touch();
        // A template is never active itself, but its clone is, as checked below.
        Assert.False(template.ActiveInHierarchy);

        var clone = SceneObject.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        var h = clone.GetComponent<Holder>()!;
        Assert.True(clone.ActiveInHierarchy);
        Assert.Equal(new Vector3(1, 2, 3), clone.Transform.Position);
        Assert.Equal(3, h.Count);
        // The wheel belongs to the template, so the clone must point to its own wheel. The outside
        // object is not part of the template and stays shared.
        Assert.Same(clone.Transform.Find("wheel")!.SceneObject, h.Child);
        Assert.Same(outside, h.Outside);
        Assert.Same(clone.Transform.Find("wheel"), h.Points[0]);
        Assert.Equal([1, 2], h.Numbers);
        // The list itself is copied too; sharing it would let one clone's changes reach the
        // template and other clones.
        Assert.NotSame(holder.Numbers, h.Numbers);
        Assert.Equal(500, h.Data.Reward);
        Assert.Same(h.Child, h.Data.Gate);
        Assert.Equal(7, h.Runtime);       // runtime state starts fresh
    }

    sealed class Marker : Behaviour
    {
        /// <summary>
        /// Static, so the count outlives the destroyed component; the test sets it to zero before
        /// the load it measures.
        /// </summary>
        public static int Destroyed;
        protected internal override void OnDestroy() => Destroyed++;
    }

    [Fact]
    public void A_scene_load_happens_at_the_end_of_the_frame_and_keeps_survivors()
    {
        using var f = new EngineFixture(_ =>
        {
            new SceneObject("local").AddComponent<Marker>();
            SceneObject.DontDestroyOnLoad(new SceneObject("keeper"));
        }, new SceneDefinition("Next", _ => new SceneObject("next-object")));
        Marker.Destroyed = 0;

        // True means only that the request was accepted: the old scene stays active until the
        // frame ends.
        Assert.True(SceneManager.LoadScene("Next"));
        Assert.Equal("Test", SceneManager.ActiveScene.Name);
        f.Host.Step(0.016f);
        Assert.Equal("Next", SceneManager.ActiveScene.Name);
        // Next was registered after the fixture's own scene, which gives it index 1.
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
        Assert.Equal(1, Marker.Destroyed);
        Assert.NotNull(SceneObject.Find("keeper"));
        Assert.NotNull(SceneObject.Find("next-object"));
        Assert.Null(SceneObject.Find("local"));

        // An unknown name returns false and logs an error, and the next frame must not change the
        // scene.
        Assert.False(SceneManager.LoadScene("Nowhere"));
        Assert.Contains(f.Errors, e => e.Contains("Nowhere"));
        f.Host.Step(0.016f);
        Assert.Equal("Next", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Look_ups_while_a_scene_is_built_find_what_will_be_active()
    {
        Holder? found = null, hidden = null;
        using var f = new EngineFixture(_ =>
        {
            var rig = new SceneObject("rig");
            new SceneObject("camera", rig.Transform).AddComponent<Holder>();
            var off = new SceneObject("off");
            off.SetActive(false);
            new SceneObject("inside", off.Transform).AddComponent<Holder>();
            // At this point the scene is still being built, so the search has to judge by whether
            // the objects will be active. The one under "off" is skipped for its inactive parent.
            found = rig.GetComponentInChildren<Holder>();
            hidden = off.GetComponentInChildren<Holder>();
        });
        Assert.NotNull(found);
        Assert.Null(hidden);
    }

    [Fact]
    public void Transforms_compose_parent_and_child_in_world_space()
    {
        using var f = new EngineFixture();
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var child = new SceneObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // A yaw of 90 degrees turns the child's local +Z into world +X, so (0, 0, 1) becomes (1,
        // 0, 0), and adding the parent's (10, 0, 0) gives (11, 0, 0).
        AssertNear(new Vector3(11, 0, 0), child.Transform.Position);
        AssertNear(Vector3.UnitX, child.Transform.Forward);

        // Detaching keeps the world position, so the local position has to change from (0, 0, 1)
        // to (11, 0, 0), and the child becomes a root of the active scene.
        child.Transform.SetParent(null);
        AssertNear(new Vector3(11, 0, 0), child.Transform.Position);
        Assert.Contains(child, SceneManager.ActiveScene.Roots);

        // The target shares x and y with the child at (11, 0, 0), so the way to it is straight
        // along -Z.
        child.Transform.LookAt(new Vector3(11, 0, -5));
        AssertNear(-Vector3.UnitZ, child.Transform.Forward);
        child.Transform.EulerAngles = new Vector3(30, 0, 0);
        Assert.Equal(30, child.Transform.EulerAngles.X, 3);
        Assert.True(child.Transform.Forward.Y < 0); // positive pitch looks down
    }

    /// <summary>
    /// Compares by distance, because sines and cosines in the rotations leave small rounding errors
    /// that exact equality would reject.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
