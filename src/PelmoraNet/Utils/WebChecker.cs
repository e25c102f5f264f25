/*
 * Sends a request to the given address, or to the configured health address, and continues by the
 * outcome. The overload with callbacks does the work, and the one with coroutines wraps it.
 * Nothing runs until a host steps the enumerator.
 */
using System.Collections;

namespace PelmoraNet.Utils;

/// <summary>Finds out whether the web services can be reached.</summary>
public static class WebChecker
{
    private const float TimeoutSeconds = 5;

    /// <summary>What the device itself says; nothing is sent to find out.</summary>
    public static bool IsNetworkReachable => App.Reachability != Reachability.NotReachable;

    public static IEnumerator WebRequest(Action? connectionSuccess, Action? connectionError, string? targetURL = null)
    {
        using var call = new WebCall(targetURL ?? CoreApplication.Instance.NetworkParameters.HealthUrl)
        {
            TimeoutSeconds = TimeoutSeconds,
        };
        // With no network the call is never sent, so WasSent decides for the error callback below.
        if (IsNetworkReachable)
            yield return call.Send();
        (call.WasSent && call.Succeeded ? connectionSuccess : connectionError)?.Invoke();
    }

    public static IEnumerator WebRequest(
        IEnumerator connectionSuccess,
        IEnumerator connectionError,
        string? targetURL = null
    )
    {
        // Failure is the starting assumption; only the success callback replaces it, so no error
        // callback is needed.
        var next = connectionError;
        yield return WebRequest(() => next = connectionSuccess, null, targetURL);
        yield return next;
    }

    extension(WebCall call)
    {
        // The bounds are inclusive: 204 succeeds, 304 does not.
        internal bool Succeeded => !call.IsNetworkError && call.StatusCode is >= 200 and <= 299;

        internal string FailureText => call.Error ?? $"HTTP {call.StatusCode}";
    }
}
