/*
 * Passes batches of callbacks through a queue to one background thread, started on first use, and
 * blocks the caller until its batch has run.
 */
using System.Collections.Concurrent;
using Engine.Diagnostics;

namespace Packages.Ads;

/// <summary>The network's own thread: it runs a batch of callbacks while the caller waits for it.</summary>
static class CallbackThread
{
    static readonly BlockingCollection<(IReadOnlyList<Action> batch, ManualResetEventSlim done)> Batches = [];
    static readonly Lazy<Thread> Worker = new(() =>
    {
        var t = new Thread(Work) { IsBackground = true, Name = "Ad network callbacks" };
        t.Start();
        return t;
    });

    /// <summary>
    /// A callback must not call this: the only worker would wait for itself forever.
    /// </summary>
    internal static void Run(IReadOnlyList<Action> batch)
    {
        _ = Worker.Value;
        using var done = new ManualResetEventSlim();
        Batches.Add((batch, done));
        done.Wait();
    }

    static void Work()
    {
        foreach (var (batch, done) in Batches.GetConsumingEnumerable())
        {
            foreach (var callback in batch)
            {
                // Caught one by one, so a failure neither skips the remaining callbacks nor leaves
                // the caller waiting.
                try { callback(); }
                catch (Exception e) { Log.Exception(e, "Ad callback failed"); }
            }
            done.Set();
        }
    }
}
