using ExtraInfo = System.Collections.Generic.Dictionary<string, object?>;

namespace PelmoraNet.Utils;

/// <summary>The log of the online services. Each thread has its own minimum severity, unless one is set for all.</summary>
public static class PelmoLogger
{
    [ThreadStatic]
    private static Severity? _threadLogLevel;

    static PelmoLogger() =>
        Info(
            nameof(PelmoLogger),
            "PelmoLogger initialized",
            new() { [nameof(IsDebugBuild)] = IsDebugBuild, [nameof(LogLevel)] = LogLevel }
        );

    /// <summary>Builds a message, and is called only if the line is written.</summary>
    public delegate string LazyString();

    public enum Severity
    {
        Trace,
        Debug,
        Info,
        Notice,
        Warning,
        Error,
        Fatal,
    }

    public static Severity? GlobalLogLevel { get; set; }

    public static bool IsDebugBuild { get; } = Engine.IsRunning && App.IsDevelopmentBuild;

    /// <summary>Sends errors to the warning channel.</summary>
    public static bool EnableTestMode { get; set; }

    public static Severity ThreadLogLevel
    {
        get => _threadLogLevel ?? (IsDebugBuild ? Severity.Debug : Severity.Warning);
        set => _threadLogLevel = value;
    }

    public static Severity LogLevel => GlobalLogLevel ?? ThreadLogLevel;

    public static bool CanLog(Severity severity) => severity >= LogLevel;

    public static void Log(Severity severity, string module, LazyString lazyMessage, ExtraInfo? extraInfo = null)
    {
        if (CanLog(severity))
            Log(severity, module, lazyMessage(), extraInfo);
    }

    public static void Log(Severity severity, string module, string message, ExtraInfo? extraInfo = null)
    {
        if (!CanLog(severity))
            return;

        var channel = severity switch
        {
            <= Severity.Info => LogKind.Info,
            >= Severity.Error when !EnableTestMode => LogKind.Error,
            _ => LogKind.Warning,
        };
        var extras = extraInfo is { Count: > 0 } ? " " + JsonText.Of(extraInfo) : "";
        Stage.Log.Write(channel, $"[{DateTime.UtcNow:O}][{severity}][{module}] {message}{extras}");
    }

    /// <summary>Whether a line of the engine's log is one of this logger's, short of an error.</summary>
    public static bool WroteBelowError(LogEntry entry) =>
        !entry.IsError
        && entry.Message.StartsWith('[')
        && Enum.GetNames<Severity>()
            .Any(severity => entry.Message.Contains($"][{severity}][", StringComparison.Ordinal));

    public static void LogException(Exception exception, string moduleName, Severity severity = Severity.Error) =>
        Log(
            severity,
            moduleName,
            "Inner Exception",
            new()
            {
                ["type"] = exception.GetType().FullName,
                ["message"] = exception.Message,
                ["inner_type"] = exception.InnerException?.GetType().FullName,
                ["inner_message"] = exception.InnerException?.Message,
                ["stack"] = exception.StackTrace,
            }
        );

    public static void Trace(string module, string message, ExtraInfo? extraInfo = null) =>
        Log(Severity.Trace, module, message, extraInfo);

    public static void Trace(string module, LazyString lazyMessage, ExtraInfo? extraInfo = null) =>
        Log(Severity.Trace, module, lazyMessage, extraInfo);

    public static void Debug(string module, string message, ExtraInfo? extraInfo = null) =>
        Log(Severity.Debug, module, message, extraInfo);

    public static void Debug(string module, LazyString lazyMessage, ExtraInfo? extraInfo = null) =>
        Log(Severity.Debug, module, lazyMessage, extraInfo);

    public static void Info(string module, string message, ExtraInfo? extraInfo = null) =>
        Log(Severity.Info, module, message, extraInfo);

    public static void Info(string module, LazyString lazyMessage, ExtraInfo? extraInfo = null) =>
        Log(Severity.Info, module, lazyMessage, extraInfo);

    public static void Notice(string module, string message, ExtraInfo? extraInfo = null) =>
        Log(Severity.Notice, module, message, extraInfo);

    public static void Notice(string module, LazyString lazyMessage, ExtraInfo? extraInfo = null) =>
        Log(Severity.Notice, module, lazyMessage, extraInfo);

    public static void Warning(string module, string message, ExtraInfo? extraInfo = null) =>
        Log(Severity.Warning, module, message, extraInfo);

    public static void Warning(string module, LazyString lazyMessage, ExtraInfo? extraInfo = null) =>
        Log(Severity.Warning, module, lazyMessage, extraInfo);

    public static void Error(string module, string message, ExtraInfo? extraInfo = null) =>
        Log(Severity.Error, module, message, extraInfo);

    public static void Error(string module, LazyString lazyMessage, ExtraInfo? extraInfo = null) =>
        Log(Severity.Error, module, lazyMessage, extraInfo);

    public static void Fatal(string module, string message, ExtraInfo? extraInfo = null) =>
        Log(Severity.Fatal, module, message, extraInfo);

    public static void Fatal(string module, LazyString lazyMessage, ExtraInfo? extraInfo = null) =>
        Log(Severity.Fatal, module, lazyMessage, extraInfo);
}
