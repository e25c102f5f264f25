namespace Zrk.Client.Commands;

/// <summary>Waits frame by frame for a task and keeps its result. The task's failure is the command's.</summary>
public sealed class TaskCommand<T>(Task<T> task) : Command
{
    public T? Result { get; private set; }

    protected override IEnumerator execute()
    {
        while (!task.IsCompleted)
            yield return null;
        Result = task.Exception is { } failure ? throw failure : task.GetAwaiter().GetResult();
    }
}
