/*
 * Offers static logging calls that forward to one of two replaceable loggers. Calls with a message
 * alone, an exception alone or a format go to Logger, and those with a context object go to
 * ContextLogger. Both start as separate OverrideLogger instances, which serve until an Initialize
 * method replaces them.
 */
using Zrk.Foundation.Logging;

namespace Zrk.Foundation;

/// <summary>The log of the framework, the rules and the client, over a replaceable logger.</summary>
public static class Debug
{
    public static ILog Logger { get; private set; } = new OverrideLogger();
    public static IContextLogger ContextLogger { get; private set; } = new OverrideLogger();
    public static bool EnableAILogging { get; private set; }

    public static void Log(object? message) => Logger.Info(message);

    public static void LogDebug(object? message) => Logger.Debug(message);

    public static void LogWarning(object? message) => Logger.Warn(message);

    public static void LogError(object? message) => Logger.Error(message);

    public static void LogException(Exception exception) => Logger.Fatal(exception);

    public static void LogFormat(string format, params object?[] args) => Logger.InfoFormat(format, args);

    public static void LogDebugFormat(string format, params object?[] args) => Logger.DebugFormat(format, args);

    public static void LogWarningFormat(string format, params object?[] args) => Logger.WarnFormat(format, args);

    public static void LogErrorFormat(string format, params object?[] args) => Logger.ErrorFormat(format, args);

    /// <summary>
    /// A second argument is a context, not a format value: Log("{0}", x) lands here, so use
    /// LogFormat to fill placeholders.
    /// </summary>
    public static void Log(object? message, object? context) => ContextLogger.Info(message, context);

    public static void LogWarning(object? message, object? context) => ContextLogger.Warn(message, context);

    public static void LogError(object? message, object? context) => ContextLogger.Error(message, context);

    public static void LogException(Exception exception, object? context) => ContextLogger.Fatal(exception, context);

    /// <summary>Traces a computer player's reasoning, while <see cref="EnableAILogging"/> is set.</summary>
    public static void LogAI(object? message)
    {
        // The flag is tested after the caller has built message, so costly text is built even
        // while tracing is off.
        if (EnableAILogging)
            Logger.Debug("AI:" + message);
    }

    public static void EnableLoggingForAI(bool enable) => EnableAILogging = enable;

    public static void InitializeLoggerWithOverride(ILog log)
    {
        Logger = log;
        // A logger without context support leaves the present ContextLogger in place, so the two
        // kinds of call may then go to different loggers.
        ContextLogger = log as IContextLogger ?? ContextLogger;
    }

    /// <summary>Sends the log to NLog, configured from an XML file, for a host that runs the rules outside the game.</summary>
    public static void InitializeLogger(string configFile, int portNumber, string environment, int pid)
    {
        var logger = new BackEndLogger(portNumber, environment, pid);
        Logger = logger;
        ContextLogger = new IContextLoggerImpl(logger);
        // Runs last, so if it throws, the new loggers are already in place.
        BackEndLogger.Configure(configFile);
    }
}
