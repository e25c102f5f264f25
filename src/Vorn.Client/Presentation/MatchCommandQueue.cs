namespace Vorn.Client.Presentation;

/// <summary>
/// Plays a match's sequences in the order in which they arrived. They overlap freely, except that none starts while the
/// latest one still running is blocking.
/// </summary>
public sealed class MatchCommandQueue
{
    private readonly Queue<VornSequenceCommand> commandQueue = [];
    private readonly List<VornSequenceCommand> runningCommands = [];

    public bool Running { get; private set; }

    /// <summary>Oldest first.</summary>
    public IReadOnlyList<VornSequenceCommand> RunningCommands => runningCommands;

    public int WaitingCount => commandQueue.Count;

    public void Enqueue(Command command) => commandQueue.Enqueue((VornSequenceCommand)command);

    public void StartProcessing(SceneComponent host)
    {
        if (Running)
            throw new InvalidOperationException("MatchCommandQueue is already running!");
        Running = true;
        host.StartRoutine(Process());
    }

    public void StopProcessing()
    {
        if (!Running)
            throw new InvalidOperationException("MatchCommandQueue is not running!");
        Running = false;
        // Side-by-side children run on the executor, which outlives the board: unless they are abandoned with their
        // sequence, a unit would go on walking under a camera that is gone.
        foreach (var sequence in runningCommands)
            Abandon(sequence);
    }

    private static void Abandon(Command command)
    {
        if (command.Completed)
            return;
        command.Abandon();
        if (command is SequenceCommand sequence)
            foreach (var child in sequence.Sequence)
                Abandon(child);
    }

    /// <summary>
    /// Steps a sequence and gives what is left to play. The player's questions travel in this queue, so a failure must not
    /// end it; and the children that were not reached still play, or the mirror would be wrong from then on.
    /// </summary>
    private static VornSequenceCommand? Step(VornSequenceCommand sequence)
    {
        try
        {
            return sequence.MoveNext() ? sequence : null;
        }
        catch (Exception error)
        {
            Log.Exception(error, sequence.Name);
            return Step(new GenericSequence(sequence.ID, sequence.Name, [.. Unreached(sequence)]));
        }
    }

    private static IEnumerable<Command> Unreached(SequenceCommand sequence) =>
        sequence.Sequence.SelectMany(child =>
            child switch
            {
                { Started: false } => [child],
                SequenceCommand nested => Unreached(nested),
                _ => [],
            }
        );

    private IEnumerator Process()
    {
        while (Running)
        {
            StepRunning();
            StartWaiting();
            yield return null;
        }
    }

    private void StepRunning()
    {
        for (var i = 0; i < runningCommands.Count; )
        {
            if (Step(runningCommands[i]) is { } unfinished)
                runningCommands[i++] = unfinished;
            else
                runningCommands.RemoveAt(i);
        }
    }

    private void StartWaiting()
    {
        while (runningCommands is not [.., { Blocking: true }] && commandQueue.TryDequeue(out var next))
            if (Step(next) is { } unfinished)
                runningCommands.Add(unfinished);
    }
}
