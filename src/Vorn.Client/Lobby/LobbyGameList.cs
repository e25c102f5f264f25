using com.quenmarsh;
using com.quenmarsh.async;
using PelmoraNet.Network.ScalableServer;
using Vorn.Client.Prompts;
using static PelmoraNet.Analytics.AnalyticsEvents;
using JoinError = com.quenmarsh.async.LobbyJoinDeniedRequest.Types.JoinError;
using StartError = com.quenmarsh.async.LobbyStartGameDeniedRequest.Types.StartError;

namespace Vorn.Client.Lobby;

/// <summary>
/// The lobby's model of every online game that concerns the player: the open games that the lobby pushes, and his own,
/// read from the server's reports when the screen opens and every ten seconds. It hands them to a pool of renderers,
/// own games first, and starts the match of a waiting game of his as soon as it has begun.
/// </summary>
public sealed partial class LobbyGameList : SceneComponent
{
    public const int MaxGames = 15;
    public const float RefreshSeconds = 10;
    public const string NotAuthenticated = "NotAuthenticated";

    private readonly Dictionary<long, DataComposition> lobbyCompositions = [];
    private readonly Dictionary<long, DataComposition> inProgressCompositions = [];
    private readonly HashSet<long> staleGames = [];

    /// <summary>
    /// The open games that left the list while the player was out of the lobby, as every list is emptied when the
    /// connection drops. A window may still show one: the game that comes back under its id takes up the same
    /// composition, so that the window shows it as the lobby holds it now.
    /// </summary>
    private readonly Dictionary<long, DataComposition> droppedOutOfTheLobby = [];

    /// <summary>The games whose early start went through, or whose refusal the player has been told.</summary>
    private readonly HashSet<long> startsSettled = [];
    private readonly List<SubscriptionProvider> instantiatedRenderers = [];
    private Routine? refreshing;
    private bool listening;

    /// <summary>The text-only prompt open while the house of a join is tested against the game's list.</summary>
    private GenericPrompt? joiningGamePrompt;

    /// <summary>The join that waits for that test.</summary>
    private JoinGameData? joinGameData;

    /// <summary>The games whose start the server told this player of: they leave the lobby's list for his table.</summary>
    private readonly HashSet<long> begunForThePlayer = [];

    /// <summary>The joins sent that the server has not answered yet.</summary>
    private readonly List<ReplyWait> joinsAwaited = [];

    /// <summary>The renderer made once for each game shown.</summary>
    public required SubscriptionProvider gameTemplate { get; init; }

    /// <summary>Where the renderers are made; the list's own object when unset.</summary>
    public SceneObject? rendererParent { get; init; }

    public TriggeredEvents? returnToLobby { get; init; }

    /// <summary>The open games, in the lobby's order.</summary>
    public List<DataComposition> LobbyGamesData => [.. lobbyCompositions.Values];

    /// <summary>The player's own games.</summary>
    public IReadOnlyCollection<DataComposition> OwnGamesData => inProgressCompositions.Values;

    public IReadOnlyList<SubscriptionProvider> Renderers => instantiatedRenderers;

    /// <summary>
    /// An open game has left the lobby's list while the player is in the lobby: its creator called it off, or it began
    /// without him. A game that he was told has begun for him is not gone, nor are the lists emptied as the connection
    /// drops: the games come back with the lobby.
    /// </summary>
    public event Action<long>? OpenGameGone;

    /// <summary>
    /// A game of the player's own has left his games, with the composition that its row and window showed and the report
    /// of it that came, if any: it ended, he was counted out of it, or it was called off, here or elsewhere.
    /// </summary>
    public event Action<long, DataComposition, StatusReport?>? OwnGameGone;

    public void Refresh() =>
        OnlineServices.Server?.GeneralWorkflow.GetCurrentGamesInformation(currentGamesCallback, summaryDataOnly: false);

    /// <summary>At the cap the player is told, and the answer is true.</summary>
    public bool IsOverGameLimit()
    {
        if (GetGameCountForLocalPlayer() < MaxGames)
            return false;
        showOverGameLimitPrompt();
        return true;
    }

    public int GetGameCountForLocalPlayer() =>
        OneForEachGame.Count(game => game.GetOne<GamePlayersComponent>().LocalPlayerInGame);

