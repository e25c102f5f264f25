using com.quenmarsh;
using com.quenmarsh.async;
using Google.Protobuf;
using Vorn.Testing.Online;
using Vorn.Testing.Rules;
using VornPyxen.networking.protobuf;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// Whether a turn is played together is the rules' word, not the flag that a peer writes into the state he commits. A
/// modified peer B, through the server, answers his own questions and names himself next each time, so that the server
/// asks him again, until the rules ask the computer that A plays; his flag neither lets his commit answer that computer
/// nor has A hand in the computer's answer where it must commit it.
/// </summary>
public sealed class TurnPlayedTogetherFlagTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_peer_who_flags_his_turn_as_played_together_answers_no_computer_that_he_does_not_play(
        bool flagged
    )
    {
        await using var table = await StageAsync();
        var (a, b) = (table.A, table.B);
        var computer = AskTheComputer(table, flagged);
        var question = a.OpenCounterOf(computer)!.Value;
        var (taken, logged) = (a.AnswersTaken, table.Host.Logged.Count);

        CommitAsB(table, a.AnswerTo(question), flagged, [b.Seat, a.Seat, computer]);

        Assert.Equal(taken, a.AnswersTaken);
        Assert.NotNull(a.Match!.GetOpenQuestion(question));
        Assert.Contains(
            table.Host.Logged.Skip(logged),
            entry => entry.Message.Contains($"[{a.Seat}] Skipping the commit of {b.Seat}", StringComparison.Ordinal)
        );
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_flag_in_the_state_of_a_time_out_notice_leaves_the_computers_turn_committed(bool flagged)
    {
        await using var table = await StageAsync();
        var (a, b) = (table.A, table.B);
        var computer = AskTheComputer(table, flagged: false);
        var question = a.OpenCounterOf(computer)!.Value;
        var (handIns, commits) = (Sent(table, 566), Sent(table, 501));
        var logged = table.Host.Logged.Count;

        // B hands the turn to the computer, as his rules do, with nothing more to commit: the server tells A, who plays
        // the computers, to answer for it.
        CommitAsB(table, answer: null, flagged, [computer, a.Seat, b.Seat]);
        table.Until(
            () => a.Pump() | Sent(table, 566) > handIns || Sent(table, 501) > commits,
            "A's answer for the computer"
        );
        OnlineWorld.Settle(table.Host, 0.5f);

        Assert.Null(a.Match!.GetOpenQuestion(question));
        Assert.Equal(handIns, Sent(table, 566));
        Assert.True(Sent(table, 501) > commits, "A did not commit the computer's turn");
        Assert.Equal(
            flagged,
            table
                .Host.Logged.Skip(logged)
                .Any(entry => entry.Message.Contains($"[{a.Seat}] Leaving the flag of the", StringComparison.Ordinal))
        );
    }

    /// <summary>A game of two people and a computer that A plays, B held at a question of his own, in a turn of one seat.</summary>
    private static async Task<OnlineTable> StageAsync()
    {
        var table = await OnlineTable.StartAsync(37);
        table.Begin(computers: 1);
        var (a, b) = (table.A, table.B);
        b.HoldsBack = _ => table.Compared >= 3 && table.Game.Status == GameStatus.InProgress;
        table.PlayOn(until: () =>
            table.Compared >= 3
            && table.Game.Status == GameStatus.InProgress
            && b.OpenCounterOf(b.Seat) is not null
            && a.OpenCounterOf(b.Seat) is not null
            && table.Game.Asked.Contains(b.Seat)
            && !table.Server.HoldsTurn
        );
        return table;
    }

    /// <summary>B answers his own questions, naming himself next, until the rules ask the computer.</summary>
    /// <returns>The computer's seat.</returns>
    private static int AskTheComputer(OnlineTable table, bool flagged)
    {
        var (a, b) = (table.A, table.B);
        var computer = (int)a.Match!.TurnOrderedPlayers.First(player => player.IsAI).AccountID._ID;
        for (var step = 0; step < 40 && a.OpenCounterOf(computer) is null; step++)
        {
            var his =
                a.OpenCounterOf(b.Seat)
                ?? throw new InvalidOperationException($"A's rules ask B nothing: {a.Situation()}");
            CommitAsB(table, a.AnswerTo(his), flagged, [b.Seat, a.Seat, computer]);
        }
        Assert.True(a.OpenCounterOf(computer) is not null, $"A's rules never asked the computer: {a.Situation()}");
        Assert.False(a.Bridge!.ShouldProcessSelectionForAccount(new(computer)), "A was told to answer the computer");
        return computer;
    }

    /// <summary>
    /// B's program commits the server's state with an answer more, and says in its flag whether the next turn is
    /// played together; the server relays it to A.
    /// </summary>
    private static void CommitAsB(OnlineTable table, string? answer, bool together, List<int> next)
    {
        var (a, b) = (table.A, table.B);
        var state = VornGameState.Parser.ParseFrom(table.Game.State);
        state.Version++;
        state.GeneratedByPlayerId = b.Seat;
        if (answer is not null)
            state.GameActions.Add(answer);
        state.NextSimultaneous = together;
        var relayed = $"[{a.Seat}] gameStateUpdated for {table.GameId}, playerId {b.Seat}";
        int Relayed() => table.Host.Logged.Count(entry => entry.Message.Contains(relayed, StringComparison.Ordinal));
        var before = Relayed();
        ErrorCode? reply = null;
        b.Server.GameWorkflow.CommitAction(
            error => reply = error ?? ErrorCode.NoError,
            table.GameId,
            b.Seat,
            state.ToByteArray(),
            next,
            null,
            table.Game.TurnIndex,
            false,
            null,
            true,
            0,
            null,
            0,
            0
        );
        table.Until(() => reply is not null, "the server's answer to B's commit");
        Assert.True(reply == ErrorCode.NoError, $"the server refused B's commit: {reply}");
        table.Until(() => Relayed() > before, "B's commit relayed to A");
        OnlineWorld.Settle(table.Host, 0.3f);
    }

    private static int Sent(OnlineTable table, int number) =>
        table.Server.ReceivedFrom(table.A.Account, number).Count();
}
