using System.Collections.Concurrent;

namespace Stage;

public enum LogKind
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Info = 3,
    Exception = 4,
}

public sealed record LogEntry(LogKind Kind, string Message, string StackTrace, object? Context)
{
    public bool IsError => Kind is LogKind.Error or LogKind.Assert or LogKind.Exception;

    public override string ToString() => Line(Message);

    /// <summary>The entry as a terminal shows it, without the colour and style tags that only a screen can draw.</summary>
    public string ToPlainText() => Line(Text.RichText.Strip(Message));

    string Line(string message) =>
        $"{Kind}: {message}{(Context is null ? "" : $" [{Context}]")}{(Kind == LogKind.Exception ? "\n" + StackTrace : "")}";
}

/// <summary>The engine's log. Any thread may write to it, with or without a running engine.</summary>
public static class Log
{
    static readonly ConcurrentDictionary<string, bool> Reported = [];

    [ThreadStatic]
    static bool writing;

    /// <summary>Raised on the thread that logged. Listeners are forgotten when the engine ends.</summary>
    public static event Action<LogEntry>? Written;

    public static void Info(string message, object? context = null) => Write(LogKind.Info, message, context);

    public static void Warning(string message, object? context = null) => Write(LogKind.Warning, message, context);

    public static void Error(string message, object? context = null) => Write(LogKind.Error, message, context);

    public static void Exception(Exception error, object? context = null)
    {
        var stack = error.InnerException is { } cause ? $"{error.StackTrace}\nCaused by {cause}" : error.StackTrace;
        Publish(new(LogKind.Exception, $"{error.GetType().Name}: {error.Message}", stack ?? "", context));
    }

    /// <summary>Warns of a missing picture, sound or template, once for each name.</summary>
    public static void Missing(string kind, string name)
    {
        var message = $"Missing {kind} \"{name}\".";
        if (Reported.TryAdd(message, true))
            Warning(message);
    }

    public static void Write(LogKind kind, string message, object? context = null) =>
        Publish(new(kind, message, kind is LogKind.Info or LogKind.Warning ? "" : Environment.StackTrace, context));

    /// <summary>Runs a handler whose failure must not end the frame.</summary>
    public static void Guard(Action handler, object? context = null)
    {
        try
        {
            handler();
        }
        catch (Exception error)
        {
            Exception(error, context);
        }
    }

    internal static void Reset()
    {
        Written = null;
        Reported.Clear();
    }

    static void Publish(LogEntry entry)
    {
        // What a listener logs or throws goes to the console: feeding it back could go on for ever.
        if (writing)
        {
            Console.Error.WriteLine(entry);
            return;
        }
        writing = true;
        foreach (var listener in Delegate.EnumerateInvocationList(Written))
            Guard(() => listener(entry));
        writing = false;
    }
}
