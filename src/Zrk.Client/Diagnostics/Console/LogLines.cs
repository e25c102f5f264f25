/*
 * Turns log entries into coloured lines for two kinds of view and keeps a short error history for
 * the clipboard. LogToText and CopyLogsToClipboard listen to a LogDispatcher found among their
 * parents, while LogToLabelText subscribes to the log itself and carries entries to its frame
 * update through a queue. Both views share the naming, the colours and the recycling of lines in
 * LogLines. Each component subscribes when created and unsubscribes when destroyed.
 */
namespace Zrk.Client.Diagnostics.Console;

/// <summary>How the console writes and colours a log line.</summary>
public static class LogLines
{
    public static readonly Color ErrorColor = new(1, 0, 0, 1);
    /// <summary>
    /// The green and blue parts are 235/255 and 4/255.
    /// </summary>
    public static readonly Color WarningColor = new(1, 0.92156863f, 0.015686275f, 1);
    public static readonly Color LogColor = new(1, 1, 1, 1);

    /// <summary>
    /// Assertions and exceptions count as errors here, which decides the red colour, the stack
    /// trace that Compose adds in any case, and what the error history keeps.
    /// </summary>
    public static bool IsError(LogKind kind) => kind is LogKind.Error or LogKind.Assert or LogKind.Exception;

    public static Color ColorOf(LogKind kind) =>
        IsError(kind) ? ErrorColor
        : kind == LogKind.Warning ? WarningColor
        : LogColor;

    /// <summary>The names that lines are written with; the engine's information kind is the console's "Log".</summary>
    public static string NameOf(LogKind kind) => kind == LogKind.Info ? "Log" : kind.ToString();

    /// <summary>Takes the line at index 1 to the end to be written again, or makes a new one, once the parent holds more than the limit.</summary>
    public static SceneObject NextLine(SceneObject parent, SceneObject template, int limit)
    {
        // Index 0 is left alone, so the template has to be the parent's first child. With a limit
        // of 40, the template and 40 lines make 41 children, and from then on the oldest line is
        // reused. The limit must be at least 1, or the template alone would exceed it and index 1
        // would not exist.
        if (parent.Children.Count > limit)
        {
            var reused = parent.Children[1];
            reused.BringToFront();
            return reused;
        }
        var line = template.Clone(parent);
        // LogToText hides its template, so a fresh clone is switched on explicitly.
        line.Active = true;
        return line;
    }
}

/// <summary>Shows the recent log lines as coloured text, scrolled to the newest.</summary>
public sealed class LogToText : SceneComponent
{
    public const int MaxLogLength = 1000;

    private readonly System.Text.StringBuilder logStringBuilder = new(1024);
    private LogDispatcher? dispatcher;
    /// <summary>
    /// Counts the frames for which OnFrame still has to hold the view at the newest line.
    /// </summary>
    private int scrollToBottom;

    public Scrollbar? Bar { get; set; }
    public int MaxInstances { get; set; } = 20;
    public required SceneObject TextPrototype { get; set; }
    public ScrollView? scrollRectTransform { get; set; }
    public bool fullStackLogsAndWarnings { get; set; } = true;

    /// <summary>
    /// Limits message and stack trace together to MaxLogLength characters, not counting the kind's
    /// name and the truncation mark. A longer message is cut and loses its stack trace altogether.
    /// </summary>
    public static string Compose(string message, string stackTrace, LogKind kind, bool fullStackLogsAndWarnings)
    {
        var text = new System.Text.StringBuilder(LogLines.NameOf(kind)).Append(": ");
        if (message.Length > MaxLogLength)
            text.Append(message, 0, MaxLogLength).Append("... TRUNCATED");
        else
        {
            text.Append(message).Append('\n');
            if (LogLines.IsError(kind) || fullStackLogsAndWarnings)
            {
                // The trace gets what the message left over: with a message of 900 characters and
                // a trace of 300, the first 100 of the trace are kept. The sum being over the
                // limit guarantees that the trace is long enough for this cut.
                if (message.Length + stackTrace.Length > MaxLogLength)
                    text.Append(stackTrace, 0, MaxLogLength - message.Length).Append("... TRUNCATED");
                else if (stackTrace.Length > 0)
                    text.Append(stackTrace).Append('\n');
            }
        }
        return text.ToString().TrimEnd();
    }

    public void HandleLog(string message, string stackTrace, LogKind kind)
    {
        // Each new line starts the count again, so the view is pushed down on two frames after the
        // last one.
        scrollToBottom = 2;
        var line = LogLines.NextLine(TextPrototype.Parent!, TextPrototype, MaxInstances);
        logStringBuilder.Clear().Append(Compose(message, stackTrace, kind, fullStackLogsAndWarnings));
        if (line.Get<Label>() is { } label)
        {
            label.Text = logStringBuilder.ToString();
            label.Color = LogLines.ColorOf(kind);
        }
        // A reused line may have been switched off since it was last written.
        line.Active = true;
    }

    protected override void OnCreated()
    {
        TextPrototype.Active = false;
        // Without a dispatcher above, the view stays empty and raises no error.
        dispatcher = SceneObject.GetInParents<LogDispatcher>();
        if (dispatcher is not null)
            dispatcher.logMessageReceived += HandleLog;
    }

    protected override void OnFrame()
    {
        if (scrollToBottom < 1)
            return;
        if (Bar is not null)
            Bar.Value = 0;
        if (scrollRectTransform is not null)
            scrollRectTransform.VerticalPosition = 0;
        scrollToBottom--;
    }

