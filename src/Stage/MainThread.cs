using System.Collections.Concurrent;

namespace Stage;

/// <summary>The way onto the main thread: what is posted runs at the start of the next frame, in order.</summary>
public sealed class MainThread(Action wake) : SynchronizationContext
{
    readonly ConcurrentQueue<Action> posted = [];
    volatile bool woken;

    /// <summary>Runs the work in the next frame, and stops the host's rest if it is resting.</summary>
    public void Post(Action work)
    {
        posted.Enqueue(work);
        wake();
    }

    /// <summary>
    /// From any thread: a queue of another's that the frame reads has work, so the host is not to rest before the next
    /// frame, and stops its rest if it is resting.
    /// </summary>
    public void Wake()
    {
        woken = true;
        wake();
    }

    /// <summary>Whether posted work, or work that <see cref="Wake"/> told of, is waiting for the next frame.</summary>
    public bool HasWork => woken || !posted.IsEmpty;

    public override void Post(SendOrPostCallback d, object? state) => Post(() => d(state));

    public override SynchronizationContext CreateCopy() => this;

    internal void Drain()
    {
        woken = false;
        for (var due = posted.Count; due > 0 && posted.TryDequeue(out var work); due--)
            Log.Guard(work);
    }
}
