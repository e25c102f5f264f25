namespace Zrk.Foundation.Logging;

/// <summary>How grave a log entry is.</summary>
public enum LogSeverity
{
    Info,
    Warning,
    Error,
    Exception,
}

/// <summary>One entry of the log, with the scene object that it is about, if any.</summary>
public readonly record struct LogEntry(LogSeverity Severity, object? Message, object? Context = null)
{
    public string Text => Message?.ToString() ?? "";

    public override string ToString() => $"[{Severity}] {Text}";
}

/// <summary>Where log entries end up: standard error, until the host names another sink.</summary>
public static class ConsoleLog
{
    private static readonly AsyncLocal<Action<LogEntry>?> redirected = new();

    public static Action<LogEntry> Sink { get; set; } = entry => Console.Error.WriteLine(entry);

    public static void Write(LogEntry entry) => (redirected.Value ?? Sink)(entry);

    /// <summary>
    /// Takes the entries of the calling flow alone until disposed, so that matches side by side keep separate logs.
    /// </summary>
    public static IDisposable Redirect(Action<LogEntry> sink)
    {
        var scope = new Redirection(redirected.Value);
        redirected.Value = sink;
        return scope;
    }

    private sealed class Redirection(Action<LogEntry>? outer) : IDisposable
    {
        public void Dispose() => redirected.Value = outer;
    }
}
