using com.quenmarsh;
using com.quenmarsh.async;
using Google.Protobuf;
using PelmoraNet.Network.ScalableServer;
using Stage;
using Vorn.Client.Lobby;
using Vorn.Client.Online;
using VornPyxen.networking.protobuf;
using JoinError = com.quenmarsh.async.LobbyJoinDeniedRequest.Types.JoinError;

namespace Vorn.Testing.Online;

/// <summary>
/// What the screens of Online Games ask of the game server, asked the same way: the creation screen, quick play, the
/// join and password panels, an invitation's answer, the early start of the creator's list, and the list's forfeit.
/// </summary>
public sealed partial class HeadlessClient
{
    /// <summary>The games that this client created in the lobby, which its list starts once all their humans sit.</summary>
    private readonly HashSet<long> created = [];

    private bool watchingLobby;

    /// <summary>Opens a lobby game that the server starts while Online Games shows, as the program's lobby does.</summary>
    private LobbyGameStart? lobbyStarts;

    /// <summary>Why the lobby refused to build a game that the server started, one line for each refusal.</summary>
    public List<string> StartsRefused { get; } = [];

    /// <summary>
    /// Opens Online Games, as its screen does on being shown: the program enters the lobby and listens to its list, where
    /// the creator of a game starts it early as soon as every seat not taken by a computer has a player. A lobby game that
    /// the server starts meanwhile is played, held to the settings that this program holds for it, until a match is built.
    /// </summary>
    public void OpenOnlineGames()
    {
        Server.LobbyWorkflow.EnterLobby();
        lobbyStarts ??= new LobbyGameStart
        {
            Server = Server,
            Start = BeginFromTheLobby,
            Refuse = RefusedByTheLobby,
        }.Listen();
        if (watchingLobby)
            return;
        watchingLobby = true;
        Server.LobbyWorkflow.LobbyGamesUpdated += StartEarly;
        Server.LobbyWorkflow.NewPlayer += (game, _) => StartEarly([game]);
    }

    /// <summary>
    /// Leaves Online Games for the menu while staying seated in its games: a game that the server starts meanwhile builds
    /// no match here, and the player takes it up from his list.
    /// </summary>
    public void CloseOnlineGames() => LeaveTheLobby();

    /// <summary>The board of a game begun takes the place of Online Games: a later creation notice builds nothing.</summary>
    private void LeaveTheLobby()
    {
        lobbyStarts?.Dispose();
        lobbyStarts = null;
    }

    private void BeginFromTheLobby(
        long gameId,
        IReadOnlyList<Player> players,
        GameConfiguration? configuration,
        IReadOnlyList<PlayerPregameData> pregame,
        int seatNamed
    )
    {
        if (configuration is null)
            throw new InvalidOperationException($"The server started game {gameId} without its settings.");
        Open(gameId, [.. players], configuration, pregame, null, null, seatNamed: seatNamed);
    }

    /// <summary>The player is told, as the program's lobby tells him, and stays in Online Games.</summary>
    private void RefusedByTheLobby(string why)
    {
        Debug.LogError(why);
        StartsRefused.Add(why);
    }

    /// <summary>Creates a lobby game as the creation screen does, with its password, if any.</summary>
    public void CreateGame(GameConfiguration settings, string password, Action<GameDetails?> told) =>
        Server.LobbyWorkflow.CreateGame(
            (error, game) =>
            {
                if (error is null && game is not null)
                    created.Add(game.GameId);
                told(error is null ? game : null);
            },
            settings,
            password
        );

    /// <summary>
    /// Creates a game among friends as the creation screen does: the friends' accounts, and then a 0 for each seat that
    /// a computer plays.
    /// </summary>
    /// <remarks>
    /// The reply that names the game is held as the screen holds it: the game begins with the settings that were sent.
    /// </remarks>
    public void CreateAmongFriends(GameConfiguration settings, IEnumerable<int> friends, int computers)
    {
        var (connection, sent) = (Server.ServerConnection, settings.Clone());
        long? packet = null;
        connection.GameCreatedRequestReceived += Replied;
        packet = connection.SendEngageGameWithFriendsRequest(settings, [.. friends, .. new int[computers]]);

        void Replied(GameCreatedRequest reply, long packetId)
        {
            if (packetId != packet)
                return;
            connection.GameCreatedRequestReceived -= Replied;
            if (reply.Details is { GameId: not 0 } game)
                Server.LobbyWorkflow.CreatedAmongFriends(game.GameId, sent);
        }
    }

