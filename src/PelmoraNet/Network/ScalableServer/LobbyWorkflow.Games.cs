using JoinError = com.quenmarsh.async.LobbyJoinDeniedRequest.Types.JoinError;
using ObserveStatus = com.quenmarsh.async.GameObservedRequest.Types.Status;
using StartError = com.quenmarsh.async.LobbyStartGameDeniedRequest.Types.StartError;

namespace PelmoraNet.Network.ScalableServer;

public sealed partial class LobbyWorkflow
{
    public void GetPlayerInformation(Action<ErrorCode?, Player?>? completion, int playerId)
    {
        Request(
            10,
            () => Connection.SendAskPlayerInfoRequest(playerId),
            error => completion?.Invoke(error, null),
            reply => On(reply.LobbyPlayerInfoRequest?.Player, Told)
        );

        void Told(Player player)
        {
            ExpectSame(11, "Player information", player.WWWId, playerId);
            completion?.Invoke(null, player);
        }
    }

    public void CreateGame(
        Action<ErrorCode?, GameDetails?>? completion,
        GameConfiguration gameConfiguration,
        string password,
        byte[]? userData = null,
        byte[]? initialState = null,
        byte[]? initialStateSummary = null
    )
    {
        // Kept as sent: the caller may go on changing its own copy.
        var sent = gameConfiguration.Clone();
        Request(
            14,
            () =>
                Connection.SendLobbyCreateGameRequest(
                    gameConfiguration,
                    password,
                    userData,
                    initialState,
                    initialStateSummary
                ),
            error => completion?.Invoke(error, null),
            reply => On(NewGame(reply.LobbyGameCreatedRequest?.Game, 29), Created)
        );

        void Created(GameDetails game)
        {
            _lobbyJoinedGameIds.Add(game.GameId);
            _createdConfigurations[game.GameId] = sent;
            _createdOrJoinedAt[game.GameId] = Clock.Provider.GetTimestamp();
            completion?.Invoke(null, game);
        }
    }

    /// <summary>
    /// The settings with which this program created a lobby game, as it sent them; null for a game that it did not
    /// create, created before it was started again, or has left.
    /// </summary>
    public GameConfiguration? CreatedConfiguration(long gameId) =>
        _createdConfigurations.TryGetValue(gameId, out var sent) ? sent.Clone() : null;

    public void JoinGame(
        Action<ErrorCode?, JoinError?, GameDetails?>? completion,
        long gameId,
        string password,
        byte[]? userData = null
    )
    {
        Request(
            15,
            () => Connection.SendLobbyJoinGameRequest(gameId, password, userData),
            error => completion?.Invoke(error, null, null),
            reply =>
                On(TheGameAsked(reply.LobbyNewPlayerRequest?.Game), Joined)
                ?? On(reply.LobbyJoinDeniedRequest, denied => completion?.Invoke(null, denied.Cause, null))
        );

        // A reply that names another game is no answer to this join: it would hold its settings as that game's.
        GameDetails? TheGameAsked(GameDetails? game) =>
            game is null
            || Expect(game.GameId == gameId, 16, $"Joined game {game.GameId} mismatch with requested game {gameId}")
                ? game
                : null;

        void Joined(GameDetails game)
        {
            _lobbyJoinedGameIds.Add(game.GameId);
            if (game.Configuration is { } settings)
            {
                _joinedConfigurations[game.GameId] = settings.Clone();
                _createdOrJoinedAt[game.GameId] = Clock.Provider.GetTimestamp();
            }
            completion?.Invoke(null, null, game);
        }
    }

    /// <summary>
    /// The settings of a lobby game that this program joined, as the server gave them when it let the player in; null
    /// for a game that it did not join, joined before it was started again, or has left.
    /// </summary>
    public GameConfiguration? JoinedConfiguration(long gameId) =>
        _joinedConfigurations.TryGetValue(gameId, out var joined) ? joined.Clone() : null;

    /// <summary>
    /// When the reply came that created the game or let the player join it, as a timestamp of the host's clock
    /// (<see cref="Clock.Provider"/>); null where this program holds neither the created nor the joined settings.
    /// </summary>
    public long? CreatedOrJoinedAt(long gameId) => _createdOrJoinedAt.TryGetValue(gameId, out var at) ? at : null;

    /// <summary>
    /// A game among friends that this program created, as the server's reply to the request named it: held as the lobby's
    /// own creations are, with the settings that were sent, its start being no sooner than now.
    /// </summary>
    /// <returns>Whether the game is held: a reply that names a game already held here is no answer to a creation.</returns>
    public bool CreatedAmongFriends(long gameId, GameConfiguration sent)
    {
        if (!IsNew(gameId, 30, "Created among friends"))
            return false;
        _createdConfigurations[gameId] = sent.Clone();
        _createdOrJoinedAt[gameId] = Clock.Provider.GetTimestamp();
        return true;
    }