    /// <summary>
    /// Own games first, then open ones, one for each game: the lobby may still list as open a game that the server's
    /// reports already tell has begun, until its next list comes, and the game under way is the one that counts.
    /// </summary>
    private List<DataComposition> OneForEachGame =>
        [
            .. inProgressCompositions.Values,
            .. lobbyCompositions
                .Where(open => !inProgressCompositions.ContainsKey(open.Key))
                .Select(open => open.Value),
        ];

    protected override void OnEnabled()
    {
        if (OnlineServices.Server is not { AuthenticationWorkflow.IsAuthenticated: true } server)
        {
            CommandUtil.Execute(
                new ShowOkPrompt(
                    NotSignedInText(OnlineServices.Server),
                    false,
                    () => returnToLobby?.FireEvents(NotAuthenticated)
                )
            );
            return;
        }

        listening = true;
        server.LobbyWorkflow.LobbyGamesUpdated += updateGameList;
        server.LobbyWorkflow.NewPlayer += playerJoinedGame;
        server.ServerConnection.GameCreatedRequestReceived += onGameCreated;
        server.ServerConnection.InvitationAnsweredRequestReceived += receivedInvitationAnswered;
        // What the lobby pushed before this screen listened is already held.
        if (server.LobbyWorkflow.LobbyState == LobbyState.InLobby && server.LobbyWorkflow.LobbyGames is { } held)
            updateGameList(held);
        Refresh();
        refreshing = StartRoutine(RefreshEvery());
    }

    /// <summary>
    /// Why the server has not taken him. One that could not be reached at all has said nothing of his sign-in, and he is
    /// told so rather than sent to look for a sign-in problem.
    /// </summary>
    private static string NotSignedInText(PelmoraNet.Network.ScalableServer.ScalableServerManager? server) =>
        server?.ServerConnection.ConnectionState is ConnectionState.Connected or null
            ? "prompts.pelmora.notAuthenticated"
            : PromptTexts.ServerUnreachable;

    protected override void OnDisabled()
    {
        refreshing?.Stop();
        refreshing = null;
        ForgetJoin();
        if (!listening || OnlineServices.Server is not { } server)
            return;
        listening = false;
        server.LobbyWorkflow.LobbyGamesUpdated -= updateGameList;
        server.LobbyWorkflow.NewPlayer -= playerJoinedGame;
        server.ServerConnection.GameCreatedRequestReceived -= onGameCreated;
        server.ServerConnection.InvitationAnsweredRequestReceived -= receivedInvitationAnswered;
    }

    private static void showOverGameLimitPrompt() =>
        CommandUtil.Execute(new ShowOkPrompt("prompts.illegal.tooManyGames", false));

    private static void displayErrorMessage(string bodyKey) =>
        GenericPrompt.Of(bodyKey, new PromptButton("generic.ok")).Show();

    private IEnumerator RefreshEvery()
    {
        while (true)
        {
            yield return Wait.Seconds(RefreshSeconds);
            Refresh();
        }
    }

    private void updateGameList(List<GameDetails> games)
    {
        // Whether the connection still stands is asked of the sign-in, which changes in the frame that hears of a loss, as
        // the lists are emptied, and not of the connection's state: its threads may have opened the next connection
        // before that frame, and the emptied lists would then tell of every open game as gone.
        var inTheLobby =
            OnlineServices.Server is
            { AuthenticationWorkflow.IsAuthenticated: true, LobbyWorkflow.LobbyState: LobbyState.InLobby };
        staleGames.UnionWith(lobbyCompositions.Keys);
        foreach (var game in games)
        {
            staleGames.Remove(game.GameId);
            Debug.Log(
                $"GameID: {game.GameId}, name: {game.Configuration?.Name}, players: {string.Join(", ", game.Players.Select(p => p.Name))}"
            );
            if (droppedOutOfTheLobby.Remove(game.GameId, out var before))
                lobbyCompositions.TryAdd(game.GameId, before);
            var held = AsCreated(game);
            UpdateOpenGame(held);
            TryStartEarly(held);
        }
        List<long> gone = [.. staleGames];
        foreach (var id in gone)
        {
            if (!inTheLobby)
                droppedOutOfTheLobby[id] = lobbyCompositions[id];
            lobbyCompositions.Remove(id);
        }
        staleGames.Clear();
        updateRenderers();
        if (!inTheLobby)
            return;
        // The first list back in the lobby tells of the games that went while he was out of it too.
        gone.AddRange(droppedOutOfTheLobby.Keys);
        droppedOutOfTheLobby.Clear();
        foreach (var id in gone.Where(id => !begunForThePlayer.Contains(id)))
            OpenGameGone?.Invoke(id);
    }

