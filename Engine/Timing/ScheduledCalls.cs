/*
 * Calls a component's parameterless method, found by name, once or repeatedly as scaled time
 * reaches its due moment. Add binds the method to its owner as a delegate, and Step makes the
 * calls that are due. Cancelled entries are only marked and leave the list in the sweep that ends
 * Step, so a running call can cancel or add entries without shifting the loop's indexes.
 */
using Engine.Core;

namespace Engine.Timing;

/// <summary>Calls scheduled by method name on scaled time; a call runs only while its component exists.</summary>
static class ScheduledCalls
{
    sealed class Entry
    {
        public required Behaviour Owner;
        public required string Name;
        public required Action Call;
        public double Due;
        /// <summary>
        /// Seconds between repeats; zero or less means the call runs once.
        /// </summary>
        public float Rate;
        public bool Cancelled;
    }

    static readonly List<Entry> Entries = [];

    public static int Count => Entries.Count;

    public static void Add(Behaviour owner, string name, float delay, float rate)
    {
        var method = MethodLookup.Find(owner.GetType(), name);
        if (method is null)
        {
            Diagnostics.Log.Error($"Scheduled call '{name}' couldn't be set: {owner.GetType().Name} has no parameterless method of that name.");
            return;
        }
        if (!owner.SceneObject.ActiveInHierarchy) return;
        Entries.Add(new Entry
        {
            Owner = owner,
            Name = name,
            Call = method.CreateDelegate<Action>(owner),
            Due = Clock.TimeAsDouble + Math.Max(0f, delay),
            Rate = rate,
        });
    }

    public static void Cancel(Behaviour owner, string? name)
    {
        foreach (var e in Entries)
            if (e.Owner == (object)owner && (name is null || e.Name == name)) e.Cancelled = true;
    }

    public static bool IsScheduled(Behaviour owner, string? name)
    {
        foreach (var e in Entries)
            if (!e.Cancelled && e.Owner == (object)owner && (name is null || e.Name == name)) return true;
        return false;
    }

    internal static void Step()
    {
        var now = Clock.TimeAsDouble;
        var count = Entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = Entries[i];
            if (e.Cancelled || now < e.Due - 1e-9) continue;
            if (e.Owner.IsDestroyed) { e.Cancelled = true; continue; }
            // Updated before the call, so a repeat survives an exception and a one-shot already
            // reads as unscheduled inside its own call. Adding to Due, not to the current time,
            // keeps the rhythm: due 1.0, rate 0.25, run at 1.1, next due 1.25.
            if (e.Rate > 0f) e.Due += e.Rate;
            else e.Cancelled = true;
            try
            {
                e.Call();
            }
            catch (Exception ex)
            {
                Diagnostics.Log.Exception(ex, $"Scheduled call {e.Owner.GetType().Name}.{e.Name} failed");
            }
        }
        Entries.RemoveAll(static e => e.Cancelled);
    }

    internal static void Reset() => Entries.Clear();
}
