/*
 * Logs unhandled exceptions of the application domain while the handler is registered; registering
 * twice logs each one twice.
 */
namespace Zrk.Client.Diagnostics;

/// <summary>Gets the errors that end a worker thread into the log.</summary>
public static class ThreadUtil
{
    public static void AddUnhandledExceptionHandling() =>
        AppDomain.CurrentDomain.UnhandledException += LogUnhandledException;

    public static void RemoveUnhandledExceptionHandling() =>
        AppDomain.CurrentDomain.UnhandledException -= LogUnhandledException;

    public static void LogUnhandledException(object? sender, UnhandledExceptionEventArgs? args)
    {
        // The runtime passes a plain object, so anything that is not an Exception is ignored.
        if (args?.ExceptionObject is Exception error)
            Log.Exception(error);
    }
}
