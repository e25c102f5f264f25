/*
 * Drives the lobby state from two sides: EnterLobby and ExitLobby check the request, queue the
 * caller's completion, move LobbyState to a passing state and send; the server's answer comes in
 * through OnMessage and settles it. The setter of LobbyState is the hub: a real change empties the
 * four lists, and a change to InLobby or NotInLobby also runs the queued completions and then
 * raises EnteredLobby or ExitedLobby. Pushed lists go from the connection's LobbyListReceived
 * through OnList to Replace, which stores them and tells the listeners. Losing the authentication
 * counts as an exit, and a later sign-in can enter again by itself.
 */
namespace PelmoraNet.Network.ScalableServer;

/// <summary>The game server's lobby: entering and leaving it, and the lists that it pushes to those inside.</summary>
public sealed partial class LobbyWorkflow : Workflow
{
    /// <summary>
    /// Completions wait here from the request until LobbyState settles. Reaching InLobby calls
    /// these with true, reaching NotInLobby calls them with false; the exit queue gets the
    /// opposite.
    /// </summary>
    private readonly Queue<Action<bool>> _enterLobbyCompletionHandlers = [];
    private readonly Queue<Action<bool>> _exitLobbyCompletionHandlers = [];

    private List<Player> _lobbyPlayers = [];
    private List<GameDetails> _lobbyGames = [];
    private List<long> _lobbyJoinedGameIds = [];

    /// <summary>
    /// What this program asked for each game that it created, kept until the player leaves it: the lobby's lists and
    /// notices pass through whoever relays them, the start of a game must carry its creator's own word, and the notice
    /// of its creation must agree with that word whichever comes first, the start's reply or the notice.
    /// </summary>
    private readonly Dictionary<long, GameConfiguration> _createdConfigurations = [];

    /// <summary>The server's settings of each lobby game that this program joined, as they stood when it let him in.</summary>
    private readonly Dictionary<long, GameConfiguration> _joinedConfigurations = [];

    /// <summary>
    /// When the reply that created or joined each of those games came, by the host's clock: no game's clocks begin before
    /// the game is created, nor before the seat of one who joins it is his.
    /// </summary>
    private readonly Dictionary<long, long> _createdOrJoinedAt = [];
    private List<GameDetails> _observableGames = [];
    private Action<List<GameDetails>>? _observableGamesUpdated;
    private bool _subscribedToObservableGames;
    /// <summary>
    /// Overwritten at each loss of authentication and read at the next sign-in. It has to be
    /// remembered apart, because by then LobbyState has already been set to NotInLobby.
    /// </summary>
    private bool _deAuthenticatedWhileInLobby;

    public LobbyWorkflow(ServerConnection serverConnection, AuthenticationWorkflow authenticationWorkflow)
        : base(serverConnection, authenticationWorkflow) => serverConnection.LobbyListReceived += OnList;

    public event Action? EnteredLobby;
    public event Action? ExitedLobby;
    public event Action<List<Player>>? LobbyPlayersUpdated;
    public event Action<List<GameDetails>>? LobbyGamesUpdated;
    public event Action<IReadOnlyList<long>>? LobbyJoinedGameIdsUpdated;
    public event Action<GameDetails, int>? NewPlayer;
    public event Action<GameDetails, Player>? PlayerLeftGame;

    public event Action<List<GameDetails>> ObservableGamesUpdated
    {
        add
        {
            Advise(_subscribedToObservableGames, 21, "You should SubscribeToObservableGames");
            _observableGamesUpdated += value;
        }
        remove
        {
            // Removal comes first, so that the check sees what is left: it fails only when no
            // handler remains while the subscription still runs.
            _observableGamesUpdated -= value;
            Advise(
                _observableGamesUpdated is not null || !_subscribedToObservableGames,
                22,
                "Don't forget to UnSubscribeToObservableGames"
            );
        }
    }

    public LobbyState LobbyState
    {
        get;
        private set
        {
            // Setting the present value again does nothing, so a repeated answer from the server
            // neither empties the lists nor raises an event twice.
            if (value == field)
                return;

            // Runs before the new value is stored, so listeners of the list events still read the
            // old LobbyState while they receive the empty lists.
            EmptyLists();
            // Must be stored before Arrive: a completion that calls ExitLobby at once would
            // otherwise find EnteringLobby and be refused.
            field = value;
            PelmoLogger.Info(Module, $"LobbyState: {value}");
            if (value is LobbyState.InLobby or LobbyState.NotInLobby)
                Arrive(inside: value == LobbyState.InLobby);
        }
    }

