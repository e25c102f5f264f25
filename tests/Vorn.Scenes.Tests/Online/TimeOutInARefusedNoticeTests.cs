using com.quenmarsh.async;
using com.quenmarsh.mm;
using Google.Protobuf;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;
using static Vorn.Testing.Online.GameServerStandIn;
using PlayerStatus = com.quenmarsh.async.PlayerTimeoutRequest.Types.PlayerStatus;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// The server's word that the player's own seat is idle, in a time-out notice whose state the program refuses for good:
/// the word is never read, and goes with the state. It is logged as refused in its own words, so that a relay's try at
/// it is on record, and no computer answers for the player.
/// </summary>
public sealed class TimeOutInARefusedNoticeTests
{
    public enum Spoilt
    {
        /// <summary>The state answers his own question, and the server's record holds no such answer: left for good.</summary>
        AnswersHisQuestion,

        /// <summary>
        /// The state answers the other player's question as the server's record does, but no commit of his has come
        /// here: the game is given up.
        /// </summary>
        OvertakesACommitThatNeverComes,

        /// <summary>The state rewrites what was played: the game is loaded again from the server's report.</summary>
        RewritesThePast,
    }

    [Theory]
    [InlineData(Spoilt.AnswersHisQuestion)]
    [InlineData(Spoilt.OvertakesACommitThatNeverComes)]
    [InlineData(Spoilt.RewritesThePast)]
    public async Task A_time_out_of_his_own_seat_is_refused_and_logged_with_the_notice_whose_state_is_refused(
        Spoilt spoilt
    )
    {
        await using var table = await OnlineTable.StartAsync(seed: 37);
        table.Begin(computers: 1);
        var (a, b) = (table.A, table.B);
        // B's own question stays open in the first shape; A's, which only A's commit may answer, in the second.
        var asked = spoilt == Spoilt.OvertakesACommitThatNeverComes ? a : b;
        asked.HoldsBack = _ => table.Compared >= 3 && table.Game.Status == GameStatus.InProgress;
        table.PlayOn(until: () =>
            table.Compared >= 3
            && table.Game.Status == GameStatus.InProgress
            && b.OpenCounterOf(asked.Seat) is not null
            && !table.Server.HoldsTurn
        );
        var held = VornGameState.Parser.ParseFrom(table.Game.State);
        var state = Spoil(table, b, held, spoilt, asked.Seat);
        var (logged, taken) = (table.Host.Logged.Count, b.AnswersTaken);

        table.Server.Tell(b.Account, TimeOutOf(table, state, b.Seat, PlayerStatus.Idle));
        if (spoilt == Spoilt.AnswersHisQuestion)
            table.Until(
                () =>
                {
                    b.Pump();
                    return Logged(table, logged, "holds no such answer as the notice refused");
                },
                "the server's record"
            );
        else
            table.UntilLoadedAgain(b, reloads: 0, logged);

        // Once, however often the notice was taken up again before it was refused for good.
        Assert.True(
            Count(
                table,
                logged,
                $"[{b.Seat}] Refusing a time-out of seat {b.Seat} ",
                "with status Idle with the time-out notice that carried it"
            ) == 1,
            $"the time-out is not logged as refused once:\n{table.BridgeLog(logged)}"
        );
        Assert.False(
            Logged(table, logged, $"[{b.Seat}] playerTimeoutRequired, added {b.Seat} "),
            "a computer answers for the player"
        );
        if (spoilt == Spoilt.AnswersHisQuestion)
        {
            Assert.Equal(taken, b.AnswersTaken);
            Assert.NotNull(b.OpenCounterOf(b.Seat));
            Assert.DoesNotContain(state.GameActions[^1], b.Bridge!.currentGameState!.GameActions);
        }
        else
            Assert.Equal(held.GameActions, b.Bridge!.currentGameState!.GameActions.Take(held.GameActions.Count));
    }

    /// <summary>
    /// The state that the notice carries: B's history with an answer to the open question of the seat asked, which the
    /// server's record holds too where the commit that brings it is to be overtaken; or with two answers swapped.
    /// </summary>
    private static VornGameState Spoil(
        OnlineTable table,
        HeadlessClient b,
        VornGameState held,
        Spoilt spoilt,
        int asked
    )
    {
        var state = held.Clone();
        if (spoilt == Spoilt.RewritesThePast)
        {
            var actions = state.GameActions;
            var at = Enumerable.Range(0, actions.Count - 1).First(index => actions[index] != actions[index + 1]);
            (actions[at], actions[at + 1]) = (actions[at + 1], actions[at]);
            return state;
        }
        state.Version++;
        state.GameActions.Add(b.AnswerTo(b.OpenCounterOf(asked)!.Value));
        if (spoilt == Spoilt.OvertakesACommitThatNeverComes)
            table.Game.State = state.ToByteString();
        return state;
    }

    private static Message TimeOutOf(OnlineTable table, VornGameState state, int offender, PlayerStatus status) =>
        Numbered(
            504,
            m =>
                m.PlayerTimeoutRequest = new()
                {
                    GameId = table.GameId,
                    State = state.ToByteString(),
                    OffenderId = offender,
                    Players = { table.Game.Seats },
                    NextPlayerIds = { table.Game.NextPlayers },
                    Status = status,
                    TurnIndex = table.Game.TurnIndex,
                    GameStatus = table.Game.Status,
                }
        );

    private static bool Logged(OnlineTable table, int since, string line) => Count(table, since, line) > 0;

    /// <summary>How many lines logged since the mark hold every one of the parts.</summary>
    private static int Count(OnlineTable table, int since, params string[] parts) =>
        table
            .Host.Logged.Skip(since)
            .Count(entry => parts.All(part => entry.Message.Contains(part, StringComparison.Ordinal)));
}
