using com.quenmarsh.async;
using PelmoraNet.Network.ScalableServer;
using static PelmoraNet.Analytics.AnalyticsEvents;
using JoinError = com.quenmarsh.async.LobbyJoinDeniedRequest.Types.JoinError;
using ProtoHouse = VornPyxen.networking.protobuf.House;

namespace Vorn.Client.Lobby;

public sealed partial class LobbyGameList
{
    /// <summary>Joins an open game, or takes the player back into one of his own.</summary>
    /// <param name="userData">A house choice, as <see cref="FamilyHouseExtensions.AsUserData"/> makes it.</param>
    public void JoinGame(long gameId, string password, byte[]? userData)
    {
        if (inProgressCompositions.TryGetValue(gameId, out var own))
        {
            TakeUp(gameId, own.GetOne<GamePlayersComponent>());
            return;
        }
        if (IsOverGameLimit() || LobbyReach.Unreached(LobbyReach.InTheLobby, $"The join of game {gameId}"))
            return;
        if (
            LobbyGames.SeatOf(userData is null ? null : Google.Protobuf.ByteString.CopyFrom(userData)) is { } choice
            && choice.House != ProtoHouse.None
            && OnlineServices.Server is { } server
        )
        {
            joinGameData = new JoinGameData(gameId, userData!, password);
            // The lobby pushes a list only when something changes, so the one it holds is the newest: only without one
            // is there a next list to wait for, and a quiet lobby might never send it.
            if (server.LobbyWorkflow.LobbyState == LobbyState.InLobby && server.LobbyWorkflow.LobbyGames is { } held)
            {
                onGameListReceived(held);
                return;
            }
            server.LobbyWorkflow.LobbyGamesUpdated += onGameListReceived;
            joiningGamePrompt = GenericPrompt.TextOnly("lobby.joining");
            joiningGamePrompt.Show();
            return;
        }
        SendJoin(gameId, password, userData);
    }

    /// <summary>
    /// Takes the player back into a game under way that a window shows. One that has left his games since, as one that
    /// he forfeited elsewhere or that ended, has no seat of his to go back to, and a lobby join of it would be refused as
    /// if he had its password wrong or sat there already: he is told what became of it instead.
    /// </summary>
    public void ContinueGame(long gameId)
    {
        if (inProgressCompositions.TryGetValue(gameId, out var own))
        {
            TakeUp(gameId, own.GetOne<GamePlayersComponent>());
            return;
        }
        Debug.Log($"Game {gameId} is no longer among his games, and is not taken up");
        displayErrorMessage(EndedHere(gameId) ? GameEndedKey : NoLongerHisKey);
    }

    /// <summary>
    /// Takes a game of his up again. A take-up that still waits, as for a server that cannot be reached, takes every
    /// further press, for that game or another: two starts side by side would each tear down the other's match.
    /// </summary>
    private void TakeUp(long gameId, GamePlayersComponent players)
    {
        if (takingUp is { UnderWay: true } running)
        {
            Debug.Log($"Game {running.GameId} is being taken up already; the take-up of game {gameId} is not begun");
            return;
        }
        takingUp = new OnlineTakeUp(gameId, () => this.Exists() && IsLive);
        OnlineMatchStart.Run(
            gameId,
            players.Players,
            isReconnect: true,
            configuration: null,
            players.PlayerPregameData,
            takeUp: takingUp
        );
    }

    /// <summary>The take-up last asked from this screen.</summary>
    private OnlineTakeUp? takingUp;

    /// <summary>
    /// A leave that the server refuses keeps the player's seat, and he is told so. The game's going from the list after
    /// a leave that went through is his own doing, and no news to him.
    /// </summary>
    public void LeaveGame(long gameId)
    {
        if (LobbyReach.Unreached(LobbyReach.InTheLobby, $"The leave of game {gameId}"))
            return;
        NoteGivenUpHere(gameId);
        OnlineServices.Server?.LobbyWorkflow.LeaveGame(
            (error, _) =>
            {
                if (!Failed(error))
                    return;
                Debug.Log($"LobbyManager.leaveGameCallback. ErrorCode: {error}, GameId: {gameId}");
                NoteKeptAfterAll(gameId);
                displayErrorMessage("lobby.leaveFailed");
            },
            gameId
        );
    }

    public void ForfeitFriendGame(long gameId)
    {
        if (LobbyReach.Unreached(LobbyReach.SignedIn, $"The forfeit of game {gameId}"))
            return;
        NoteGivenUpHere(gameId);
        OnlineServices.Server?.GameWorkflow.GameForfeit(
            (error, _) =>
            {
                TellIfForfeitFailed(error);
                Refresh();
            },
            gameId
        );
    }

    /// <summary>
    /// A forfeit that did not go through leaves the game listed as it was: the player must know why. True when it failed.
    /// </summary>
    public static bool TellIfForfeitFailed(ErrorCode? error)
    {
        if (!Failed(error))
            return false;
        Debug.Log($"The server did not take the forfeit: {error}");
        displayErrorMessage("lobby.forfeitFailed");
        return true;
    }

    private static bool Failed(ErrorCode? error) => error is { } code && code != ErrorCode.NoError;

