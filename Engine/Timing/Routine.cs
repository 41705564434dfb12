/*
 * Drives an iterator method across frames, turning each value it yields into a condition for
 * resuming. Advance runs the body until it yields a wait and records that wait in the fields;
 * IsDue tests them, and Routines calls Advance again once they all pass. Nested iterators go on a
 * stack, so an outer body continues only when the inner one ends. Stop, an exception or the end of
 * the outermost iterator sets IsDone, and nothing clears it.
 */
using System.Collections;
using Engine.Core;

namespace Engine.Timing;

/// <summary>A running engine-timed routine (an iterator method), owned by its component.</summary>
public sealed class Routine
{
    readonly Stack<IEnumerator> _stack = new();
    int _resumeFrame;
    double _resumeScaled = double.NegativeInfinity;
    double _resumeReal = double.NegativeInfinity;
    Func<bool>? _until;
    Routine? _awaited;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Behaviour Owner { get; }
    public bool IsDone { get; private set; }

    /// <summary>
    /// Only sets the flag: a body that stops itself still runs to its next yield, and a routine
    /// awaiting this one becomes free to resume.
    /// </summary>
    public void Stop() => IsDone = true;

    internal bool IsDue()
    {
        if (IsDone) return false;
        if (Clock.FrameCount < _resumeFrame) return false;
        // The 1e-9 margin absorbs rounding in the summed clock, so a tiny shortfall doesn't cost
        // an extra frame.
        if (Clock.TimeAsDouble < _resumeScaled - 1e-9) return false;
        if (Clock.RealTime < _resumeReal - 1e-9) return false;
        if (_awaited is { IsDone: false }) return false;
        if (_until is not null && !_until()) return false;
        return true;
    }

    /// <summary>Runs the routine until its next wait or its end.</summary>
    internal void Advance()
    {
        _resumeFrame = 0;
        _resumeScaled = _resumeReal = double.NegativeInfinity;
        _until = null;
        _awaited = null;
        while (!IsDone)
        {
            var top = _stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Diagnostics.Log.Exception(e, $"Routine of {Owner.GetType().Name} on '{Owner.SceneObject?.Name}' failed");
                IsDone = true;
                return;
            }
            if (IsDone) return;
            if (!more)
            {
                _stack.Pop();
                if (_stack.Count == 0) IsDone = true;
                continue;
            }
            switch (top.Current)
            {
                case null:
                    _resumeFrame = Clock.FrameCount + 1;
                    return;
                case WaitSeconds w:
                    _resumeScaled = Clock.TimeAsDouble + w.Seconds;
                    // The frame bound makes even a zero-second wait last until the next frame; 0.5
                    // s yielded at time 2.0 is due at 2.5.
                    _resumeFrame = Clock.FrameCount + 1;
                    return;
                case WaitRealSeconds w:
                    _resumeReal = Clock.RealTime + w.Seconds;
                    _resumeFrame = Clock.FrameCount + 1;
                    return;
                case WaitUntil w:
                    _until = w.Condition;
                    // A condition that already holds costs no frame.
                    if (_until()) { _until = null; continue; }
                    return;
                case Routine r:
                    _awaited = r;
                    if (r.IsDone) { _awaited = null; continue; }
                    return;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    _resumeFrame = Clock.FrameCount + 1;
                    return;
            }
        }
    }
}
