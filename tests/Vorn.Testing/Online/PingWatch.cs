using com.quenmarsh.mm;
using PelmoraNet.Network.ScalableServer;
using Stage;
using Stage.Hosting;
using Vorn.Client.Online;

namespace Vorn.Testing.Online;

/// <summary>
/// Follows the pings of one program's connection to the game server: whether the last one sent still waits for its
/// answer, and since when on the game's clock.
/// </summary>
/// <remarks>
/// The pings time out on the game's clock, which frames without a window run a hundred times faster than the wall's,
/// while the stand-in server answers in real time: on a busy machine a late answer would count as lost, and five in a
/// row as a lost connection. While a ping is late, <see cref="KeepToTheWall"/> makes each frame last its own time on the
/// wall, as it does in the window, for a few seconds of it.
/// </remarks>
public sealed class PingWatch
{
    /// <summary>How long on the game's clock a ping may wait for its answer before the frames keep to the wall.</summary>
    private const float Lateness = 1;

    /// <summary>
    /// How long they keep to it: until just before the ping times out, after five seconds. A server that a test keeps
    /// silent on purpose is then found to be lost without every frame waiting on it.
    /// </summary>
    private const float GivenUp = 4.5f;

    /// <summary>The connections followed, each of the engine that it runs in: one engine runs at a time.</summary>
    private static readonly List<PingWatch> Watched = [];

    private readonly Engine engine = Engine.Current;
    private float? waitingSince;

    private PingWatch(ScalableServerManager server)
    {
        Server = server;
        server.ServerConnection.WillSendRequest += Sent;
        server.ServerConnection.DidReceiveRequest += Received;
        server.HeartbeatWorkflow.HeartbeatStateDidChange += Changed;
    }

    public ScalableServerManager Server { get; }

    /// <summary>Follows the pings of a program beside the game in this process, such as a peer at its table.</summary>
    public static void Watch(ScalableServerManager server)
    {
        lock (Watched)
            Watched.Add(new PingWatch(server));
    }

    /// <summary>
    /// After a frame: while a ping of the game's own connection, or of one followed, is late, waits out the frame's time.
    /// </summary>
    public static void KeepToTheWall(HeadlessHost host)
    {
        bool late;
        lock (Watched)
        {
            Watched.RemoveAll(watch => watch.engine != Engine.Current || watch.Server.IsDestroyed);
            if (
                OnlineServices.Server is { ServerConnection: not null, HeartbeatWorkflow: not null } own
                && !Watched.Exists(watch => watch.Server == own)
            )
                Watched.Add(new PingWatch(own));
            late = Watched.Exists(watch => watch.Waited is > Lateness and < GivenUp);
        }
        if (late)
            Thread.Sleep(TimeSpan.FromSeconds(host.FrameTime));
    }

    /// <summary>How long on the game's clock the ping sent last has waited for its answer; zero while none waits.</summary>
    private float Waited => waitingSince is { } since ? Clock.UnscaledTime - since : 0;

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
