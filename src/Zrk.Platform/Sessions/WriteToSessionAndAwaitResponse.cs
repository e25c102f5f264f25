/*
 * Sends a message over the session and keeps a coroutine waiting until a listener records an
 * outcome. The listeners go on before the write and come off in a finally block; in between,
 * execute just polls ResponseResult, which starts as NONE. The form with two message types hooks a
 * further listener in through Listen and StopListening, so a refusal ends the same loop with
 * Failure.
 */
namespace Zrk.Platform.Sessions;

public enum SessionResponseResult
{
    NONE,
    Success,
    Failure,
    Error,
}

/// <summary>Writes a message and waits for an answer that its filter accepts, or for the end of the session.</summary>
public class WriteToSessionAndAwaitResponse<T>(
    SessionProvider sessionProvider,
    object messageToWrite,
    Predicate<T>? responseFilter = null,
    bool dispatchOffline = false
) : Command, IFailable
    where T : class
{
    public T? Response { get; private set; }

    /// <summary>
    /// NONE is the enum's zero value, so a new command counts as unanswered. Derived classes may
    /// set it to end the wait.
    /// </summary>
    public SessionResponseResult ResponseResult { get; protected set; }

    public ErrorInfo ErrorInfo { get; private set; }

    protected SessionProvider Provider => sessionProvider;

    /// <summary>
    /// Thrown wins when it is not null. ErrorInfo is filled by a disconnect; a refusal shows in
    /// ResponseResult and FailureResponse instead.
    /// </summary>
    public ErrorInfo Status() => Thrown ?? ErrorInfo;

    protected override IEnumerator execute()
    {
        // Listening starts first, so an answer that comes in during the write itself is still
        // caught.
        Listen();
        try
        {
            if (dispatchOffline)
                sessionProvider.DispatchOfflineMessage(messageToWrite, sanitize: true);
            else
                sessionProvider.Write(messageToWrite);
            while (ResponseResult == SessionResponseResult.NONE)
                yield return null;
        }
        finally
        {
            StopListening();
        }
    }

    protected virtual void Listen()
    {
        sessionProvider.AddListener<T>(Answered);
        sessionProvider.AddListener<SessionProvider.Disconnected>(Disconnected);
    }

    protected virtual void StopListening()
    {
        sessionProvider.RemoveListener<T>(Answered);
        sessionProvider.RemoveListener<SessionProvider.Disconnected>(Disconnected);
    }

    private void Answered(T answer)
    {
        // With no filter the first T is accepted. An answer the filter rejects leaves
        // ResponseResult at NONE, and the wait goes on.
        if (responseFilter?.Invoke(answer) ?? true)
            (Response, ResponseResult) = (answer, SessionResponseResult.Success);
    }

    private void Disconnected(SessionProvider.Disconnected end) =>
        (ErrorInfo, ResponseResult) = (
            new IOException($"Disconnected. Reason: {end.Reason}"),
            SessionResponseResult.Error
        );
}

/// <summary>The same for a request that the server answers with one of two messages.</summary>
public class WriteToSessionAndAwaitResponse<T, U>(
    SessionProvider sessionProvider,
    object messageToWrite,
    Predicate<T>? successFilter = null,
    Predicate<U>? failureFilter = null,
    bool dispatchOffline = false
) : WriteToSessionAndAwaitResponse<T>(sessionProvider, messageToWrite, successFilter, dispatchOffline)
    where T : class
    where U : class
{
    public T? SuccessResponse => Response;

    public U? FailureResponse { get; private set; }

    protected override void Listen()
    {
        // The base call keeps the listeners for T and for the disconnect; without it, success or a
        // lost session would never end the wait.
        base.Listen();
        Provider.AddListener<U>(Refused);
    }

    protected override void StopListening()
    {
        base.StopListening();
        Provider.RemoveListener<U>(Refused);
    }

    private void Refused(U refusal)
    {
        if (failureFilter?.Invoke(refusal) ?? true)
            (FailureResponse, ResponseResult) = (refusal, SessionResponseResult.Failure);
    }
}
