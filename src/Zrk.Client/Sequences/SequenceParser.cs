/*
 * Keeps the open sequences on a stack and the finished elements in a queue. Enqueue asks FaultOf
 * about each message before it touches either, then pushes on a start, pops on a stop, and passes
 * the finished sequence or plain message to Add. Add places it in the innermost open sequence, or
 * in the queue when none is open.
 */
namespace Zrk.Client.Sequences;

/// <summary>Folds the flat stream of the rules' messages into trees, and releases each when it is complete.</summary>
public sealed class SequenceParser(bool logging = false)
{
    private readonly Queue<SequenceElement> queue = [];
    private readonly Stack<MatchSequence> sequences = [];

    /// <summary>The number of complete elements that wait to be taken.</summary>
    public int Count => queue.Count;

    private MatchSequence? Innermost => sequences.TryPeek(out var open) ? open : null;

    /// <summary>
    /// Throws when the queue is empty, so check Count first.
    /// </summary>
    public SequenceElement Dequeue() => queue.Dequeue();

    public void Enqueue(SequenceMessage message)
    {
        Enqueue(message, out var error);
        if (error.Exception is { } failure)
            throw failure;
    }

    /// <summary>A message that does not fit is reported and changes nothing.</summary>
    public void Enqueue(SequenceMessage message, out ErrorInfo error)
    {
        error = FaultOf(message) is { } fault
            ? new(MatchErrors.SEQUENCE_COULD_NOT_BE_PARSED, new InvalidOperationException(fault))
            : ErrorInfo.NONE;
        if (error.Failed)
            return;

        switch (message.Msg)
        {
            case StartSequence start:
                Trace("Starting Sequence: ", start.Name);
                sequences.Push(new(start.SequenceID, start.Name, start.Attributes, []));
                break;
            case StopSequence:
                // Popped before Add runs, so that Innermost is by then the parent and not the
                // finished sequence itself. After start 1, start 2, stop 2, sequence 2 lies inside
                // 1 and Count is still 0; stop 1 makes it 1.
                var finished = sequences.Pop();
                Trace("Ending Sequence: ", finished.Name);
                Add(new(finished));
                break;
            default:
                Add(new(message.Msg));
                break;
        }
    }

    /// <summary>
    /// The order of the arms matters: the first rules out an empty stack, so the second can read
    /// Innermost. A start is accepted at any time. Other messages need no id, the empty id or that
    /// of the innermost sequence, so with 2 open inside 1 a message for 1 is a fault.
    /// </summary>
    private string? FaultOf(SequenceMessage message) =>
        message.Msg switch
        {
            StopSequence when Innermost is null => "StopSequence received but no sequences in progress.",
            StopSequence stop when stop.SequenceID != Innermost.SequenceID =>
                $"Unexpected StopSequence: {message} {stop} sequenceID: {message.SequenceID}",
            StopSequence or StartSequence => null,
            _ when message.SequenceID is null
                    || message.SequenceID == SequenceID.Empty
                    || message.SequenceID == Innermost?.SequenceID => null,
            _ => $"SequenceMessage {message.Msg} received before StartSequence: {message.SequenceID}",
        };

    private void Add(SequenceElement element)
    {
        if (Innermost is { } open)
            open.Add(element);
        else
            queue.Enqueue(element);
    }

    private void Trace(string step, string name)
    {
        if (logging)
            Log.Info(step + name);
    }
}
