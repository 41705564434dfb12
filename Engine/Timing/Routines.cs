/*
 * Keeps started routines in one list and gives each due one a turn per Step. Start normally runs
 * the body up to its first wait before returning; finished or stopped routines stay listed, and
 * counted, until the sweep that ends Step.
 */
using System.Collections;
using Engine.Core;

namespace Engine.Timing;

/// <summary>All running routines; advanced once per frame after the frame step.</summary>
static class Routines
{
    static readonly List<Routine> Running = [];

    public static int Count => Running.Count;

    public static Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.SceneObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            Diagnostics.Log.Warning($"Routine couldn't be started because '{owner.SceneObject.Name}' is inactive.");
            routine.Stop();
            return routine;
        }
        Running.Add(routine);
        routine.Advance();
        return routine;
    }

    public static void StopAll(Behaviour owner)
    {
        foreach (var r in Running)
            if (r.Owner == (object)owner) r.Stop();
    }

    internal static void Step()
    {
        // Routines started during this pass land past the count; Start has already advanced them,
        // so they wait for the next Step.
        var count = Running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = Running[i];
            if (r.IsDue()) r.Advance();
        }
        Running.RemoveAll(static r => r.IsDone);
    }

    internal static void Reset() => Running.Clear();
}