    /// <summary>
    /// One tap of quick play: the first open game of the lobby's list that needs no password and has a seat that neither
    /// a player nor a computer takes is joined; the player's own game under the default name is passed over.
    /// </summary>
    /// <param name="defaultName">The name that quick play gives the game it creates.</param>
    /// <returns>The game joined, or null when there was none to join.</returns>
    public long? QuickPlay(string defaultName, Action<JoinError?> told)
    {
        foreach (var game in Server.LobbyWorkflow.LobbyGames ?? [])
        {
            var settings = game.Configuration ?? new();
            if (settings.Private)
                continue;
            var free = settings.MaxPlayers - game.Players.Count;
            var computers = VornGameConfiguration.Parser.ParseFrom(settings.Data).AiPlayers.Count;
            var seated = game.Players.Any(player => player.WWWId == Account);
            if ((!seated || settings.Name != defaultName) && (free >= 1 ? free - computers : free) >= 1)
            {
                Join(game.GameId, "", null, told);
                return game.GameId;
            }
        }
        return null;
    }

    /// <summary>Joins an open game as the join button and the password panel do, with the house chosen, if any.</summary>
    /// <param name="told">Told why the server refused the join, or null when it seated the player.</param>
    public void Join(long gameId, string password, House? house, Action<JoinError?> told) =>
        Server.LobbyWorkflow.JoinGame(
            (error, refused, game) =>
                told(refused ?? (error is null && game is not null ? null : JoinError.UnknownGame)),
            gameId,
            password,
            house is { } chosen ? new VornHumanPlayer { PlayerId = Account, House = chosen }.ToByteArray() : null
        );

    /// <summary>Accepts an invitation to a game among friends, as the join button of its row does.</summary>
    /// <remarks>
    /// Once the server confirms the answer, by its reply or by the notice that names him, the game is held to the
    /// settings of the invitation that he accepted, as the program's question holds it.
    /// </remarks>
    public void AcceptInvitation(long gameId)
    {
        var connection = Server.ServerConnection;
        var settings = Started.LastOrDefault(invited => invited.GameId == gameId)?.Configuration?.Clone();
        var sentAt = Clock.Provider.GetTimestamp();
        long? packet = null;
        connection.InvitationAnsweredRequestReceived += Answered;
        connection.SendSwitchedToGameRequest(gameId);
        packet = connection.SendAnswerInvitationRequest(gameId, accept: true);

        void Answered(InvitationAnsweredRequest notice, long packetId)
        {
            if (notice.GameId != gameId || packetId != packet && notice.Invitee?.WWWId != Account)
                return;
            connection.InvitationAnsweredRequestReceived -= Answered;
            if (notice.Accept && settings is not null)
                Server.LobbyWorkflow.AcceptedInvitation(gameId, settings, sentAt);
        }
    }

    /// <summary>
    /// Asks for the player's games, as the list does when it is shown and every ten seconds. A game among friends that
    /// waited and now reports its turn in progress is played at once, as the list starts it; one that reports a turn that
    /// everybody answers at once is not started by the list, and the player clicks its row, which takes it up.
    /// </summary>
    /// <param name="told">Told how the list showed the game: null while it still waits, else what was done.</param>
    public void PlayWhenListedBegun(long gameId, Action<string?> told) =>
        Server.GeneralWorkflow.GetCurrentGamesInformation(
            (error, reports) =>
            {
                var report = error is null ? reports?.Find(listed => listed.GameId == gameId) : null;
                if (Bridge is not null || report is not { Invitation: null })
                    told(null);
                else if (report.Status == GameStatus.InProgress)
                {
                    // The list's report passes through whoever relays it: held to the settings that this program holds.
                    if (CreationSettings.Refusal(gameId, report.Configuration, Server.LobbyWorkflow) is { } why)
                    {
                        RefusedByTheLobby(why);
                        Rejoin(gameId);
                        told("refused by the list, taken up from its row");
                        return;
                    }
                    Play(report);
                    told("started by the list");
                }
                else if (report.Status == GameStatus.Simultaneous)
                {
                    Rejoin(gameId);
                    told("taken up from its row");
                }
                else
                    told(null);
            }
        );

    /// <summary>Forfeits a game from its row in Online Games, as its Forfeit button does once asked.</summary>
    public void ForfeitFromList(long gameId, Action<bool> told) =>
        Server.GameWorkflow.GameForfeit((error, _) => told(error is null), gameId);

    /// <summary>
    /// Where the player's list shows a lobby game of his own creation with every human seat taken, it starts the game
    /// and lets the server give the rest to computers.
    /// </summary>
    private void StartEarly(List<GameDetails> games)
    {
        foreach (var game in games)
        {
            if (!created.Contains(game.GameId) || game.Players is not [var first, ..] || first.WWWId != Account)
                continue;
            // The lobby's copy passes through whoever relays it: the game starts as this client created it.
            var settings = Server.LobbyWorkflow.CreatedConfiguration(game.GameId) ?? game.Configuration ?? new();
            var computers = VornGameConfiguration.Parser.ParseFrom(settings.Data).AiPlayers.Count;
            if (game.Players.Count < settings.MaxPlayers - computers)
                continue;
            created.Remove(game.GameId);
            Server.LobbyWorkflow.StartGame(
                (_, _, _) => { },
                game.GameId,
                fillWithRobots: true,
                settings.Data.ToByteArray()
            );
        }
    }
}
