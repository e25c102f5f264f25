/*
 * Adapts both logging interfaces to one sink. Calls without a context add null and go through the
 * overload with one, which writes an entry of the matching severity.
 */
namespace Zrk.Foundation.Logging;

/// <summary>The game's logger: every level goes to the <see cref="ConsoleLog"/>.</summary>
public sealed class OverrideLogger : ILog, IContextLogger
{
    /// <summary>
    /// Debug entries appear as Info, although IsDebugEnabled keeps the interface's default of
    /// false.
    /// </summary>
    public void Debug(object? message) => Info(message, null);

    public void Info(object? message) => Info(message, null);

    public void Warn(object? message) => Warn(message, null);

    public void Error(object? message) => Error(message, null);

    /// <summary>
    /// Logged as Error even if the message is an exception; only the overload with a context uses
    /// the Exception severity.
    /// </summary>
    public void Fatal(object? message) => Error(message, null);

    public void Info(object? message, object? context) => ConsoleLog.Write(new(LogSeverity.Info, message, context));

    public void Warn(object? message, object? context) => ConsoleLog.Write(new(LogSeverity.Warning, message, context));

    public void Error(object? message, object? context) => ConsoleLog.Write(new(LogSeverity.Error, message, context));

    public void Fatal(Exception exception, object? context) =>
        ConsoleLog.Write(new(LogSeverity.Exception, exception, context));
}