    public bool AutomaticallyEnterLobbyAgainAfterReAuthentication { get; set; } = true;

    /// <summary>
    /// Null outside InLobby, which is not the same as an empty list. Inside, the caller gets the
    /// list itself, not a copy.
    /// </summary>
    public List<Player>? LobbyPlayers => Inside(9, "LobbyPlayers", _lobbyPlayers);

    public List<GameDetails>? LobbyGames => Inside(12, "LobbyGames", _lobbyGames);

    public IReadOnlyList<long>? LobbyJoinedGameIds => Inside(13, "LobbyJoinedGames", _lobbyJoinedGameIds);

    public List<GameDetails>? ObservableGames
    {
        get
        {
            var games = Inside(23, "ObservableGames", _observableGames);
            Advise(games is null || _subscribedToObservableGames, 24, "You should SubscribeToObservableGames");
            return games;
        }
    }

    public void EnterLobby(Action<bool>? completion = null, bool forceSendingRequest = false)
    {
        // Advise stands left of the ||, so its check runs even for a forced request; force
        // overrides only the clash with a pending exit, not the missing authentication. A refused
        // caller hears false at once, and nothing is queued or sent.
        if (
            !Expect(Authentication.IsAuthenticated, 1, "Trying to enter the Lobby without being authenticated")
            || !(
                Advise(
                    LobbyState != LobbyState.ExitingLobby,
                    2,
                    "Trying to enter the Lobby while previous exit is still processing"
                ) || forceSendingRequest
            )
        )
        {
            completion?.Invoke(false);
            return;
        }

        DiscardExitCompletions(3);
        if (LobbyState == LobbyState.InLobby && !forceSendingRequest)
        {
            PelmoLogger.Debug(Module, "Already in the Lobby");
            completion?.Invoke(true);
            return;
        }

        // Queued before the test for a pending entry, so two calls in a row send one request and
        // its answer completes both.
        if (completion is not null)
            _enterLobbyCompletionHandlers.Enqueue(completion);
        if (LobbyState == LobbyState.EnteringLobby && !forceSendingRequest)
        {
            PelmoLogger.Debug(Module, "Already entering the Lobby");
            return;
        }

        // A forced request from InLobby really leaves that state, which empties the lists; without
        // the step back, the answer would set an equal value and the queued completion would stay
        // uncalled.
        LobbyState = LobbyState.EnteringLobby;
        Connection.SendEnterLobbyRequest();
    }

    public void ExitLobby(Action<bool>? completion = null, bool forceSendingRequest = false)
    {
        if (
            !Expect(Authentication.IsAuthenticated, 5, "Trying to exit the Lobby without being authenticated")
            || !(
                Advise(
                    LobbyState != LobbyState.EnteringLobby,
                    6,
                    "Trying to exit the Lobby while previous entering is still processing"
                ) || forceSendingRequest
            )
        )
        {
            completion?.Invoke(false);
            return;
        }

        // A second ExitLobby before the answer drops the first caller's completion without calling
        // it; only the latest one is told the result.
        DiscardExitCompletions(7);
        if (LobbyState == LobbyState.NotInLobby && !forceSendingRequest)
        {
            PelmoLogger.Debug(Module, "Already not in the Lobby");
            completion?.Invoke(true);
            return;
        }

        if (completion is not null)
            _exitLobbyCompletionHandlers.Enqueue(completion);
        if (LobbyState == LobbyState.ExitingLobby && !forceSendingRequest)
        {
            PelmoLogger.Debug(Module, "Already exiting the Lobby");
            return;
        }

        LobbyState = LobbyState.ExitingLobby;
        Connection.SendExitLobbyRequest();
    }

    protected override void OnAuthenticated()
    {
        if (_deAuthenticatedWhileInLobby && AutomaticallyEnterLobbyAgainAfterReAuthentication)
            EnterLobby(forceSendingRequest: true);
    }