    protected override void OnDestroyed()
    {
        if (dispatcher is not null)
            dispatcher.logMessageReceived -= HandleLog;
    }
}

/// <summary>Shows log lines of the chosen kinds, taken from any thread and drawn on the main thread.</summary>
public sealed class LogToLabelText : SceneComponent
{
    /// <summary>
    /// Filled on whichever thread writes to the log and emptied in OnFrame, so labels are touched
    /// only there.
    /// </summary>
    private readonly System.Collections.Concurrent.ConcurrentQueue<(
        string Message,
        string Stack,
        LogKind Kind
    )> logQueue = new();
    private HashSet<LogKind> logLevels = [.. Enum.GetValues<LogKind>()];
    /// <summary>
    /// Plain information lines are shown without their stack trace unless SetStackTraceLevels says
    /// otherwise.
    /// </summary>
    private HashSet<LogKind> stackTraceLevels = [LogKind.Error, LogKind.Assert, LogKind.Warning, LogKind.Exception];
    private ScrollView? scrollRect;
    private bool scrollToBottom;

    public required SceneObject template { get; set; }
    public int maxInstances { get; set; } = 50;

    public void SetLogLevels(params IEnumerable<LogKind> kinds) => logLevels = [.. kinds];

    public void SetStackTraceLevels(params IEnumerable<LogKind> kinds) => stackTraceLevels = [.. kinds];

    /// <summary>
    /// Leaves out the template and hidden lines; a child without a label contributes an empty line.
    /// </summary>
    public void CopyToClipboard() =>
        Clipboard.SetText(
            string.Concat(
                SceneObject
                    .Children.Where(child => child != template && child.Active)
                    .Select(child => (child.Get<Label>()?.Text ?? "") + "\n")
            )
        );

    protected override void OnCreated()
    {
        scrollRect = SceneObject.GetInParents<ScrollView>();
        Log.Written += Enqueue;
    }

    protected override void OnEnabled() => scrollToBottom = true;

    protected override void OnFrame()
    {
        // Runs before the queue is drained, so lines added below are scrolled to on the next
        // frame, when they are already in place.
        if (scrollToBottom && scrollRect is not null)
        {
            scrollRect.VerticalPosition = 0;
            scrollToBottom = false;
        }
        while (logQueue.TryDequeue(out var entry))
        {
            scrollToBottom = true;
            if (!logLevels.Contains(entry.Kind))
                break;
            var line = LogLines.NextLine(SceneObject, template, maxInstances);
            if (line.Get<Label>() is { } label)
            {
                label.Text =
                    $"{LogLines.NameOf(entry.Kind)}: {entry.Message}{(stackTraceLevels.Contains(entry.Kind) ? entry.Stack : "")}";
                label.Color = LogLines.ColorOf(entry.Kind);
            }
        }
    }

    /// <summary>
    /// Without this the log would keep the destroyed component reachable and go on filling its
    /// queue.
    /// </summary>
    protected override void OnDestroyed() => Log.Written -= Enqueue;

    private void Enqueue(LogEntry entry) => logQueue.Enqueue((entry.Message, entry.StackTrace, entry.Kind));
}

/// <summary>Keeps the last few error lines for the clipboard.</summary>
public sealed class CopyLogsToClipboard : SceneComponent
{
    /// <summary>
    /// Oldest entry first. The queue is also the lock that guards each access to it.
    /// </summary>
    private readonly Queue<string> logs = new();
    private LogDispatcher? dispatcher;

    public int historyCount { get; set; } = 10;
    public bool errorsOnly { get; set; } = true;
    public CopyToClipboard? copier { get; private set; }

    public IReadOnlyCollection<string> History
    {
        get
        {
            // Hands out a copy, so a caller can walk it while new errors arrive.
            lock (logs)
                return [.. logs];
        }
    }

    public void HandleLog(string message, string stackTrace, LogKind kind)
    {
        if (errorsOnly && !LogLines.IsError(kind))
            return;
        lock (logs)
        {
            // Makes room before adding: at a limit of 10, the tenth entry stays and the eleventh
            // pushes out the first. The loop also trims several entries if historyCount was
            // lowered, which must stay at 1 or more because an empty queue cannot give up an
            // entry.
            while (logs.Count >= historyCount)
                logs.Dequeue();
            logs.Enqueue(stackTrace.Length > 0 ? message + "\n" + stackTrace : message);
        }
    }

    public void Copy()
    {
        lock (logs)
            Clipboard.SetText(string.Concat(logs.Select(entry => entry + "\n")));
    }

    public void Clear()
    {
        lock (logs)
            logs.Clear();
    }

    protected override void OnCreated()
    {
        copier = Get<CopyToClipboard>();
        // Unlike LogToText, this component insists on a dispatcher and throws when none is found.
        dispatcher =
            SceneObject.GetInParents<LogDispatcher>()
            ?? throw new InvalidOperationException(typeof(LogDispatcher).FullName + " not found.");
        dispatcher.logMessageReceived += HandleLog;
    }

    protected override void OnDestroyed()
    {
        if (dispatcher is not null)
            dispatcher.logMessageReceived -= HandleLog;
    }
}

/// <summary>Puts a text on the system's clipboard.</summary>
public sealed class CopyToClipboard : SceneComponent
{
    public void Copy(string text) => Clipboard.SetText(text);
}