    /// <summary>An answer held across a cut, as the invitation's own question holds it, where the lobby listens for invitations.</summary>
    public void AnswerFriendMatchInvite(long gameId, bool accepted, byte[]? userData)
    {
        if (!accepted)
            NoteGivenUpHere(gameId);
        var own = inProgressCompositions.GetValueOrDefault(gameId);
        var seat = own?.GetOne<GamePlayersComponent>() is { } players
            ? players.Players.FirstOrDefault(player => player.Id == players.localPlayerId)
            : null;
        if (Finder.TryFind<GameInvitationListener>() is { } invitations && seat is not null)
        {
            invitations.Answer(
                seat.WWWId,
                gameId,
                accepted,
                userData,
                own!.GetOne<GameDetailsComponent>().configuration
            );
            return;
        }
        if (OnlineServices.Server?.ServerConnection is not { } connection)
            return;
        if (accepted)
            connection.SendSwitchedToGameRequest(gameId);
        connection.SendAnswerInvitationRequest(gameId, accepted, userData);
    }

    /// <summary>
    /// Tests the house of the join that waits against the game's seats in a list of the lobby's, and sends the join
    /// if nobody there has chosen it. A game no longer listed is not joined.
    /// </summary>
    private void onGameListReceived(List<GameDetails> games)
    {
        OnlineServices.Server?.LobbyWorkflow.LobbyGamesUpdated -= onGameListReceived;
        joiningGamePrompt?.Resolve(-1);
        joiningGamePrompt = null;
        if (joinGameData is not { } join)
            return;
        joinGameData = null;
        if (games.Find(game => game.GameId == join.GameId) is not { } listed)
        {
            Debug.Log($"Game {join.GameId} is no longer listed, and is not joined");
            return;
        }
        // Tested against the choices as the start reads them: one that a player who left handed in holds no house.
        var house = LobbyGames.SeatOf(Google.Protobuf.ByteString.CopyFrom(join.UserData))?.House;
        if (GamePlayersComponent.ChoicesOf(listed.UserData, listed.Players).Any(choice => choice.House == house))
        {
            displayErrorMessage("lobby.houseTaken");
            return;
        }
        SendJoin(join.GameId, join.Password, join.UserData);
    }

    /// <summary>
    /// A join that the server never answers, its reply lost or the request gone with the connection, is told as a join
    /// that failed: otherwise the player's click would seem to have done nothing. A later answer still counts.
    /// </summary>
    private void SendJoin(long gameId, string password, byte[]? userData)
    {
        if (OnlineServices.Server is not { } server)
            return;
        ReplyWait? answer = null;
        answer = ReplyWait.Start(() =>
        {
            joinsAwaited.Remove(answer!);
            Debug.Log($"The server has not answered the join of game {gameId}");
            if (this.Exists() && IsLive)
                displayErrorMessage(JoinFailed);
        });
        joinsAwaited.Add(answer);
        server.LobbyWorkflow.JoinGame(
            (error, cause, game) =>
            {
                joinsAwaited.Remove(answer);
                answer.Answered();
                joinGameCallback(gameId, error, cause, game);
            },
            gameId,
            password,
            userData
        );
    }

    /// <summary>A join that waits for the game's list, to test its house against the game's seats.</summary>
    /// <param name="UserData">A serialized <see cref="VornPyxen.networking.protobuf.VornHumanPlayer"/>.</param>
    public sealed record JoinGameData(long GameId, byte[] UserData, string Password);

    /// <summary>A join or a take-up that waits no longer once the screen is gone.</summary>
    private void ForgetJoin()
    {
        joinsAwaited.ForEach(answer => answer.Dispose());
        joinsAwaited.Clear();
        takingUp?.Leave();
        takingUp = null;
        OnlineServices.Server?.LobbyWorkflow.LobbyGamesUpdated -= onGameListReceived;
        joiningGamePrompt?.Resolve(-1);
        (joiningGamePrompt, joinGameData) = (null, null);
    }

    private void joinGameCallback(long gameId, ErrorCode? error, JoinError? joinError, GameDetails? game)
    {
        // Every refusal is told, and so is a join lost on its way: otherwise the player's click would do nothing.
        if (joinError is JoinError.UnknownGame)
            displayErrorMessage(UnknownGameText(gameId));
        else if (joinError is { } cause)
            displayErrorMessage(MessageFor(cause));
        else if (game is null && Failed(error))
            displayErrorMessage(JoinFailed);
        Debug.Log(
            $"LobbyManager.createGameCallback. ErrorCode: {error}, JoinError: {joinError?.ToString() ?? "None"} GameId: {game?.GameId}"
        );
        if (game is null)
            return;
        // Back at a table that he left before: what becomes of it is news to him again.
        if (joinError is null && !Failed(error))
            NoteKeptAfterAll(gameId);
        Finder.TryFind<TableAnalyticsManager>()?.TableStart(game, TABLE_START.launch_method.join);
    }

    private const string JoinFailed = "match.prompt.joinFailed";

    public static string MessageFor(JoinError cause) =>
        cause switch
        {
            JoinError.NotEnoughKarma => "match.prompt.karmaError",
            JoinError.Ignored => "prompts.pvp.joinGeneric",
            JoinError.PasswordMismatch => "match.prompt.wrongPassword",
            JoinError.UnknownGame => "match.prompt.unknownGame",
            JoinError.NotEnoughRankscore or JoinError.NotEnoughRankedGamesPlayed => "match.prompt.rankError",
            JoinError.GameFull => "match.prompt.gameFull",
            JoinError.TooManyGames => "match.prompt.tooManyGames",
            JoinError.PlayerDuplicate => "match.prompt.alreadyJoined",
            JoinError.AccessDenied => "match.prompt.joinDenied",
            _ => JoinFailed,
        };
}