    protected override void OnDeAuthenticated()
    {
        // Must be read before the next line overwrites the state. A pending exit does not count as
        // being inside, so ExitingLobby gives false.
        _deAuthenticatedWhileInLobby = LobbyState is LobbyState.EnteringLobby or LobbyState.InLobby;
        // Settles what was pending as well: entry completions get false, exit completions get
        // true.
        LobbyState = LobbyState.NotInLobby;
    }

    protected override void OnMessage(Message message, long packetId)
    {
        switch (ScalableServerHelper.PayloadOf(message))
        {
            case LobbyEnteredRequest:
                LobbyState = LobbyState.InLobby;
                break;
            case LobbyExitedRequest:
                LobbyState = LobbyState.NotInLobby;
                break;
            // The server's refusal tells where the player stands, so it is taken as the answer:
            // completions of an entry get true, just as after LobbyEnteredRequest.
            case ErrorRequest { Code: ErrorCode.PlayerAlreadyInLobby }:
                PelmoLogger.Warning(Module, "Player was already in the lobby");
                LobbyState = LobbyState.InLobby;
                break;
            case ErrorRequest { Code: ErrorCode.PlayerNotInLobby }:
                PelmoLogger.Warning(Module, "Player was not already in the lobby");
                LobbyState = LobbyState.NotInLobby;
                break;
            case LobbyNewPlayerRequest joined:
                NewPlayer?.Invoke(joined.Game, joined.JoiningPlayer);
                break;
            case LobbyPlayerLeftGameRequest left:
                PlayerLeftGame?.Invoke(left.Game, left.LeavingPlayer);
                break;
        }
    }

    public override void Dispose()
    {
        base.Dispose();
        Connection.LobbyListReceived -= OnList;
    }

    /// <summary>A list that the connection has read; one that did not decode never comes, and leaves the list as it was.</summary>
    private void OnList(LobbyList pushed, long packetId)
    {
        switch (pushed)
        {
            case LobbyList.Players players:
                Replace(out _lobbyPlayers, players.Entries, LobbyPlayersUpdated);
                break;
            case LobbyList.Games { Observable: false } games:
                Replace(out _lobbyGames, games.Entries, LobbyGamesUpdated);
                break;
            case LobbyList.Games games:
                Replace(out _observableGames, games.Entries, _observableGamesUpdated);
                break;
        }
    }

    private static void Replace<T>(out List<T> list, IEnumerable<T> items, Action<List<T>>? updated)
    {
        list = [.. items];
        updated?.Invoke(list);
    }

    private List<T>? Inside<T>(int code, string name, List<T> list) =>
        Expect(
            LobbyState == LobbyState.InLobby,
            code,
            $"{name} are only available in the Lobby (LobbyState={LobbyState})"
        )
            ? list
            : null;

    private void EmptyLists()
    {
        Replace(out _lobbyPlayers, [], LobbyPlayersUpdated);
        Replace(out _lobbyGames, [], LobbyGamesUpdated);
        Replace(out _lobbyJoinedGameIds, [], LobbyJoinedGameIdsUpdated);
        Replace(out _observableGames, [], _observableGamesUpdated);
    }

    private void Arrive(bool inside)
    {
        var announcement = inside ? EnteredLobby : ExitedLobby;
        // The opposite queue goes first. With inside true, exit completions get false and then
        // entry completions true; if one of these calls ExitLobby with a completion, that one is
        // queued after the false round and waits for its own answer.
        Complete(entering: !inside, succeeded: false);
        Complete(entering: inside, succeeded: true);
        announcement?.Invoke();
    }

    private void Complete(bool entering, bool succeeded)
    {
        var (name, completions) = entering
            ? ("Enter", _enterLobbyCompletionHandlers)
            : ("Exit", _exitLobbyCompletionHandlers);
        // Each completion is dequeued before its call, so it cannot run twice if it changes the
        // state again. The count for the log is taken once, at the start.
        for (var (called, count) = (1, completions.Count); completions.TryDequeue(out var completion); called++)
        {
            PelmoLogger.Debug(Module, $"Calling {name} Lobby Completion {called} / {count}");
            completion(succeeded);
        }
    }

    private void DiscardExitCompletions(int code)
    {
        Advise(_exitLobbyCompletionHandlers.Count == 0, code, "Previous Exit Lobby completion will be discarted");
        _exitLobbyCompletionHandlers.Clear();
    }
}
