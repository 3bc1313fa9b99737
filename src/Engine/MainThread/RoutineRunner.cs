/*
 * Starts a routine on the caller's thread and logs its fault, whether thrown directly, found in
 * the returned task or arriving later.
 */
using Engine.Platform;

namespace Engine.MainThread;

/// <summary>Starts fire-and-forget asynchronous routines and logs their faults as unhandled errors.</summary>
public static class RoutineRunner
{
    public static void Run(Func<Task> routine, ILog log, string name)
    {
        Task task;
        try
        {
            task = routine();
        }
        catch (Exception e)
        {
            log.Error(e, $"Unhandled error in routine {name}");
            return;
        }
        if (task.IsCompleted) { Report(task, log, name); return; }
        // TaskScheduler.Default bypasses the main-thread queue, so a late fault may be logged from
        // another thread.
        task.ContinueWith(t => Report(t, log, name), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static void Report(Task task, ILog log, string name)
    {
        // Cancellation is not a fault, so a cancelled routine ends without a log entry.
        if (task.IsFaulted) log.Error(task.Exception!.GetBaseException(), $"Unhandled error in routine {name}");
    }
}
