using System.Collections.Concurrent;

namespace PelmoraNet.Foundation;

/// <summary>The road by which other threads reach the game: what they queue runs in the next frame, in order.</summary>
public sealed class EventManager : SceneComponent
{
    private readonly ConcurrentQueue<(Delegate Callback, Action Run)> _queuedEvents = [];

    // The frames that run the queue, which are to come at once when something is queued, even on a window at rest.
    [NotCloned]
    private MainThread? _mainThread;

    public static EventManager Instance { get; private set; } = null!;

    public void QueueEvent(Action? callback) => Queue(callback, callback!);

    public void QueueEvent<T>(Action<T>? callback, T argument) => Queue(callback, () => callback!(argument));

    public void QueueEvent<T1, T2>(Action<T1, T2>? callback, T1 first, T2 second) =>
        Queue(callback, () => callback!(first, second));

    protected override void OnEnabled()
    {
        Instance = Instance.OrNull() ?? this;
        _mainThread = Engine.Current.MainThread;
    }

    /// <summary>A callback that throws ends the frame's turn; those behind it run first in the next.</summary>
    protected override void OnFrame()
    {
        for (var due = _queuedEvents.Count; due > 0 && _queuedEvents.TryDequeue(out var item); due--)
        {
            try
            {
                item.Run();
            }
            catch
            {
                PelmoLogger.Error(
                    nameof(EventManager),
                    "There was an error when calling the function " + item.Callback.Method.Name
                );
                throw;
            }
        }
    }

    private void Queue(Delegate? callback, Action run)
    {
        if (callback is null)
            return;
        _queuedEvents.Enqueue((callback, run));
        _mainThread?.Wake();
    }
}
