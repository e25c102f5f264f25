using Zrk.Foundation.Logging;

namespace Zrk.Client;

/// <summary>Joins the framework's log to the engine's.</summary>
public static class EngineLog
{
    /// <summary>Sends everything written through <see cref="Debug"/> to the engine's log from now on.</summary>
    public static void Connect()
    {
        ConsoleLog.Sink = Write;
        Debug.InitializeLoggerWithOverride(new OverrideLogger());
    }

    private static void Write(Foundation.Logging.LogEntry entry)
    {
        if (!Engine.IsRunning)
            Console.Error.WriteLine(entry);
        else if (entry is { Severity: LogSeverity.Exception, Message: Exception error })
            Log.Exception(error, entry.Context);
        else
            Log.Write(KindOf(entry.Severity), entry.Text, entry.Context);
    }

    private static LogKind KindOf(LogSeverity severity) =>
        severity switch
        {
            LogSeverity.Info => LogKind.Info,
            LogSeverity.Warning => LogKind.Warning,
            _ => LogKind.Error,
        };
}
