namespace Zrk.Client.Messaging;

/// <summary>Hands a message to several queues in turn, and stops at the first that refuses it.</summary>
public sealed class MaguspustEnqueueCommand(IGameMessage message, IEnumerable<IMaguspustExecutionQueue> queues)
    : Command
{
    public ErrorInfo Error { get; private set; }
    public bool Succeeded => Error.Succeeded;

    protected override IEnumerator execute()
    {
        foreach (var queue in queues)
        {
            queue.Enqueue(message, out var error);
            Error = error;
            if (error.Failed)
                yield break;
            while (queue.Blocking)
                yield return null;
        }
    }
}
