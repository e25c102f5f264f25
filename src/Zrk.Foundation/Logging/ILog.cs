/*
 * Defines logging so that an implementation must supply only the five one-argument methods. The
 * overloads with an exception or a format build one string and pass it to the method of the same
 * level. Being default members, they are reached through a reference of the interface type.
 */
namespace Zrk.Foundation.Logging;

/// <summary>A logger with five levels.</summary>
public interface ILog
{
    /// <summary>
    /// Defaults for a logger without level settings: all but debug count as enabled.
    /// </summary>
    bool IsDebugEnabled => false;
    bool IsInfoEnabled => true;
    bool IsWarnEnabled => true;
    bool IsErrorEnabled => true;
    bool IsFatalEnabled => true;

    void Debug(object? message);
    void Info(object? message);
    void Warn(object? message);
    void Error(object? message);
    void Fatal(object? message);

    /// <summary>
    /// The exception's full text, stack trace included, follows the message, as in "Save failed :
    /// System.IO.IOException: ...".
    /// </summary>
    void Debug(object? message, Exception exception) => Debug($"{message} : {exception}");
    void Info(object? message, Exception exception) => Info($"{message} : {exception}");
    void Warn(object? message, Exception exception) => Warn($"{message} : {exception}");
    void Error(object? message, Exception exception) => Error($"{message} : {exception}");
    void Fatal(object? message, Exception exception) => Fatal($"{message} : {exception}");

    void DebugFormat(string format, params object?[] args) => Debug(Format(format, args));
    void InfoFormat(string format, params object?[] args) => Info(Format(format, args));
    void WarnFormat(string format, params object?[] args) => Warn(Format(format, args));
    void ErrorFormat(string format, params object?[] args) => Error(Format(format, args));
    void FatalFormat(string format, params object?[] args) => Fatal(Format(format, args));

    /// <summary>
    /// The invariant culture makes entries read alike on every machine.
    /// </summary>
    private static string Format(string format, object?[] args) =>
        string.Format(CultureInfo.InvariantCulture, format, args);
}
