using System.Collections.Concurrent;

namespace Stage;

/// <summary>The way onto the main thread: what is posted runs at the start of the next frame, in order.</summary>
public sealed class MainThread : SynchronizationContext
{
    readonly ConcurrentQueue<Action> posted = [];

    public void Post(Action work) => posted.Enqueue(work);

    public override void Post(SendOrPostCallback d, object? state) => Post(() => d(state));

    public override SynchronizationContext CreateCopy() => this;

    internal void Drain()
    {
        for (var due = posted.Count; due > 0 && posted.TryDequeue(out var work); due--)
            Log.Guard(work);
    }
}
