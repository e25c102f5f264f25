/*
 * Tracks which game is on screen and the presence of its players. SwitchToGame sets the game,
 * empties the presences and tells the server; updates then arrive from OnMessage until LeaveGame
 * clears both. The presences thus belong to one game at a time.
 */
namespace PelmoraNet.Network.ScalableServer;

public sealed partial class GameWorkflow
{
    private readonly Dictionary<int, Presence> _presences = [];
    private long? _currentGameId;

    /// <summary>Gives the players whose presence was told again. The first word of a player is only recorded.</summary>
    public event Action<Dictionary<int, Presence>>? PresenceDidChange;

    public enum Presence
    {
        unknown,
        absent,
        present,
        inGame,
    }

    public void SwitchToGame(long gameId)
    {
        BackAt(gameId);
        Show(gameId);
    }

    public void LeaveGame(long gameId)
    {
        // Left runs only if both checks return true, so leaving game 8 while game 9 is on screen
        // changes nothing.
        if (
            Advise(_currentGameId is not null, 25, "LeaveGame can be called after SwitchToGame")
            && Advise(
                gameId == _currentGameId,
                26,
                $"Try to LeaveGame #{gameId:X}, but _currentGameId is #{_currentGameId:X}"
            )
        )
        {
            _currentGameId = null;
            _presences.Clear();
            Left(gameId);
        }
    }

    public Presence PlayerInGamePresence(int playerId) =>
        Expect(_currentGameId is not null, 23, "Presence is available after having called SwitchToGame")
        && Advise(_presences.ContainsKey(playerId), 24, $"Presence for {playerId} is not registered")
            ? _presences[playerId]
            : Presence.unknown;

    private void Show(long? gameId)
    {
        _currentGameId = gameId;
        _presences.Clear();
        Connection.SendSwitchedToGameRequest(gameId);
    }

    private void UpdatePresences(PlayerPresenceUpdateRequest update)
    {
        Dictionary<int, Presence> modified = [];
        Apply(update.Present, Presence.present);
        Apply(update.Absent, Presence.absent);
        Apply(update.InGame, Presence.inGame);
        PresenceDidChange?.Invoke(modified);

        void Apply(IEnumerable<int> playerIds, Presence presence)
        {
            foreach (var playerId in playerIds)
            {
                // TryAdd succeeds only for a player not yet known, who is left out of the event. A
                // repeated word counts as modified even if it is the same, and a player listed
                // both as present and in game ends as inGame, applied last.
                if (!_presences.TryAdd(playerId, presence))
                    modified[playerId] = _presences[playerId] = presence;
            }
        }
    }
}
