namespace Pyxen.Pickers;

/// <summary>Hands the targets of an answer to an ability, one response at a time.</summary>
public sealed class TargetResponseQueue(params IEnumerable<TargetResponse> responses)
{
    private readonly Queue<TargetResponse> queue = new(responses);

    public bool HasNext => queue.Count > 0;

    /// <summary>Removes the head, even when it is of another kind.</summary>
    public T? Dequeue<T>()
        where T : TargetResponse => queue.Dequeue() as T;

    public T? Peek<T>()
        where T : TargetResponse => queue.Peek() as T;
}
