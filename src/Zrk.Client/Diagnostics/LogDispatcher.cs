using System.Collections.Concurrent;

namespace Zrk.Client.Diagnostics;

/// <summary>Sees each line of the log before the listeners of the dispatcher beside it, and may change its kind.</summary>
public abstract class LogProcessor : SceneComponent
{
    public abstract void ProcessLog(string log, string stack, ref LogKind type);
}

/// <summary>Catches the log's lines on any thread, and replays them on the main thread once a frame.</summary>
public sealed class LogDispatcher : SceneComponent
{
    private readonly ConcurrentQueue<LogEntry> pending = [];
    private List<LogProcessor> processors = [];

    /// <summary>The text, the stack trace and the kind of a line.</summary>
    public event Action<string, string, LogKind>? logMessageReceived;

    protected override void OnCreated()
    {
        Log.Written += pending.Enqueue;
        processors = GetAll<LogProcessor>();
    }

    protected override void OnFrame()
    {
        while (pending.TryDequeue(out var entry))
        {
            var type = entry.Kind;
            foreach (var processor in processors)
                processor.ProcessLog(entry.Message, entry.StackTrace, ref type);
            logMessageReceived?.Invoke(entry.Message, entry.StackTrace, type);
        }
    }

    protected override void OnDestroyed() => Log.Written -= pending.Enqueue;
}
