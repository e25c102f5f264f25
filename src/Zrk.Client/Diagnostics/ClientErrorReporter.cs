/*
 * Collects logged errors and unhandled exceptions on the threads where they occur, and queues
 * those not seen lately. `OnFrame` empties the queue and calls the registered handlers, so they
 * need not care about threads. `lastOccurences` remembers when each error last came and is guarded
 * by a lock on itself; a regular purge forgets errors that have gone quiet, after which they can
 * be reported again.
 */
using System.Collections.Concurrent;
using System.Text;

namespace Zrk.Client.Diagnostics;

/// <summary>Takes the reports of a <see cref="ClientErrorReporter"/>.</summary>
public interface IClientErrorHandler
{
    void HandleError(string logString, string stackTrace, string additionalInfo);
}

/// <summary>Hands errors from any thread to its handlers on the main one. An error that keeps coming is reported once.</summary>
public sealed class ClientErrorReporter : SceneComponent
{
    /// <summary>
    /// The same span in two units: milliseconds for the age of an error, seconds for the time
    /// between purges.
    /// </summary>
    private const int REPEAT_THRESHOLD_MILLISECONDS = 5000;
    private const float REPEAT_THRESHOLD_SECONDS = 5;

    private readonly List<IClientErrorHandler> errorHandlers = [];
    private readonly ConcurrentQueue<ExceptionInfo> exceptionQueue = [];
    private readonly Dictionary<ExceptionInfo, long> lastOccurences = [];
    private float nextRepeatPurge;

    public void RegisterErrorHandler(IClientErrorHandler handler)
    {
        if (!errorHandlers.Contains(handler))
            errorHandlers.Add(handler);
    }

    public void RemoveErrorHandler(IClientErrorHandler handler) => errorHandlers.Remove(handler);

    protected override void OnStart()
    {
        ZRKApplication.logMessageReceivedThreaded += CaptureLine;
        AppDomain.CurrentDomain.UnhandledException += CaptureUnhandled;
    }

    protected override void OnFrame()
    {
        string? context = null;
        while (exceptionQueue.TryDequeue(out var error))
        {
            // Built only when there is an error to report, then shared by all errors handled in
            // this frame.
            context ??= generateContextInfoForErrorReport();
            // Loops over a copy, so a handler may register or remove handlers while it runs.
            foreach (var handler in errorHandlers.ToArray())
                handler.HandleError(error.LogString, error.StackTrace, context);
        }
        if (nextRepeatPurge < Clock.Time)
            ForgetQuietErrors();
    }

    protected override void OnDestroyed()
    {
        ZRKApplication.logMessageReceivedThreaded -= CaptureLine;
        AppDomain.CurrentDomain.UnhandledException -= CaptureUnhandled;
    }

    private static string generateContextInfoForErrorReport()
    {
        var text = new StringBuilder();
        try
        {
            text.Append($"Active Scene: {Director.ActiveScene.Name}\n").Append(LatencyLine());
            text.Append($"\nRunning Commands: {CommandRegistry.GetRunningCommands().JoinString("\n")}\n");
            text.Append($"\nPending Commands: {CommandRegistry.GetPendingCommands().JoinString("\n")}\n");
        }
        catch (Exception error)
        {
            // Whatever was gathered before the failure stays in the text, and the error report
            // still goes out.
            text.Append($"Exception thrown while collecting metadata:\n{error.Message}\n\n{error.StackTrace}");
        }
        return text.ToString();
    }

    private static string LatencyLine()
    {
        // Has its own catch so that a failing latency lookup does not cost the report its command
        // lists.
        try
        {
            return Finder.TryFind(out NetworkStatusProvider? status)
                ? $"Latency Average: {status.LatencyAverage.IntToString()}\n"
                : "";
        }
        catch (Exception)
        {
            return "Latency Average: Not connected\n";
        }
    }

    private void CaptureLine(LogEntry entry)
    {
        if (entry.Kind is LogKind.Error or LogKind.Exception)
            queueErrorReport(new(entry.Message, entry.StackTrace));
    }

    private void CaptureUnhandled(object? sender, UnhandledExceptionEventArgs args)
    {
        // The runtime types this as `object`; anything that is not an `Exception` is passed over.
        if (args.ExceptionObject is Exception error)
            queueErrorReport(new(error.Message, error.StackTrace ?? ""));
    }

    private void queueErrorReport(ExceptionInfo error)
    {
        // Logging threads can arrive together. The lock makes check and stamp one step, so only
        // one of them queues a given error.
        lock (lastOccurences)
        {
            if (!lastOccurences.ContainsKey(error))
                exceptionQueue.Enqueue(error);
            // Repeats renew the stamp too. An error that comes every 2 seconds never grows old
            // enough to be purged, so it is reported once.
            lastOccurences[error] = Clock.Milliseconds;
        }
    }

    /// <summary>The frame does not wait for a worker that is reporting just now; the next one tries again.</summary>
    private void ForgetQuietErrors()
    {
        if (!Monitor.TryEnter(lastOccurences))
            return;
        try
        {
            nextRepeatPurge = Clock.Time + REPEAT_THRESHOLD_SECONDS;
            foreach (var (error, last) in lastOccurences)
                if (Clock.Milliseconds - last > REPEAT_THRESHOLD_MILLISECONDS)
                    lastOccurences.Remove(error);
        }
        finally
        {
            Monitor.Exit(lastOccurences);
        }
    }

    /// <summary>
    /// A record, so that equal message and stack trace make equal keys. The same message from
    /// another place is a separate error.
    /// </summary>
    private sealed record ExceptionInfo(string LogString, string StackTrace);
}
