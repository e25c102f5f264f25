/*
 * Runs the subscribed handlers one after another inside a routine, waiting for each to finish
 * before it looks at the request's denial.
 */
namespace Zrk.Client.Endorsement;

/// <summary>Asks its handlers in turn, until one denies the request.</summary>
public abstract class SubscribableEndorser<T> : SceneComponent, IEndorser<T>
    where T : Request
{
    [NotCloned]
    private readonly HashSet<IRequestHandler<T>> handlers = [];

    public void Subscribe(IRequestHandler<T> handler) => handlers.Add(handler);

    public void Unsubscribe(IRequestHandler<T> handler) => handlers.Remove(handler);

    public Routine Endorse(T request)
    {
        ArgumentNullException.ThrowIfNull(request);
        return StartRoutine(endorse(request));
    }

    protected virtual IEnumerator endorse(T request)
    {
        // Walks a copy, since handlers may subscribe or unsubscribe while the routine waits
        // between frames.
        foreach (var handler in handlers.ToList())
        {
            yield return handler.Handle(request);
            if (request.Denied)
                yield break;
        }
    }
}
