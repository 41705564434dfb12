using System.Diagnostics;

namespace Tests.Shared;

/// <summary>
/// Steps frames until an answer that comes over a real socket has reached the main thread. The engine's
/// clock cannot bound that wait (frames step as fast as the test runs them), so this is the tests' one
/// wall-clock guard: a server that never answers fails the test instead of hanging it. Between frames it
/// gives the socket's thread a moment, so the virtual clock does not run far ahead of an answer that a
/// real server sends in a millisecond (a throttle's end time is read off that clock).
/// </summary>
public static class RealSockets
{
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    /// <summary>Steps until <paramref name="condition"/> holds or the guard runs out; says whether it holds.</summary>
    public static bool StepUntil(Action step, Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition() && watch.Elapsed < Limit)
        {
            step();
            Thread.Sleep(1);
        }
        return condition();
    }
}
