namespace PelmoraNet.Network.ScalableServer;

public sealed partial class GameWorkflow
{
    /// <summary>
    /// The games that the player has left and that the server may not have heard him leave: left while the connection was
    /// down, or told on a connection that was lost before the server answered anything sent after it. A session that the
    /// server resumes is back in the game that it had on screen, so such a leaving is told again at the next sign-in.
    /// </summary>
    private readonly Dictionary<long, Leaving> _leavings = [];

    /// <param name="Live">The game is live, and the server is told that the player leaves it as well.</param>
    private sealed record Leaving(bool Live);

    /// <summary>
    /// The id of the last packet of the leavings told on this connection: a reply to it or to any later request shows
    /// that the server has them. None while the leavings wait for a sign-in.
    /// </summary>
    private long? _leavingsToldThrough;

    /// <summary>Tells the server that the player leaves a live game, now or, if it cannot hear it now, once he is signed in.</summary>
    public void LeaveLiveGame(long gameId)
    {
        _leavings[gameId] = new Leaving(Live: true);
        if (Authentication.IsAuthenticated)
        {
            Connection.SendLeaveSyncGameRequest(gameId);
            _leavingsToldThrough = Connection.LastPacketId;
        }
    }

    /// <summary>The player has left the game's table: the server is told so now, or once he is signed in.</summary>
    private void Left(long gameId)
    {
        _leavings.TryAdd(gameId, new Leaving(Live: false));
        if (Authentication.IsAuthenticated)
        {
            Connection.SendSwitchedToGameRequest(null);
            _leavingsToldThrough = Connection.LastPacketId;
        }
    }

    /// <summary>Back at a game's table, the player is not to be taken away from it by a leaving told late.</summary>
    private void BackAt(long gameId) => _leavings.Remove(gameId);

    /// <summary>
    /// Signed in again, the player tells the server once more of every leaving that it may not have heard, and what he
    /// has on screen now, which is never a game that he left.
    /// </summary>
    protected override void OnAuthenticated()
    {
        if (_leavings.Count == 0)
            return;
        foreach (var (gameId, leaving) in _leavings)
            if (leaving.Live)
                Connection.SendLeaveSyncGameRequest(gameId);
        Connection.SendSwitchedToGameRequest(_currentGameId);
        _leavingsToldThrough = Connection.LastPacketId;
    }

    /// <summary>What was told on a connection that is lost may never have reached the server.</summary>
    protected override void OnDeAuthenticated() => _leavingsToldThrough = null;

    /// <summary>The server answers in order: a reply to the leavings' last packet, or to a later one, shows them heard.</summary>
    private void HearLeavings(long packetId)
    {
        if (packetId != 0 && _leavingsToldThrough is { } through && packetId >= through)
        {
            _leavings.Clear();
            _leavingsToldThrough = null;
        }
    }
}