    private void UpdateOpenGame(GameDetails game)
    {
        var settings = game.Configuration ?? new();
        if (lobbyCompositions.TryGetValue(game.GameId, out var held))
        {
            held.GetOne<GameDetailsComponent>().UpdateWith(game.GameId, settings);
            held.GetOne<GamePlayersComponent>().UpdateWith(settings, game.Players, game.UserData);
        }
        else
            lobbyCompositions[game.GameId] = new DataComposition(
                new GameDetailsComponent(game.GameId, settings, inProgress: false),
                new GamePlayersComponent(game)
            );
    }

    /// <summary>
    /// A game of the player's own creation, with the settings that his program created it with: a list or notice that
    /// names other settings for it changes neither its row nor its start.
    /// </summary>
    private static GameDetails AsCreated(GameDetails game)
    {
        if (
            OnlineServices.Server?.LobbyWorkflow.CreatedConfiguration(game.GameId) is not { } created
            || created.Equals(game.Configuration)
        )
            return game;
        Debug.LogWarning(
            $"Game {game.GameId} came with other settings than it was created with; the created ones are kept"
        );
        var held = game.Clone();
        held.Configuration = created;
        return held;
    }

    private void currentGamesCallback(ErrorCode? error, List<StatusReport>? reports)
    {
        if (error is { } code && code != ErrorCode.NoError || reports is null || !this.Exists())
            return;

        TellOfOwnGamesLeaving(reports);
        staleGames.UnionWith(inProgressCompositions.Keys);
        var local = LobbyGames.LocalAccount;
        var invitations = Finder.TryFind<GameInvitationListener>();
        StatusReport? toStart = null;
        List<(long GameId, DataComposition Held)> left = [];
        foreach (var report in reports)
        {
            Debug.Log($"currentGamesCallback {report.GameId}");
            if (report.Status is not (GameStatus.InProgress or GameStatus.WaitingInvitation or GameStatus.Simultaneous))
                continue;
            staleGames.Remove(report.GameId);
            var me = report.Players.FirstOrDefault(player => player.WWWId == local);
            if (me is not null && (report.Forfeiters.Contains(me.Id) || report.TimedOutPlayers.Contains(me.Id)))
            {
                if (inProgressCompositions.Remove(report.GameId, out var counted))
                    left.Add((report.GameId, counted));
                continue;
            }

            var running = report.Status != GameStatus.WaitingInvitation;
            var settings = report.Configuration ?? new();
            if (inProgressCompositions.TryGetValue(report.GameId, out var held))
            {
                var details = held.GetOne<GameDetailsComponent>();
                if (
                    !details.InProgress
                    && LobbyGames.HasBegun(report)
                    && invitations?.HasStarted(report.GameId) != true
                )
                    toStart = report;
                details.UpdateWith(report.GameId, settings, running);
                held.GetOne<GamePlayersComponent>().UpdateWith(report, report.Players);
            }
            else
            {
                // No row of it waited here, as after a cut that lost the report of the waiting game, yet he accepted it.
                if (LobbyGames.HasBegun(report) && invitations?.AwaitsStart(report.GameId) == true)
                    toStart = report;
                inProgressCompositions[report.GameId] = new DataComposition(
                    new GameDetailsComponent(report.GameId, settings, running),
                    new GamePlayersComponent(report, report.Players, report.ActivePlayer)
                );
            }
        }
        foreach (var gone in staleGames)
            if (inProgressCompositions.Remove(gone, out var held))
                left.Add((gone, held));
        staleGames.Clear();
        updateRenderers();
        foreach (var (gameId, held) in left)
            OwnGameGone?.Invoke(gameId, held, reports.LastOrDefault(report => report.GameId == gameId));

        if (toStart is null)
            return;
        invitations?.Started(toStart.GameId);
        StartBegun(toStart);
    }

