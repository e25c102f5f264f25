using System.Runtime.CompilerServices;

namespace PelmoraNet.Network.ScalableServer;

/// <summary>
/// One family of exchanges with the game server. A request is matched to its reply by packet id alone, and completes
/// at most once; one that the connection dropped never completes.
/// </summary>
public abstract class Workflow : IDisposable
{
    private readonly Dictionary<long, Func<Message, Action?>> _pending = [];

    protected Workflow(ServerConnection serverConnection, AuthenticationWorkflow authenticationWorkflow)
    {
        (Connection, Authentication) = (serverConnection, authenticationWorkflow);
        Connection.DidReceiveRequest += Receive;
        Authentication.Authenticated += OnAuthenticated;
        Authentication.DeAuthenticated += OnDeAuthenticated;
    }

    protected ServerConnection Connection { get; }

    protected AuthenticationWorkflow Authentication { get; }

    protected string Module => GetType().Name;

    public virtual void Dispose()
    {
        Connection.DidReceiveRequest -= Receive;
        Authentication.Authenticated -= OnAuthenticated;
        Authentication.DeAuthenticated -= OnDeAuthenticated;
    }

    protected virtual void OnAuthenticated() { }

    protected virtual void OnDeAuthenticated() { }

    /// <summary>Sees every message, a reply to our own request included, before that request completes.</summary>
    protected abstract void OnMessage(Message message, long packetId);

    /// <summary>Whether an operation may be sent now. If not, that is reported under the given code.</summary>
    protected virtual bool Permits(int code, [CallerMemberName] string operation = "") =>
        Expect(Authentication.IsAuthenticated, code, $"Trying to {operation} without being authenticated");

    /// <param name="code">The code under which a request at the wrong time is reported.</param>
    /// <param name="send">Sends the request and gives its packet id.</param>
    /// <param name="failed">Completes the operation with the server's refusal, or at once with <c>WrongState</c>.</param>
    /// <param name="answered">Gives the step that completes the operation, or null for a message that is no answer to it.</param>
    /// <param name="operation">The operation's name, for the report.</param>
    /// <returns>The request's packet id, which its reply comes under; 0 where none went.</returns>
    protected long Request(
        int code,
        Func<long> send,
        Action<ErrorCode> failed,
        Func<Message, Action?> answered,
        [CallerMemberName] string operation = ""
    )
    {
        if (!Permits(code, operation))
        {
            failed(ErrorCode.WrongState);
            return 0;
        }
        if (send() is not (> 0 and var packetId))
            return 0;
        _pending[packetId] = reply => reply.ErrorRequest is { } error ? () => failed(error.Code) : answered(reply);
        return packetId;
    }

    /// <summary>The step for a reply that came, or null for one that did not.</summary>
    protected static Action? On<T>(T? reply, Action<T> complete)
        where T : class => reply is null ? null : () => complete(reply);

    protected bool Expect(bool condition, int code, string message) =>
        PelmoTester.Test(condition, PelmoLogger.Severity.Error, Module, message, code);

    protected bool Advise(bool condition, int code, string message) =>
        PelmoTester.Test(condition, PelmoLogger.Severity.Warning, Module, message, code);

    /// <summary>Reports a reply that contradicts its request. The operation still succeeds.</summary>
    protected void ExpectSame(int code, string what, long replied, long requested) =>
        Expect(replied == requested, code, $"{what} {replied} mismatch with request {requested}");

    private void Receive(Message message, long packetId)
    {
        OnMessage(message, packetId);
        if (_pending.GetValueOrDefault(packetId)?.Invoke(message) is not { } complete)
            return;

        _pending.Remove(packetId);
        complete();
    }
}
