namespace Zrk.Platform.Platform.Dispatching;

/// <summary>The common base of what a dispatcher carries: incoming messages and the socket's own notices.</summary>
public abstract class TypedMessage;

public delegate void TypedHandler<in T>(T message)
    where T : TypedMessage;

/// <summary>Carries typed messages from the threads that receive them to the one that steps the dispatch routine.</summary>
public interface IMessageDispatcher : IDisposable
{
    void AddHandler<T>(TypedHandler<T> handler)
        where T : TypedMessage;

    void RemoveHandler<T>(TypedHandler<T> handler)
        where T : TypedMessage;

    void QueueMessage(TypedMessage message);

    /// <summary>The routine that delivers queued messages; step it once a frame for as long as the dispatcher lives.</summary>
    IEnumerator DispatchMessages();
}

public interface IHandlerCollection : IDisposable
{
    void Invoke(TypedMessage message);
}

/// <summary>The handlers of one message type, in the order they were added, each once.</summary>
public sealed class HandlerCollection<T> : IHandlerCollection
    where T : TypedMessage
{
    private List<TypedHandler<T>>? typedHandlers = [];

    public void Add(TypedHandler<T> handler)
    {
        if (typedHandlers is { } handlers && !handlers.Contains(handler))
            handlers.Add(handler);
    }

    public bool Remove(TypedHandler<T> handler) => typedHandlers?.Remove(handler) == true;

    public void Invoke(TypedMessage message)
    {
        // A copy, so that a handler may remove another one while the message is delivered.
        foreach (var handler in typedHandlers?.ToArray() ?? [])
            handler((T)message);
    }

    public void Dispose()
    {
        typedHandlers?.Clear();
        typedHandlers = null;
    }
}

/// <summary>
/// Queues messages from any thread and delivers each to the handlers of its exact type, in queue order, when the
/// dispatch routine steps. The routine never waits for a producer: when the queue is held, it tries again next frame.
/// </summary>
public sealed class TypedMessageDispatcher : IMessageDispatcher
{
    private static readonly Lock lockObject = new();

    private Dictionary<Type, IHandlerCollection>? messageHandlers = [];
    private Queue<TypedMessage>? messageQueue = new();

    public void AddHandler<T>(TypedHandler<T> handler)
        where T : TypedMessage
    {
        var handlers = Handlers();
        if (!handlers.TryGetValue(typeof(T), out var collection))
            handlers[typeof(T)] = collection = new HandlerCollection<T>();
        ((HandlerCollection<T>)collection).Add(handler);
    }

    public void RemoveHandler<T>(TypedHandler<T> handler)
        where T : TypedMessage
    {
        if (Handlers().TryGetValue(typeof(T), out var collection))
            ((HandlerCollection<T>)collection).Remove(handler);
    }

    public void QueueMessage(TypedMessage message)
    {
        lock (lockObject)
            (messageQueue ?? throw new ObjectDisposedException(nameof(TypedMessageDispatcher))).Enqueue(message);
    }

    public IEnumerator DispatchMessages()
    {
        while (messageQueue is not null)
        {
            while (TryTake(out var message))
                if (messageHandlers?.TryGetValue(message.GetType(), out var handlers) == true)
                    handlers.Invoke(message);
            yield return null;
        }
    }

    public void Dispose()
    {
        lock (lockObject)
        {
            foreach (var handlers in messageHandlers?.Values ?? Enumerable.Empty<IHandlerCollection>())
                handlers.Dispose();
            messageHandlers?.Clear();
            messageHandlers = null;
            messageQueue?.Clear();
            messageQueue = null;
        }
    }

    private Dictionary<Type, IHandlerCollection> Handlers() =>
        messageHandlers ?? throw new ObjectDisposedException(nameof(TypedMessageDispatcher));

    private bool TryTake([NotNullWhen(true)] out TypedMessage? message)
    {
        message = null;
        if (!lockObject.TryEnter())
            return false;
        try
        {
            return messageQueue?.TryDequeue(out message) == true;
        }
        finally
        {
            lockObject.Exit();
        }
    }
}