    /// <summary>
    /// A game among friends whose invitation the player accepted here, once the server has confirmed the answer: held as a
    /// game joined in the lobby is, with the settings that it had as he accepted. Its clocks began no sooner than the
    /// answer went (a timestamp of <see cref="Clock.Provider"/>): the game may begin as the server takes it.
    /// </summary>
    /// <remarks>An invitation to a game already held here is not taken for it: the settings held first stand.</remarks>
    public void AcceptedInvitation(long gameId, GameConfiguration settings, long answeredAt)
    {
        if (!IsNew(gameId, 31, "Accepted invitation to"))
            return;
        _joinedConfigurations[gameId] = settings.Clone();
        _createdOrJoinedAt[gameId] = answeredAt;
    }

    /// <summary>
    /// The game that a reply to a creation names, or null where this program already holds that game as created, joined
    /// or accepted: the server gives each creation a new id, and a reply naming one held would put the settings of this
    /// request in place of that game's own.
    /// </summary>
    private GameDetails? NewGame(GameDetails? game, int code) =>
        game is null || IsNew(game.GameId, code, "Created") ? game : null;

    private bool IsNew(long gameId, int code, string what) =>
        Expect(
            !_createdConfigurations.ContainsKey(gameId) && !_joinedConfigurations.ContainsKey(gameId),
            code,
            $"{what} game {gameId}, which this program already holds as created, joined or accepted"
        );

    public void LeaveGame(Action<ErrorCode?, GameDetails?>? completion, long gameId)
    {
        Request(
            17,
            () => Connection.SendLobbyLeaveGameRequest(gameId),
            error => completion?.Invoke(error, null),
            reply => On(reply.LobbyPlayerLeftGameRequest, Left)
        );

        void Left(LobbyPlayerLeftGameRequest reply)
        {
            var (user, leaver) = (CoreApplication.Instance.OAuthGate.UserDetails, reply.LeavingPlayer);
            Expect(
                leaver?.WWWId == user?.UserId,
                18,
                $"Current player {user?.LoginName} ({user?.UserId}) mismatch with left player {leaver?.Name} ({leaver?.WWWId})"
            );
            _lobbyJoinedGameIds.Remove(reply.Game?.GameId ?? gameId);
            _createdConfigurations.Remove(gameId);
            _joinedConfigurations.Remove(gameId);
            _createdOrJoinedAt.Remove(gameId);
            completion?.Invoke(null, reply.Game);
        }
    }

    public void StartGame(
        Action<ErrorCode?, StartError?, GameDetails?>? completion,
        long gameId,
        bool fillWithRobots,
        byte[]? data = null
    )
    {
        Request(
            19,
            () => Connection.SendLobbyStartGameRequest(gameId, fillWithRobots, data),
            error => completion?.Invoke(error, null, null),
            reply =>
                On(reply.GameCreatedRequest?.Details, Started)
                ?? On(reply.LobbyStartGameDeniedRequest, denied => completion?.Invoke(null, denied.Cause, null))
        );

        void Started(GameDetails game)
        {
            Expect(game.GameId == gameId, 20, $"Created game {game.GameId} mismatch with start game request {gameId}");
            _lobbyJoinedGameIds.Remove(game.GameId);
            completion?.Invoke(null, null, game);
        }
    }

    public void SubscribeToObservableGames(Action<ErrorCode?, bool>? completion, bool subscribe = true)
    {
        var sent = false;
        Request(25, Send, Refused, reply => On(reply.SubscribedToObservableGameListRequest, Answered));

        long Send()
        {
            sent = true;
            return Connection.SendSubscribeToObservableGameListRequest(_subscribedToObservableGames = subscribe);
        }

        // Only the server's refusal ends the subscription: one refused before sending leaves it as it was.
        void Refused(ErrorCode error)
        {
            if (sent)
                _subscribedToObservableGames = false;
            completion?.Invoke(error, false);
        }

        void Answered(SubscribedToObservableGameListRequest reply)
        {
            var done = Expect(
                reply.Subscribed == subscribe,
                26,
                $"SubscribeToObservableGames {reply.Subscribed} mismatch with request {subscribe}"
            );
            completion?.Invoke(null, done);
        }
    }

    public void UnSubscribeToObservableGames(Action<ErrorCode?, bool>? completion) =>
        SubscribeToObservableGames(completion, subscribe: false);

    public void StartObserveGame(
        Action<ErrorCode?, ObserveStatus?, StatusReport?>? completion,
        long gameId,
        bool observe = true
    )
    {
        Request(
            27,
            () =>
                observe
                    ? Connection.SendStartObserveGameRequest(gameId)
                    : Connection.SendStopObserveGameRequest(gameId),
            error => completion?.Invoke(error, null, null),
            reply => On(reply.GameObservedRequest, Observed)
        );

        void Observed(GameObservedRequest reply)
        {
            if (reply.Status == ObserveStatus.Ok)
                ExpectSame(28, "Observed game", reply.GameId, gameId);
            completion?.Invoke(null, reply.Status, reply.GameStatus);
        }
    }

    public void StopObserveGame(Action<ErrorCode?, ObserveStatus?>? completion, long gameId) =>
        StartObserveGame((error, status, _) => completion?.Invoke(error, status), gameId, observe: false);

    protected override bool Permits(int code, string operation = "") =>
        Expect(
            LobbyState == LobbyState.InLobby,
            code,
            $"Trying to {operation} without being in the Lobby (LobbyState={LobbyState})"
        );
}
