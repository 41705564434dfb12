using System.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace Engine.Rendering.Raylib;

/// <summary>
/// Caps the frame rate at <c>framesPerSecond</c> (0: no cap) by waiting after each present until a
/// frame's share of a second has passed since the last one was let go, and says how long it waited.
/// </summary>
sealed class FramePacer(int framesPerSecond)
{
    readonly double _frameSeconds = framesPerSecond > 0 ? 1.0 / framesPerSecond : 0.0;
    long _released = Stopwatch.GetTimestamp();

    public double LastWaitMilliseconds { get; private set; }

    public void Wait()
    {
        var now = Stopwatch.GetTimestamp();
        var left = _frameSeconds - Stopwatch.GetElapsedTime(_released, now).TotalSeconds;
        if (left > 0) RL.WaitTime(left);
        _released = Stopwatch.GetTimestamp();
        LastWaitMilliseconds = left > 0 ? Stopwatch.GetElapsedTime(now, _released).TotalMilliseconds : 0.0;
    }
}
