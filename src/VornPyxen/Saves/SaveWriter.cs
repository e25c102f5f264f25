using System.Collections.Concurrent;

namespace VornPyxen.Saves;

/// <summary>
/// Writes a match's save files away from the thread that plays it, one at a time and in the order they were asked for,
/// so that a slow disk never holds up a frame. The bytes are taken when the write is asked for, so each file holds the
/// game as it stood then. What has been written, and what has failed, is told on the match's own thread by
/// <see cref="Report"/>: a write is announced only once it is on disk.
/// </summary>
/// <remarks>
/// Leaving the game waits for the writes through <see cref="Finish"/>, and so does the end of the process, even one that
/// a fault brings down. A write that had not reached the disk when the machine stopped leaves the file before it whole.
/// </remarks>
/// <param name="write">Replaces a file with the bytes; a test may give one that fails or stalls.</param>
public sealed class SaveWriter(Action<string, byte[]>? write = null)
{
    /// <summary>How long leaving the game, or the process, waits for a disk that does not answer.</summary>
    public static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(10);

    private static readonly ConcurrentDictionary<SaveWriter, bool> Writing = new();

    private readonly Action<string, byte[]> write = write ?? SavedGame.Write;
    private readonly Lock gate = new();
    private readonly ConcurrentQueue<Exception?> finished = new();
    private Task last = Task.CompletedTask;
    private int waiting;

    static SaveWriter()
    {
        AppDomain.CurrentDomain.ProcessExit += (_, _) => FinishAll();
        AppDomain.CurrentDomain.UnhandledException += (_, _) => FinishAll();
    }

    /// <summary>Whether some write has been asked for and has not yet been reported.</summary>
    public bool IsBusy => Volatile.Read(ref waiting) > 0 || !finished.IsEmpty;

    /// <summary>Queues a write of the file, after every write asked for before it.</summary>
    public void Write(string path, byte[] content)
    {
        lock (gate)
        {
            waiting++;
            Writing[this] = true;
            last = last.ContinueWith(
                _ => Run(path, content),
                CancellationToken.None,
                TaskContinuationOptions.None,
                TaskScheduler.Default
            );
        }
    }

    /// <summary>
    /// Tells of the writes that have ended since the last call, oldest first: each that reached the disk to the handler,
    /// each that failed to the log.
    /// </summary>
    public void Report(System.Action written)
    {
        while (finished.TryDequeue(out var failure))
        {
            if (failure is null)
                written();
            else
                Debug.LogException(failure);
        }
    }

    /// <summary>Waits until every write asked for so far has ended, then reports them.</summary>
    /// <returns>False when the disk did not answer in time; what has ended is reported all the same.</returns>
    public bool Finish(System.Action written, TimeSpan? longest = null)
    {
        Task writes;
        lock (gate)
            writes = last;
        var ended = writes.Wait(longest ?? LongestWait);
        Report(written);
        if (!ended)
            Debug.LogError(
                $"[SaveWriter] A save was still being written after {(longest ?? LongestWait).TotalSeconds} s"
            );
        return ended;
    }

    private void Run(string path, byte[] content)
    {
        Exception? failure = null;
        try
        {
            write(path, content);
        }
        catch (Exception e)
        {
            failure = e;
        }

        finished.Enqueue(failure);
        lock (gate)
        {
            if (--waiting == 0)
                Writing.TryRemove(this, out _);
        }
    }

    private static void FinishAll()
    {
        foreach (var writer in Writing.Keys)
            writer.Finish(written: () => { });
    }
}
