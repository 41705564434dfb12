using Engine.Diagnostics;
using Engine.Timing;

namespace Packages.RemoteConfig;

/// <summary>Continuations that run on the engine's main thread (through its main-thread queue), whichever thread ended the task.</summary>
public static class MainThreadTasks
{
    /// <summary>Runs <paramref name="continuation"/> with the ended task on the main thread, at the start of a later frame; the result ends once it ran.</summary>
    public static Task ContinueWithOnMainThread(this Task task, Action<Task> continuation)
    {
        var done = new TaskCompletionSource();
        task.ContinueWith(t => MainThread.Post(() =>
        {
            try
            {
                continuation(t);
                done.SetResult();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Remote config continuation failed");
                done.SetException(e);
            }
        }), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return done.Task;
    }

    /// <summary>The same for a task with a result.</summary>
    public static Task ContinueWithOnMainThread<T>(this Task<T> task, Action<Task<T>> continuation) =>
        ((Task)task).ContinueWithOnMainThread(_ => continuation(task));
}
