using System.Collections.Concurrent;

namespace Engine.Timing;

/// <summary>
/// The main-thread queue. Other threads (ad callbacks, web requests) post actions here; the engine runs
/// them at the start of the next frame, on the main thread, before anything else touches the scene.
/// </summary>
public static class MainThread
{
    static readonly ConcurrentQueue<Action> Queue = new();
    static int _mainThreadId = Environment.CurrentManagedThreadId;

    public static bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    /// <summary>Runs <paramref name="action"/> on the main thread at the start of the next frame. Safe from any thread.</summary>
    public static void Post(Action action) => Queue.Enqueue(action);

    internal static void BindToCurrentThread() => _mainThreadId = Environment.CurrentManagedThreadId;

    internal static void Drain()
    {
        // Only what was queued before the drain began runs this frame; later posts wait a frame.
        var count = Queue.Count;
        for (var i = 0; i < count && Queue.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Diagnostics.Log.Exception(e, "Main-thread action failed");
            }
        }
    }

    internal static void Reset() => Queue.Clear();
}
