using System.Collections;

namespace PelmoraNet.Foundation;

/// <summary>Routines that do without frames, or that wait for a worker thread.</summary>
public static class AsyncRoutine
{
    public delegate void Task();

    /// <summary>Runs the task on a worker and ends with it. A failure is logged under the given name.</summary>
    public static IEnumerator Start(Task task, string name)
    {
        var work = System.Threading.Tasks.Task.Run(task.Invoke);
        while (!work.IsCompleted)
            yield return null;
        if (work.Exception?.InnerException is { } failure)
            PelmoLogger.LogException(failure, name, PelmoLogger.Severity.Fatal);
    }

    public static void RecursivelyAdvance(IEnumerator routine)
    {
        while (routine.MoveNext())
        {
            if (routine.Current is IEnumerator inner)
                RecursivelyAdvance(inner);
        }
    }
}
