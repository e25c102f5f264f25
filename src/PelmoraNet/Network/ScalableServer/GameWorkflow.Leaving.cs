namespace PelmoraNet.Network.ScalableServer;

public sealed partial class GameWorkflow
{
    /// <summary>
    /// The games that a player has left and that the server may not have heard him leave: left while the connection was
    /// down, or told on a connection that was lost before the server answered anything sent after it. A session that the
    /// server resumes is back in the game that it had on screen, so such a leaving is told again at the next sign-in of
    /// the account that left, and of no other: another account signed in on the same program left nothing.
    /// </summary>
    private readonly Dictionary<(int Account, long GameId), Leaving> _leavings = [];

    /// <param name="Live">The game is live, and the server is told that the player leaves it as well.</param>
    private sealed record Leaving(bool Live);

    /// <summary>
    /// The id of the last packet of the leavings told on this connection, and the account they were told for: a reply to
    /// it or to any later request shows that the server has them. None while the leavings wait for a sign-in.
    /// </summary>
    private (long PacketId, int Account)? _leavingsToldThrough;

    /// <summary>
    /// The account that a leaving belongs to: the one signed in, or, while nobody is, the last one that was, whose games
    /// are still on screen.
    /// </summary>
    private int LeavingAccount => Authentication.AuthenticatedPlayer?.WWWId ?? Authentication.LastAccount ?? 0;

    /// <summary>Tells the server that the player leaves a live game, now or, if it cannot hear it now, once he is signed in.</summary>
    public void LeaveLiveGame(long gameId)
    {
        var account = LeavingAccount;
        _leavings[(account, gameId)] = new Leaving(Live: true);
        if (Authentication.IsAuthenticated)
        {
            Connection.SendLeaveSyncGameRequest(gameId);
            _leavingsToldThrough = (Connection.LastPacketId, account);
        }
    }

    /// <summary>The player has left the game's table: the server is told so now, or once he is signed in.</summary>
    private void Left(long gameId)
    {
        var account = LeavingAccount;
        _leavings.TryAdd((account, gameId), new Leaving(Live: false));
        if (Authentication.IsAuthenticated)
        {
            Connection.SendSwitchedToGameRequest(null);
            _leavingsToldThrough = (Connection.LastPacketId, account);
        }
    }

    /// <summary>Back at a game's table, the player is not to be taken away from it by a leaving told late.</summary>
    private void BackAt(long gameId) => _leavings.Remove((LeavingAccount, gameId));

    /// <summary>
    /// Signed in again, the player tells the server once more of every leaving of his that it may not have heard, and
    /// what he has on screen now, which is never a game that he left.
    /// </summary>
    protected override void OnAuthenticated()
    {
        var account = LeavingAccount;
        var his = _leavings.Where(leaving => leaving.Key.Account == account).ToList();
        if (his.Count == 0)
            return;
        foreach (var ((_, gameId), leaving) in his)
            if (leaving.Live)
                Connection.SendLeaveSyncGameRequest(gameId);
        Connection.SendSwitchedToGameRequest(_currentGameId);
        _leavingsToldThrough = (Connection.LastPacketId, account);
    }

    /// <summary>What was told on a connection that is lost may never have reached the server.</summary>
    protected override void OnDeAuthenticated() => _leavingsToldThrough = null;

    /// <summary>
    /// The server answers in order: a reply to the leavings' last packet, or to a later one, shows those of the account
    /// signed in heard.
    /// </summary>
    private void HearLeavings(long packetId)
    {
        if (packetId == 0 || _leavingsToldThrough is not { } through || packetId < through.PacketId)
            return;
        foreach (var key in _leavings.Keys.Where(key => key.Account == through.Account).ToList())
            _leavings.Remove(key);
        _leavingsToldThrough = null;
    }
}
