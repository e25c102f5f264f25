namespace Zrk.Foundation.Routines;

/// <summary>Starts work that its caller does not wait for; failures go to the log.</summary>
public static class CommandUtil
{
    /// <summary>Holds back the routines of every queue between their steps.</summary>
    public static bool Paused { get; set; }

    public static void Execute(IEnumerator routine, RoutineQueue queue) => queue.Execute(routine);

    public static Task RunRoutine(IEnumerator routine, RoutineQueue queue) => queue.RunRoutine(routine);

    public static void Execute(Task task) => _ = LogFailure(task);

    private static async Task LogFailure(Task task)
    {
        try
        {
            await task;
        }
        catch (Exception error)
        {
            Debug.LogException(error);
        }
    }
}
