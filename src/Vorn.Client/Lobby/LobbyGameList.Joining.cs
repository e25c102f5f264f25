using com.quenmarsh.async;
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
            var players = own.GetOne<GamePlayersComponent>();
            OnlineMatchStart.Run(
                gameId,
                players.Players,
                isReconnect: true,
                configuration: null,
                players.PlayerPregameData
            );
            return;
        }
        if (IsOverGameLimit())
            return;
        if (
            LobbyGames.SeatOf(userData is null ? null : Google.Protobuf.ByteString.CopyFrom(userData)) is { } choice
            && choice.House != ProtoHouse.None
            && IsHouseTaken(gameId, choice.House)
        )
        {
            displayErrorMessage("lobby.houseTaken");
            return;
        }
        OnlineServices.Server?.LobbyWorkflow.JoinGame(joinGameCallback, gameId, password, userData);
    }

    public void LeaveGame(long gameId) =>
        OnlineServices.Server?.LobbyWorkflow.LeaveGame(
            (error, _) =>
            {
                if (error is { } code && code != ErrorCode.NoError)
                    Debug.Log($"LobbyManager.leaveGameCallback. ErrorCode: {code}, GameId: {gameId}");
            },
            gameId
        );

    public void ForfeitFriendGame(long gameId) =>
        OnlineServices.Server?.GameWorkflow.GameForfeit((_, _) => Refresh(), gameId);

    public void AnswerFriendMatchInvite(long gameId, bool accepted, byte[]? userData) =>
        OnlineServices.Server?.ServerConnection.SendAnswerInvitationRequest(gameId, accepted, userData);

    /// <summary>
    /// Whether another player of the game has chosen the house already, by the list last pushed. The lobby pushes a
    /// list only when something changes, so waiting for the next one could leave the player waiting for good.
    /// </summary>
    private bool IsHouseTaken(long gameId, ProtoHouse house) =>
        lobbyCompositions.TryGetValue(gameId, out var game)
        && game.GetOne<GamePlayersComponent>()
            .PlayerPregameData.Any(entry => LobbyGames.SeatOf(entry.Data)?.House == house);

    private void joinGameCallback(ErrorCode? error, JoinError? joinError, GameDetails? game)
    {
        if (joinError is { } cause && MessageFor(cause) is { } message)
            displayErrorMessage(message);
        Debug.Log(
            $"LobbyManager.createGameCallback. ErrorCode: {error}, JoinError: {joinError?.ToString() ?? "None"} GameId: {game?.GameId}"
        );
        if (game is not null)
            Finder.TryFind<TableAnalyticsManager>()?.TableStart(game, TABLE_START.launch_method.join);
    }

    private static string? MessageFor(JoinError cause) =>
        cause switch
        {
            JoinError.NotEnoughKarma => "match.prompt.karmaError",
            JoinError.Ignored => "prompts.pvp.joinGeneric",
            JoinError.PasswordMismatch => "match.prompt.wrongPassword",
            JoinError.UnknownGame => "match.prompt.unknownGame",
            JoinError.NotEnoughRankscore or JoinError.NotEnoughRankedGamesPlayed => "match.prompt.rankError",
            _ => null,
        };
}