    /// <summary>
    /// Starts the match of a game of his that the server reports begun. The report passes through whoever relays it, as a
    /// creation notice does: a game created or accepted here begins only with the settings that this program holds for
    /// it. Refused, it stays his to take up from its row.
    /// </summary>
    internal static void StartBegun(StatusReport report)
    {
        if (
            OnlineServices.Server is { } server
            && CreationSettings.Refusal(report.GameId, report.Configuration, server.LobbyWorkflow) is { } why
        )
        {
            LobbyManager.Refuse(why);
            return;
        }
        OnlineMatchStart.Run(report.GameId, report.Players, isReconnect: false, report.Configuration, report.UserData);
    }

    /// <summary>
    /// The creator of a waiting game may start it once every seat that a computer does not take has a player: the
    /// server fills the rest with computers.
    /// </summary>
    private bool ShouldStartEarly(GameDetails game)
    {
        if (!lobbyCompositions.TryGetValue(game.GameId, out var held))
            return false;
        var settings = game.Configuration ?? new();
        var computers = LobbyGames.TableOf(settings).AiPlayers.Count;
        return held.GetOne<GamePlayersComponent>().LocalPlayerInGame
            && game.Players.Count > 0
            && game.Players[0].WWWId == LobbyGames.LocalAccount
            && game.Players.Count >= settings.MaxPlayers - computers;
    }

    /// <summary>
    /// The start carries the rules that this program created the game with, and the server takes them as the game's
    /// for every player. A game created before the program was started again has no such record here: its start
    /// carries the rules that the list names for it, as every start carries the game's rules.
    /// </summary>
    private void TryStartEarly(GameDetails game, string? why = null)
    {
        if (!ShouldStartEarly(game) || OnlineServices.Server is not { } server)
            return;
        if (why is not null)
            Debug.Log(why);
        var gameId = game.GameId;
        server.LobbyWorkflow.StartGame(
            (error, cause, started) => startGameCallback(gameId, error, cause, started),
            gameId,
            fillWithRobots: true,
            (server.LobbyWorkflow.CreatedConfiguration(gameId) ?? game.Configuration ?? new()).Data.ToByteArray()
        );
        Finder.TryFind<TableAnalyticsManager>()?.GameStarted(game.GameId);
    }

    /// <summary>
    /// A refused start leaves the creator waiting for players who are not coming, so he is told, once for each game: the
    /// start is asked again at every later update, and a start asked again after one that went through may be refused.
    /// </summary>
    private void startGameCallback(long gameId, ErrorCode? error, StartError? startError, GameDetails? game)
    {
        Debug.Log($"startGameCallback error: {error}, startError: {startError?.ToString() ?? "None"}");
        if (game is not null || !Failed(error) && startError is null)
        {
            startsSettled.Add(gameId);
            return;
        }
        if (startsSettled.Add(gameId) && this.Exists() && IsLive)
            displayErrorMessage("lobby.startFailed");
    }

    private void playerJoinedGame(GameDetails game, int playerId)
    {
        Debug.Log($"Player {playerId} joined game {game.GameId}");
        if (!lobbyCompositions.ContainsKey(game.GameId))
            return;
        var held = AsCreated(game);
        UpdateOpenGame(held);
        TryStartEarly(held, "Starting game early to include AI");
    }

    private void onGameCreated(GameCreatedRequest notice, long packetId)
    {
        if (notice.Details is { } begun)
            begunForThePlayer.Add(begun.GameId);
        if (notice.InvitedBy < 1)
            return;
        Debug.Log($"Friend game created by {notice.InvitedBy}, gameId {notice.Details?.GameId}, updating games");
        Refresh();
    }

    private void receivedInvitationAnswered(InvitationAnsweredRequest notice, long packetId)
    {
        NoteDeclined(notice);
        Refresh();
    }

    /// <summary>A row for each game. Renderers are only ever added, and those without a game are put away.</summary>
    private void updateRenderers()
    {
        var shown = OneForEachGame;
        while (instantiatedRenderers.Count < shown.Count)
        {
            instantiatedRenderers.Add(gameTemplate.Clone(rendererParent ?? SceneObject));
        }
        for (var index = 0; index < instantiatedRenderers.Count; index++)
        {
            var renderer = instantiatedRenderers[index];
            if (index < shown.Count)
                renderer.Data = shown[index];
            renderer.SceneObject.Active = index < shown.Count;
        }
    }
}
