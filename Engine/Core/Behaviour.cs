using System.Collections;
using Engine.Timing;

namespace Engine.Core;

/// <summary>
/// A game component with engine-timed routines and calls scheduled by name. Both run on scaled time
/// (unless a routine waits real seconds) and stop when the object is deactivated or destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    /// <summary>Starts a routine; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => Routines.Start(this, routine);

    /// <summary>Starts a routine by method name (a parameterless method returning IEnumerator).</summary>
    public Routine? StartRoutine(string methodName)
    {
        var method = MethodLookup.Find(GetType(), methodName, typeof(IEnumerator));
        if (method is null)
        {
            Diagnostics.Log.Error($"Routine '{methodName}' couldn't be started: {GetType().Name} has no such method.");
            return null;
        }
        return StartRoutine((IEnumerator)method.Invoke(this, null)!);
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Routines.StopAll(this);

    /// <summary>Calls the named parameterless method after <paramref name="delay"/> scaled seconds.</summary>
    public void Schedule(string methodName, float delay) => ScheduledCalls.Add(this, methodName, delay, 0f);

    /// <summary>Calls the named method after <paramref name="delay"/> scaled seconds, then every <paramref name="rate"/> seconds.</summary>
    public void ScheduleRepeating(string methodName, float delay, float rate) => ScheduledCalls.Add(this, methodName, delay, rate);

    public void CancelScheduled(string methodName) => ScheduledCalls.Cancel(this, methodName);

    public void CancelScheduled() => ScheduledCalls.Cancel(this, null);

    public bool IsScheduled(string methodName) => ScheduledCalls.IsScheduled(this, methodName);

    public bool IsScheduled() => ScheduledCalls.IsScheduled(this, null);

    internal override void OnObjectDeactivated()
    {
        Routines.StopAll(this);
        ScheduledCalls.Cancel(this, null);
    }
}
