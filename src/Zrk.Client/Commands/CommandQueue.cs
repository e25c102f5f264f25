namespace Zrk.Client.Commands;

/// <summary>
/// The scene's serial queue. A command that finds it idle takes its first step at once, and one that ends or fails lets
/// the next start in the same frame.
/// </summary>
public class CommandQueue : SceneComponent, ICommandQueue
{
    [NotCloned]
    private readonly Queue<Command> queue = [];

    private CommandExecutor? executor;
    private bool isCachedYield;

    [field: NotCloned]
    public Command? CurrentCommand { get; private set; }

    public IEnumerable<Command> Queue => queue;
    public int Count => queue.Count;
    public bool Active => Count > 0 || CurrentCommand is { Completed: false };

    public virtual void Enqueue(Command command)
    {
        if (Active)
        {
            queue.Enqueue(command);
            return;
        }

        // Current while it steps, so that whatever that step enqueues waits its turn; one that ends there leaves no trace.
        var previous = CurrentCommand;
        (CurrentCommand, isCachedYield) = (command, false);
        Announce(command);
        try
        {
            isCachedYield = command.MoveNext();
        }
        finally
        {
            if (!isCachedYield)
                CurrentCommand = previous;
        }
    }

    public bool Contains(Command? command) =>
        command is not null && ((command == CurrentCommand && !command.Completed) || queue.Contains(command));

    public void Clear() => queue.Clear();

    protected sealed override void OnCreated()
    {
        executor = Finder.TryFind<CommandExecutor>();
        awake();
    }

    protected sealed override void OnStart() => StartRoutine(Run());

    protected virtual void awake() { }

    protected virtual void start() { }

    protected virtual bool getIsDequeuePaused() => false;

    private IEnumerator Run()
    {
        start();
        while (true)
        {
            if (CurrentCommand is not { Completed: false })
            {
                isCachedYield = false;
                CurrentCommand = Count > 0 && !getIsDequeuePaused() ? queue.Dequeue() : null;
            }
            yield return CurrentCommand is { } command
                ? Play(command).WithNestedExceptionHandling(error => Ended(command, error))
                : null;
        }
    }

    private IEnumerator Play(Command command)
    {
        Announce(command);
        if (isCachedYield)
        {
            isCachedYield = false;
            yield return command.Current;
        }
        yield return command;
    }

    private void Ended(Command command, Exception? error)
    {
        if (error is not null)
            Log.Exception(error, this);

        // A command whose nested routine threw never completes by itself.
        if (CurrentCommand == command)
            CurrentCommand = null;
    }

    private void Announce(Command command)
    {
        if (!command.Started && executor is { LogExecutions: true })
            Log.Info(
                command is SequenceCommand sequence
                    ? $"Executing:\n{sequence.LogMessage()}"
                    : $"Executing: {command.GetType().FullName}."
            );
    }
}
