/*
 * Gets the player authenticated with the game server and reports through the callbacks of
 * RequiredOnlineStatus. Reach succeeds at once if that is already so; otherwise it obtains a
 * private token, then connects or authenticates and waits for the server's events. The first event
 * to arrive decides the outcome.
 */
namespace PelmoraNet.Overlay;

/// <summary>The game server has accepted the player.</summary>
public abstract class ScalableServerConnectionStatus(bool silentFailure) : RequiredOnlineStatus
{
    protected override void Reach()
    {
        if (CoreApplication.Instance.ScalableServerManager is not { } server)
            CallOnFailure();
        else if (!server.AuthenticationWorkflow.IsAuthenticated)
            Gate.GetPrivateAccessToken(silentFailure, OnToken(() => _ConnectToScalableServer(server)));
        else
        {
            server.ServerConnection.PreventFromDelayedDisconnection();
            CallOnSuccess();
        }
    }

    private void _ConnectToScalableServer(ScalableServerManager server)
    {
        var (connection, authentication) = (server.ServerConnection, server.AuthenticationWorkflow);
        // Shared by the local functions below, so that one attempt reports once and a queued retry
        // knows it is over.
        var reported = false;
        // Subscribed before Connect is called, so an outcome raised during that call is not
        // missed.
        authentication.Authenticated += Accepted;
        authentication.FailedToAuthenticate += Failed;
        connection.FailedToConnectToServer += Failed;
        connection.DisconnectedFromServer += Failed;

        // States before Connecting need a new connection, and an open one may need a new
        // authentication. In any other state the handlers just wait for the attempt under way.
        if (connection.ConnectionState < ConnectionState.Connecting)
            connection.Connect();
        else if (connection.ConnectionState == ConnectionState.Connected)
            EventManager.Instance.QueueEvent(AskAgainIfRefused);

        // Queued behind the connection's own news, which starts an authentication by itself.
        void AskAgainIfRefused()
        {
            // An authentication that has already started or succeeded is left alone.
            if (!reported && authentication.AuthenticationState == AuthenticationState.NotAuthenticated)
                authentication.AuthenticateUser();
        }

        void Accepted() => Report(CallOnSuccess);

        void Failed() => Report(CallOnFailure);

        void Report(Action outcome)
        {
            if (reported)
                return;

            // Marked and unsubscribed before the outcome runs, because a callback may start
            // another attempt or disconnect, and those events must not reach this one.
            reported = true;
            authentication.Authenticated -= Accepted;
            authentication.FailedToAuthenticate -= Failed;
            connection.FailedToConnectToServer -= Failed;
            connection.DisconnectedFromServer -= Failed;
            outcome();
        }
    }
}

/// <summary>Connects, if a stored sign-in allows it.</summary>
public sealed class InternetConnectionWithScalableServerConnectionOptionalStatus()
    : ScalableServerConnectionStatus(silentFailure: true);

/// <summary>Connects, through the sign-in panels if need be.</summary>
public sealed class InternetConnectionWithScalableServerConnectionRequiredStatus()
    : ScalableServerConnectionStatus(silentFailure: false);
