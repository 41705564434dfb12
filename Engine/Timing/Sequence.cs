using System.Runtime.CompilerServices;
using Engine.Core;

namespace Engine.Timing;

/// <summary>
/// Waits for timed sequences: <c>async</c> methods that await these resume on the main thread, from the
/// main-thread queue step of a later frame. <see cref="Delay"/> waits real milliseconds (unaffected by the
/// time scale, so it resumes even while the game is paused); <see cref="Seconds"/> waits scaled seconds.
/// When an owner is given, the sequence is dropped if the owner is destroyed before the wait ends.
/// </summary>
public static class Sequence
{
    sealed class Timer
    {
        public required Action Continuation;
        public required Component? Owner;
        public required bool Scaled;
        public double Due;
    }

    static readonly List<Timer> Timers = [];

    public static int Pending => Timers.Count;

    /// <summary>Waits <paramref name="milliseconds"/> of real time.</summary>
    public static Wait Delay(int milliseconds, Component? owner = null) => new(milliseconds / 1000.0, false, owner);

    /// <summary>Waits <paramref name="seconds"/> of scaled time.</summary>
    public static Wait Seconds(float seconds, Component? owner = null) => new(seconds, true, owner);

    /// <summary>Resumes at the next frame.</summary>
    public static Wait NextFrame(Component? owner = null) => new(0, false, owner);

    internal static void Step()
    {
        var count = Timers.Count;
        var any = false;
        for (var i = 0; i < count; i++)
        {
            var t = Timers[i];
            var now = t.Scaled ? Clock.TimeAsDouble : Clock.RealTime;
            if (now < t.Due - 1e-9) continue;
            Timers[i] = null!;
            any = true;
            if (t.Owner is not null && t.Owner.IsDestroyed) continue;
            try
            {
                t.Continuation();
            }
            catch (Exception e)
            {
                Diagnostics.Log.Exception(e, "Timed sequence failed");
            }
        }
        if (any) Timers.RemoveAll(static t => t is null);
    }

    internal static void Reset() => Timers.Clear();

    public readonly struct Wait(double seconds, bool scaled, Component? owner)
    {
        public Awaiter GetAwaiter() => new(seconds, scaled, owner);
    }

    public readonly struct Awaiter(double seconds, bool scaled, Component? owner) : INotifyCompletion
    {
        public bool IsCompleted => false;

        public void OnCompleted(Action continuation)
        {
            var start = scaled ? Clock.TimeAsDouble : Clock.RealTime;
            var timer = new Timer { Continuation = continuation, Owner = owner, Scaled = scaled, Due = start + seconds };
            if (MainThread.IsMainThread) Timers.Add(timer);
            else MainThread.Post(() => Timers.Add(timer));
        }

        public void GetResult() { }
    }
}
