using System.Net.Sockets;

namespace Zrk.Client.Diagnostics;

/// <summary>Tells kinds of failure apart, and logs each as it deserves.</summary>
public static class ExceptionUtil
{
    public const int ERROR_DISK_FULL = 112;
    public const int ERROR_HANDLE_DISK_FULL = 39;

    private const int UnixNoSpace = 28;

    /// <summary>The error's code as Windows numbers it.</summary>
    public static bool GetHResultCode(Exception error, out int code)
    {
        // Elsewhere a positive result is the system's own error number, among which 39 and 112 mean other things.
        code = error.HResult switch
        {
            < 0 and var result => result & 0xFFFF,
            UnixNoSpace => ERROR_DISK_FULL,
            _ => 0,
        };
        return code != 0;
    }

    public static bool IsOutOfDiskError(Exception error) =>
        GetHResultCode(error, out var code) && code is ERROR_DISK_FULL or ERROR_HANDLE_DISK_FULL;

    /// <summary>The error itself counts too.</summary>
    public static T? GetInnerExceptionOfType<T>(Exception? error)
        where T : Exception => Chain((error as AggregateException)?.Flatten() ?? error).OfType<T>().FirstOrDefault();

    public static void LogNetworkException(Exception error, bool networkFailureAsWarning)
    {
        if (GetInnerExceptionOfType<SocketException>(error) is { SocketErrorCode: var code } socketError)
        {
            var isExpected = (networkFailureAsWarning && code.IsNetworkConnectionRelated()) || code.IsInterruptError();
            Log.Write(isExpected ? LogKind.Warning : LogKind.Error, $"{socketError}\nCode:{code}");
        }
        // Using a socket that has just been closed is how a connection normally ends.
        else if (error is AggregateException aggregate)
        {
            if (GetInnerExceptionOfType<ObjectDisposedException>(aggregate) is null)
                LogAggregateException(aggregate);
        }
        else if (error is not ObjectDisposedException)
            Log.Exception(error);
    }

    public static void LogAggregateException(AggregateException aggregate)
    {
        var flat = aggregate.Flatten();
        var lines = flat
            .InnerExceptions.SelectMany(Chain)
            .Prepend(flat)
            .Select(error => $"{error.GetType().Name}: {error.Message}");
        Log.Error(string.Join("\n\n", lines.Append(aggregate.StackTrace)));
    }

    private static IEnumerable<Exception> Chain(Exception? error)
    {
        for (; error is not null; error = error.InnerException)
            yield return error;
    }
}
