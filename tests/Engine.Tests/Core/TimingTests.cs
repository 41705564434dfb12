/*
 * Drives a headless host by hand and checks when routines, named scheduled calls, timed sequences
 * and posted actions run. Each test gets a fixture and a Probe from Setup, starts work on the
 * Probe, advances the host with Step, RunFor or RunFrames, then compares the Probe's Log with the
 * entries due by then. Nothing after the first wait happens until the host is advanced, so the
 * order of starting, stepping and asserting is what is tested.
 */
using System.Collections;
using Engine.Core;
using Engine.Timing;

namespace Engine.Tests.Core;

public class TimingTests
{
    sealed class Probe : Behaviour
    {
        public readonly List<string> Log = [];

        public IEnumerator Waits()
        {
            Log.Add("begin");
            yield return null;
            Log.Add("frame");
            yield return new WaitSeconds(1f);
            Log.Add("scaled");
            yield return new WaitRealSeconds(1f);
            Log.Add("real");
        }

        /// <summary>
        /// Reached only through the string "Ping", so a rename must also change the scheduling
        /// calls. The frame number in the entry shows when it ran.
        /// </summary>
        void Ping() => Log.Add("ping@" + Clock.FrameCount);

        /// <summary>
        /// Being async void, it returns to the test at the await with no task to wait on; only
        /// running the host brings the second entry.
        /// </summary>
        public async void RealTimeSequence()
        {
            Log.Add("seq-start");
            await Sequence.Delay(500);
            Log.Add("seq-after-500ms:" + MainThread.IsMainThread);
        }
    }

    /// <summary>
    /// The fixture comes first so that a host is running when the probe's object is made. The
    /// caller must dispose the returned fixture.
    /// </summary>
    static (EngineFixture, Probe) Setup()
    {
        var f = new EngineFixture();
        var probe = new SceneObject("probe").AddComponent<Probe>();
        return (f, probe);
    }

    [Fact]
    public void Routines_wait_frames_scaled_and_real_seconds()
    {
        var (f, probe) = Setup();
        using var _ = f;
        probe.StartRoutine(probe.Waits());
        Assert.Equal(["begin"], probe.Log);
        f.Host.Step(0.1f);
        Assert.Equal(["begin", "frame"], probe.Log);

        Clock.TimeScale = 0.5f;           // 1 scaled second now takes 2 real seconds
        // 1.9 real seconds give 0.95 scaled ones, just short; the next 0.2 bring the total to
        // 1.05.
        f.Host.RunFor(1.9);
        Assert.DoesNotContain("scaled", probe.Log);
        f.Host.RunFor(0.2);
        Assert.Contains("scaled", probe.Log);

        Clock.TimeScale = 0f;             // real-time waits ignore the time scale
        f.Host.RunFor(1.1);
        Assert.Contains("real", probe.Log);
    }

    [Fact]
    public void Routines_and_scheduled_calls_end_with_their_object()
    {
        var (f, probe) = Setup();
        using var _ = f;
        probe.StartRoutine(probe.Waits());
        probe.ScheduleRepeating("Ping", 0.5f, 0.5f);
        // Deactivated before any frame, so only "begin", logged inside StartRoutine, remains.
        probe.SceneObject.SetActive(false);
        f.Host.RunFor(3);
        Assert.Equal(["begin"], probe.Log);
        Assert.False(probe.IsScheduled("Ping"));
    }

    [Fact]
    public void Scheduled_calls_run_once_repeat_and_cancel()
    {
        var (f, probe) = Setup();
        using var _ = f;
        f.Host.HeadlessStep = 0.1f;
        // Frames end at 0.1, 0.2 and 0.3, so a delay of 0.25 falls due in the third.
        probe.Schedule("Ping", 0.25f);
        f.Host.RunFrames(2);
        Assert.Empty(probe.Log);
        f.Host.RunFrames(1);
        Assert.Equal(["ping@3"], probe.Log);

        probe.Log.Clear();
        probe.ScheduleRepeating("Ping", 0f, 0.2f);
        // Over these 0.5 seconds calls fall due at 0, 0.2 and 0.4; the next, at 0.6, is beyond
        // them.
        f.Host.RunFrames(5);
        Assert.Equal(3, probe.Log.Count);
        probe.CancelScheduled("Ping");
        f.Host.RunFrames(5);
        Assert.Equal(3, probe.Log.Count);

        probe.Schedule("NoSuchMethod", 0f);
        Assert.Contains(f.Errors, e => e.Contains("NoSuchMethod"));
    }

    [Fact]
    public void A_timed_sequence_resumes_on_the_main_thread_after_real_time_even_when_paused()
    {
        var (f, probe) = Setup();
        using var _ = f;
        Clock.TimeScale = 0f;
        probe.RealTimeSequence();
        f.Host.RunFor(0.45);
        Assert.Equal(["seq-start"], probe.Log);
        f.Host.RunFor(0.1);
        Assert.Equal(["seq-start", "seq-after-500ms:True"], probe.Log);
    }

    [Fact]
    public void Actions_posted_from_another_thread_run_on_the_main_thread_next_frame()
    {
        var (f, probe) = Setup();
        using var _ = f;
        var ran = new List<bool>();
        var t = new Thread(() => MainThread.Post(() => ran.Add(MainThread.IsMainThread)));
        t.Start();
        // Joining first ensures the action is already queued, so the empty list proves that
        // posting does not run it.
        t.Join();
        Assert.Empty(ran);
        f.Host.Step(0.016f);
        Assert.Equal([true], ran);
    }
}
