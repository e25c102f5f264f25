/*
 * Sends what a player does in a game to the game server and reports each result to the caller's
 * completion. A request method hands `Request` a way to send, a path for errors and a matcher that
 * picks the reply fields which answer it. A matched reply goes to a local function, which compares
 * its ids with those sent and then calls the completion with a null error. What a reply is
 * compared with lives in the closures of the call, so the class itself declares no state. The two
 * confirmations at the end skip this path and go straight to the connection.
 */
using PlayerClock = com.quenmarsh.async.StatusReport.Types.PlayerClock;

namespace PelmoraNet.Network.ScalableServer;

/// <summary>What a player does in an online game: commit turns, hand in data, forfeit, report the end.</summary>
public sealed partial class GameWorkflow(
    ServerConnection serverConnection,
    AuthenticationWorkflow authenticationWorkflow
) : Workflow(serverConnection, authenticationWorkflow)
{
    /// <returns>The commit's packet id, which the server's acknowledgement comes under; 0 where none went.</returns>
    public long CommitAction(
        Action<ErrorCode?>? completion,
        long gameId,
        int localPlayerId,
        byte[] nextState,
        IEnumerable<int> nextPlayerIds,
        byte[]? nextSummaryData,
        int? turnIndex,
        bool nextSimultaneous,
        IEnumerable<int>? simultaneousPlayers,
        bool broadcast,
        int interruptionWindowDuration,
        IEnumerable<int>? interruptionPlayer,
        int pauseTime,
        int idleTime
    )
    {
        // Either of two replies settles a commit: the acknowledgement is tried first, and the
        // updated game state only where the first `On` returns null.
        return Request(
            1,
            () =>
                Connection.SendCommitActionRequest(
                    gameId,
                    localPlayerId,
                    nextState,
                    nextPlayerIds,
                    nextSummaryData,
                    turnIndex ?? 0,
                    nextSimultaneous,
                    simultaneousPlayers,
                    broadcast,
                    interruptionWindowDuration,
                    interruptionPlayer,
                    pauseTime,
                    idleTime
                ),
            error => completion?.Invoke(error),
            reply => On(reply.ActionCommitedRequest, Acknowledged) ?? On(reply.GameStateUpdatedRequest, Echoed)
        );

        void Acknowledged(ActionCommitedRequest reply)
        {
            ExpectSame(2, "GameId", reply.GameId, gameId);
            // The acknowledgement names the turn after the committed one: a commit with
            // `turnIndex` 4 expects 5 here. Without a turn index there is nothing to compare,
            // although 0 was sent in its place.
            Expect(
                turnIndex is null || reply.TurnIndex == turnIndex + 1,
                3,
                $"turnIndex {reply.TurnIndex} mismatch with request {turnIndex}"
            );
            completion?.Invoke(null);
        }

        void Echoed(GameStateUpdatedRequest reply)
        {
            ExpectSame(4, "GameId", reply.GameId, gameId);
            ExpectSame(5, "PlayerId", reply.PlayerId, localPlayerId);
            // Unlike the acknowledgement, the echoed state carries the committed index itself, so
            // 4 is answered by 4. Where the caller gave no index, the reply's own value stands on
            // both sides and the check holds.
            ExpectSame(6, "TurnIndex", reply.TurnIndex, turnIndex ?? reply.TurnIndex);
            // Compares the size only; the bytes of the state are not looked at.
            ExpectSame(7, "State data length", reply.State.Length, nextState.Length);
            completion?.Invoke(null);
        }
    }

    /// <returns>The hand-in's packet id, which the server's acknowledgement comes under; 0 where none went.</returns>
    public long UpdateUserData(
        Action<ErrorCode?>? completion,
        long gameId,
        byte[] userData,
        int localPlayerId,
        bool expectMoreData,
        bool broadcast
    )
    {
        // As with a commit, two replies can settle the hand-in, and `Announced` is considered only
        // where the `On` for `Stored` returns null.
        return Request(
            8,
            () => Connection.SendUpdateUserDataRequest(gameId, userData, localPlayerId, expectMoreData, broadcast),
            error => completion?.Invoke(error),
            reply => On(reply.UserDataUpdatedRequest, Stored) ?? On(reply.GameUserDataUpdatedRequest, Announced)
        );

        void Stored(UserDataUpdatedRequest reply)
        {
            ExpectSame(9, "GameId", reply.GameId, gameId);
            ExpectSame(10, "UserData length", reply.UserData.Length, userData.Length);
            ExpectSame(11, "PlayerId", reply.PlayerId, localPlayerId);
            completion?.Invoke(null);
        }

        // Matched by game and player only; the length of the data, which `Stored` compares, plays
        // no part here.
        void Announced(GameUserDataUpdatedRequest reply)
        {
            ExpectSame(12, "GameId", reply.GameId, gameId);
            ExpectSame(13, "PlayerId", reply.PlayerId, localPlayerId);
            completion?.Invoke(null);
        }
    }

    /// <summary>
    /// Completes on a `ClientDataRequest` for the same game with data of the same length. The
    /// recipients are not compared, and the packet id that `Request` returns is dropped, so a
    /// caller can follow the call only through its completion.
    /// </summary>
    public void MulticastData(
        Action<ErrorCode?>? completion,
        long gameId,
        byte[] data,
        IEnumerable<int> recipientIds,
        bool presentPlayersOnly
    )
    {
        Request(
            14,
            () => Connection.SendMulticastDataRequest(gameId, data, recipientIds, presentPlayersOnly),
            error => completion?.Invoke(error),
            reply => On(reply.ClientDataRequest, Relayed)
        );

        void Relayed(ClientDataRequest reply)
        {
            ExpectSame(15, "GameId", reply.GameId, gameId);
            ExpectSame(16, "UserData length", reply.Data.Length, data.Length);
            completion?.Invoke(null);
        }
    }

    /// <summary>The completion is told whether the forfeit aborted the game.</summary>
    public void GameForfeit(Action<ErrorCode?, bool?>? completion, long gameId)
    {
        // On an error the flag is null, not false, so a caller can tell "not known" from "the game
        // was not aborted".
        Request(
            17,
            () => Connection.SendGameForfeitRequest(gameId),
            error => completion?.Invoke(error, null),
            reply => On(reply.GameForfeitedRequest, Forfeited)
        );

        void Forfeited(GameForfeitedRequest reply)
        {
            ExpectSame(18, "GameId", reply.GameId, gameId);
            completion?.Invoke(null, reply.Aborted);
        }
    }

    /// <summary>
    /// The completion gets either an error with two null lists, or a null error with two lists,
    /// which are empty where the reply holds no updates.
    /// </summary>
    public void GameOver(
        Action<ErrorCode?, List<PlayerRankingUpdate>?, List<KarmaUpdate>?>? completion,
        long gameId,
        IEnumerable<FinalScore> finalScore,
        IEnumerable<PlayerAchievementUpdate>? achievementsAwarded = null,
        byte[]? data = null
    )
    {
        Request(
            19,
            () => Connection.SendGameOverRequest(gameId, finalScore, achievementsAwarded, data),
            error => completion?.Invoke(error, null, null),
            reply => On(reply.GameOutcomeRequest, Ended)
        );

        void Ended(GameOutcomeRequest reply)
        {
            ExpectSame(20, "GameId", reply.GameId, gameId);
            // The spreads build new lists, so a caller may add or remove entries without touching
            // the reply's own collections.
            completion?.Invoke(null, [.. reply.RankingUpdate], [.. reply.KarmaUpdate]);
        }
    }

    public void PlayerClocksStatus(Action<ErrorCode?, List<PlayerClock>?>? completion, long gameId)
    {
        Request(
            21,
            () => Connection.SendGetClocksRequest(gameId),
            error => completion?.Invoke(error, null),
            reply => On(reply.ClocksStatusRequest, Told)
        );

        void Told(ClocksStatusRequest reply)
        {
            ExpectSame(22, "GameId", reply.GameId, gameId);
            // A reply without clocks gives an empty list; null stands for an error only.
            completion?.Invoke(null, [.. reply.Clock]);
        }
    }

    /// <summary>
    /// Goes around `Request`: there is no completion, and nothing here tells the caller whether the
    /// confirmation arrived.
    /// </summary>
    public void GameOutcomeConfirmation(long gameId, int localPlayerId) =>
        Connection.SendGameOutcomeConfirmationRequest(gameId, localPlayerId);

    public void GameAbortedConfirmation(long gameId, int localPlayerId) =>
        Connection.SendGameAbortedConfirmationRequest(gameId, localPlayerId);
}
