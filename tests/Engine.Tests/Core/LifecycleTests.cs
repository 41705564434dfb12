/*
 * Checks the order in which the engine calls component methods, and when adding, activating and
 * destroying take effect. Recorder writes each call as "id:method" into one static list, and the
 * tests compare that list after stepping the host. The list is shared by all tests here, so each
 * clears it before building its fixture, and again wherever only later calls matter. Spawner and
 * Thrower supply the special cases of adding an object mid-frame and throwing in Update.
 */
using Engine.Core;
using Engine.Timing;

namespace Engine.Tests.Core;

public class LifecycleTests
{
    sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Static so that calls from different objects land in one list in the order they happen.
        /// </summary>
        public static readonly List<string> Calls = [];
        /// <summary>
        /// On a live object Awake runs while the component is being added, so Id must be set in the
        /// initialiser passed to AddComponent to show up in that first entry.
        /// </summary>
        public string Id = "";
        protected internal override void Awake() => Calls.Add(Id + ":Awake");
        protected internal override void OnEnable() => Calls.Add(Id + ":OnEnable");
        protected internal override void Start() => Calls.Add(Id + ":Start");
        protected internal override void FixedUpdate() => Calls.Add(Id + ":Fixed");
        protected internal override void Update() => Calls.Add(Id + ":Update");
        protected internal override void LateUpdate() => Calls.Add(Id + ":Late");
        protected internal override void OnDisable() => Calls.Add(Id + ":OnDisable");
        protected internal override void OnDestroy() => Calls.Add(Id + ":OnDestroy");
    }

    [Fact]
    public void A_frame_runs_start_fixed_update_and_late_in_order_and_destruction_waits_for_the_frame_end()
    {
        Recorder.Calls.Clear();
        using var f = new EngineFixture(_ => new SceneObject("a").AddComponent(new Recorder { Id = "a" }));
        // Building the scene runs Awake and OnEnable only; Start waits for the first frame.
        Assert.Equal(["a:Awake", "a:OnEnable"], Recorder.Calls);

        Recorder.Calls.Clear();
        // 0.02 s is one physics step, so exactly one Fixed entry is expected.
        f.Host.Step(0.02f);
        Assert.Equal(["a:Start", "a:Fixed", "a:Update", "a:Late"], Recorder.Calls);

        var a = SceneObject.Find("a")!;
        Recorder.Calls.Clear();
        SceneObject.Destroy(a);
        Assert.True(a);                       // still readable this frame
        Assert.NotNull(SceneObject.Find("a"));
        f.Host.Step(0.02f);
        // The object still gets its whole last frame, and only then OnDisable followed by
        // OnDestroy.
        Assert.Equal(["a:Fixed", "a:Update", "a:Late", "a:OnDisable", "a:OnDestroy"], Recorder.Calls);
        Assert.False(a);
        // The variable still holds a reference; a destroyed object converts to false and compares
        // equal to null through its own operators.
        Assert.True(a == null);
        Assert.Null(SceneObject.Find("a"));
    }

    [Fact]
    public void Scene_fields_are_in_place_before_awake_and_inactive_objects_wait_for_activation()
    {
        Recorder.Calls.Clear();
        using var f = new EngineFixture(_ =>
        {
            var parent = new SceneObject("parent");
            // The parent is switched off before the child exists, so the child is never active
            // while the scene is built and its Awake is held back.
            parent.SetActive(false);
            new SceneObject("child", parent.Transform).AddComponent<Recorder>().Id = "late-id";
        });
        Assert.Empty(Recorder.Calls);
        // The child is inactive through its parent, so a search without includeInactive would miss
        // it. Activating the parent is enough to wake it.
        SceneObject.FindObjectOfType<Recorder>(includeInactive: true)!.SceneObject.Transform.Parent!.SceneObject.SetActive(true);
        Assert.Equal(["late-id:Awake", "late-id:OnEnable"], Recorder.Calls);
    }

    [Fact]
    public void A_component_added_during_update_starts_next_frame()
    {
        Recorder.Calls.Clear();
        using var f = new EngineFixture();
        var spawner = new SceneObject("spawner").AddComponent(new Spawner());
        f.Host.Step(0.016f);
        // Awake and OnEnable ran inside AddComponent, but the new object gets neither Start nor
        // LateUpdate in the frame that made it.
        Assert.Equal(["x:Awake", "x:OnEnable"], Recorder.Calls);
        Recorder.Calls.Clear();
        f.Host.Step(0.016f);
        Assert.Equal(["x:Start", "x:Fixed", "x:Update", "x:Late"], Recorder.Calls);
    }

    sealed class Spawner : Behaviour
    {
        /// <summary>
        /// Keeps the spawner to one object, or the second frame would add another "x" and its calls
        /// to the list.
        /// </summary>
        bool _done;
        protected internal override void Update()
        {
            if (_done) return;
            _done = true;
            new SceneObject("x").AddComponent(new Recorder { Id = "x" });
        }
    }

    [Fact]
    public void Physics_steps_follow_the_time_scale()
    {
        Recorder.Calls.Clear();
        using var f = new EngineFixture(_ => new SceneObject("a").AddComponent(new Recorder { Id = "a" }));
        Recorder.Calls.Clear();
        f.Host.RunFor(1.0);
        // One second holds 1 / 0.02 = 50 physics steps.
        Assert.Equal(50, Recorder.Calls.Count(c => c == "a:Fixed"));
        // At scale 0 no game time builds up for physics, while Update still runs every frame.
        Clock.TimeScale = 0f;
        Recorder.Calls.Clear();
        f.Host.RunFor(1.0);
        Assert.DoesNotContain("a:Fixed", Recorder.Calls);
        Assert.Contains("a:Update", Recorder.Calls);
    }

    [Fact]
    public void An_exception_in_a_step_is_logged_and_the_others_still_run()
    {
        Recorder.Calls.Clear();
        using var f = new EngineFixture(_ =>
        {
            new SceneObject("bad").AddComponent<Thrower>();
            new SceneObject("a").AddComponent(new Recorder { Id = "a" });
        });
        f.Host.Step(0.016f);
        Assert.Contains("a:Update", Recorder.Calls);
        // The log entry names the type and the method, which is how the failing component can be
        // found.
        Assert.Contains(f.Errors, e => e.Contains("Thrower.Update"));
    }

    sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
