using Tundrel.Platform;

namespace Tundrel.Ad;

/// <summary>Runs the continuation of a service call on the main thread, whichever thread ends the call.</summary>
public static class MainThreadContinuation
{
    /// <summary>
    /// Calls <paramref name="then"/> with the ended <paramref name="task"/> on the main thread (at the latest in the
    /// frame after it ends); the returned task ends once <paramref name="then"/> has run.
    /// </summary>
    public static Task ContinueOnMainThread(this Task task, Action<Task> then)
    {
        var mainThread = Engine.Current.MainThread;
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        task.ContinueWith(ended => mainThread.Post(() =>
        {
            try
            {
                then(ended);
                done.SetResult();
            }
            catch (Exception e)
            {
                done.SetException(e);
                throw;
            }
        }), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return done.Task;
    }
}
