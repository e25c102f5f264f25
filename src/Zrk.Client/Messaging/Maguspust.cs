namespace Zrk.Client.Messaging;

/// <summary>A queue that plays a game's messages.</summary>
public interface IMaguspustExecutionQueue
{
    /// <summary>The queue is busy, and those after it must wait.</summary>
    bool Blocking { get; }

    void Enqueue(IGameMessage message);
    void Enqueue(IGameMessage message, out ErrorInfo error);
}

/// <summary>Refuses a game's messages until its state has come, then hands each to several queues in turn.</summary>
public sealed class Maguspust(params IEnumerable<IMaguspustExecutionQueue> queues)
{
    private readonly IMaguspustExecutionQueue[] queues = [.. queues];
    private bool initialized;

    /// <summary>Gives the routine that feeds the message to the queues, or null when it is refused.</summary>
    public void Enqueue(IGameMessage message, out IEnumerator? routine) =>
        routine = Admits(message) ? Feed(message) : null;

    /// <summary>Gives the command that feeds the message to the queues, or null when it is refused.</summary>
    public void Process(IGameMessage message, out MaguspustEnqueueCommand? command) =>
        command = Admits(message) ? new(message, queues) : null;

    private bool Admits(IGameMessage message)
    {
        initialized |= message is SequenceMessage { Msg: SerializedGameState };
        if (initialized || message is SequenceMessage { Msg: StartSequence { Name: "SerializedGameStateSequence" } })
            return true;

        Log.Error(
            message is SequenceMessage sequence
                ? $"Maguspust is not initialized: Skipping {sequence.Msg?.GetType()}"
                : $"Recieved a non-SequenceMessage GameMessage while Maguspust is not initialized: Skipping {message.GetType()}"
        );
        return false;
    }

    private IEnumerator Feed(IGameMessage message)
    {
        foreach (var queue in queues)
        {
            queue.Enqueue(message);
            while (queue.Blocking)
                yield return null;
        }
    }
}
