using com.quenmarsh.mm;
using PelmoraNet.Network.ScalableServer;
using Stage;

namespace Vorn.Testing.Online;

/// <summary>
/// Follows the pings of one program's connection to the game server: whether the last one sent still waits for its
/// answer, and since when on the game's clock.
/// </summary>
public sealed class PingWatch
{
    private float? waitingSince;

    public PingWatch(ScalableServerManager server)
    {
        Server = server;
        server.ServerConnection.WillSendRequest += Sent;
        server.ServerConnection.DidReceiveRequest += Received;
        server.HeartbeatWorkflow.HeartbeatStateDidChange += Changed;
    }

    public ScalableServerManager Server { get; }

    /// <summary>
    /// How long on the game's clock the ping sent last has waited for its answer; zero while none waits, and once the
    /// program of the connection is gone.
    /// </summary>
    public float Waited => waitingSince is { } since && !Server.IsDestroyed ? Clock.UnscaledTime - since : 0;

    private void Sent(Message request, long _)
    {
        if (request.PingRequest is not null)
            waitingSince ??= Clock.UnscaledTime;
    }

    private void Received(Message answer, long _)
    {
        if (answer.PingRequest is not null)
            waitingSince = null;
    }

    /// <summary>A connection given up, or signed out, pings no more until it is welcomed again.</summary>
    private void Changed(HeartbeatState state)
    {
        if (state == HeartbeatState.Disabled)
            waitingSince = null;
    }
}
