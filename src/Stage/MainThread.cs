using System.Collections.Concurrent;

namespace Stage;

/// <summary>The way onto the main thread: what is posted runs at the start of the next frame, in order.</summary>
public sealed class MainThread(Action wake) : SynchronizationContext
{
    readonly ConcurrentQueue<Action> posted = [];

    /// <summary>Runs the work in the next frame, and stops the host's rest if it is resting.</summary>
    public void Post(Action work)
    {
        posted.Enqueue(work);
        wake();
    }

    /// <summary>Whether posted work is waiting for the next frame.</summary>
    public bool HasWork => !posted.IsEmpty;

    public override void Post(SendOrPostCallback d, object? state) => Post(() => d(state));

    public override SynchronizationContext CreateCopy() => this;

    internal void Drain()
    {
        for (var due = posted.Count; due > 0 && posted.TryDequeue(out var work); due--)
            Log.Guard(work);
    }
}
