using com.quenmarsh;
using com.quenmarsh.async;
using Google.Protobuf;
using Pyxen.Messages;
using Pyxen.Selections;
using Vorn.Testing.Online;
using Vorn.Testing.Rules;
using VornPyxen.networking.protobuf;
using VornPyxen.Online;
using Zrk.Foundation.Json;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A modified program at B's seat commits through the server what an honest one would not: it names itself next, so
/// that the server asks it again and relays each of its commits, and answers in them questions that are not his. A, who
/// plays the computers, takes none of those answers, whatever path brings them later.
/// </summary>
public sealed class ModifiedPeerThroughTheServerTests
{
    /// <summary>
    /// B answers the computer's question in a commit of his own, which A passes over as from a seat that is not due.
    /// The server keeps it; A's connection is cut, and the report that A catches up from brings B's answer back: it is
    /// refused there too, and the game, whose record cannot be played on, is given up on A's client.
    /// </summary>
    [Fact]
    public async Task A_commit_passed_over_as_not_due_stays_refused_in_the_report_after_a_cut()
    {
        await using var table = await StageAsync(seed: 37);
        var (a, b) = (table.A, table.B);
        var computer = ComputerSeat(a);
        AnswerOwnUntilAsked(table, computer);
        var (question, before, logged) = (a.OpenCounterOf(computer)!.Value, a.AnswersTaken, table.Host.Logged.Count);

        Commit(table, question, asSeat: b.Seat);
        Assert.True(Logged(table, logged, $"[{a.Seat}] Skipping the commit of {b.Seat}"), "A took B's commit");

        table.Server.Cut(a.Account);
        table.Until(() => a.Unplayable || a.AnswersTaken > before, "A after the report of the cut", 30);
        OnlineWorld.Settle(table.Host, 0.5f);

        Assert.Equal(before, a.AnswersTaken);
        Assert.NotNull(a.Match!.GetOpenQuestion(question));
        Assert.True(a.Unplayable, "A plays on from a report that holds B's answer for the computer");
        Assert.True(Logged(table, logged, "which it may not bring"), "the refusal in the report is not logged");
    }

    /// <summary>
    /// B answers his own questions, as due, until A's rules ask A; the server still asks B, and tells A nothing. B then
    /// commits A's answer under A's seat, which the server relays as A's commit: no program of A's was asked for his
    /// turn, and A takes it for none of his.
    /// </summary>
    [Fact]
    public async Task A_commit_under_the_players_own_seat_while_the_server_asks_another_is_refused()
    {
        await using var table = await StageAsync(seed: 1);
        var a = table.A;
        AnswerOwnUntilAsked(table, a.Seat);
        var (question, before, logged) = (a.OpenCounterOf(a.Seat)!.Value, a.AnswersTaken, table.Host.Logged.Count);

        Commit(table, question, asSeat: a.Seat);

        Assert.Equal(before, a.AnswersTaken);
        Assert.NotNull(a.Match!.GetOpenQuestion(question));
        Assert.True(Logged(table, logged, "which that commit may not answer"), "the refusal is not logged");
    }

    /// <summary>A game of A, B and a computer, with B held at a question of his own in a turn of his alone.</summary>
    /// <param name="seed">A seed whose rules ask, after B's questions, the seat that the attack answers for.</param>
    private static async Task<OnlineTable> StageAsync(int seed)
    {
        var table = await OnlineTable.StartAsync(seed);
        table.Begin(computers: 1);
        var b = table.B;
        b.HoldsBack = _ => table.Compared >= 3 && table.Game.Status == GameStatus.InProgress;
        table.PlayOn(until: () =>
            table.Compared >= 3
            && table.Game.Status == GameStatus.InProgress
            && b.OpenCounterOf(b.Seat) is not null
            && table.A.OpenCounterOf(b.Seat) is not null
            && table.Game.Asked.Contains(b.Seat)
            && !table.Server.HoldsTurn
        );
        return table;
    }

    /// <summary>B commits his own answers, each as due, until A's rules ask the seat.</summary>
    private static void AnswerOwnUntilAsked(OnlineTable table, int seat)
    {
        var (a, b) = (table.A, table.B);
        for (var step = 0; step < 60 && a.OpenCounterOf(seat) is null; step++)
        {
            var his = a.OpenCounterOf(b.Seat);
            Assert.True(his is not null, $"A's rules ask neither B nor seat {seat}: {a.Situation()}");
            var taken = a.AnswersTaken;
            Commit(table, his!.Value, asSeat: b.Seat);
            Assert.True(a.AnswersTaken > taken, $"A did not take B's own answer: {a.Situation()}");
        }
        Assert.True(a.OpenCounterOf(seat) is not null, $"A's rules never asked seat {seat}");
    }

    /// <summary>
    /// B's program commits, through the server, the state that it holds with one more answer, to the question that A's
    /// rules have open, under the seat given, with B named next; then A hears the server's relay of it.
    /// </summary>
    private static void Commit(OnlineTable table, int counter, int asSeat)
    {
        var (a, b) = (table.A, table.B);
        var state = VornGameState.Parser.ParseFrom(table.Game.State);
        state.Version++;
        state.GeneratedByPlayerId = asSeat;
        var answer = new RandomPlayer(5).Answer(a.Match!.GetOpenQuestion(counter)!.Question, a.Match);
        if (answer is GameMessage message)
            message.GameID = null;
        else if (answer is SelectionWithTargets targets)
            targets.gameID = null;
        state.GameActions.Add(GameActionText.convertToShortGameAction(JSON.ToJSON(answer)));
        var logged = table.Host.Logged.Count;
        ErrorCode? answered = null;
        b.Server.GameWorkflow.CommitAction(
            error => answered = error ?? ErrorCode.NoError,
            table.GameId,
            asSeat,
            state.ToByteArray(),
            [
                b.Seat,
                .. a.Match.TurnOrderedPlayers.Select(player => (int)player.AccountID._ID).Where(id => id != b.Seat),
            ],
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
        table.Until(() => answered is not null, "the server's answer to B's commit");
        Assert.Equal(ErrorCode.NoError, answered);
        table.Until(
            () => Logged(table, logged, $"[{a.Seat}] gameStateUpdated for {table.GameId}, playerId {asSeat}"),
            "the relayed commit on A"
        );
        OnlineWorld.Settle(table.Host, 0.3f);
    }

    private static int ComputerSeat(HeadlessClient client) =>
        (int)client.Match!.TurnOrderedPlayers.First(player => player.IsAI).AccountID._ID;

    private static bool Logged(OnlineTable table, int from, string text) =>
        table.Host.Logged.Skip(from).Any(entry => entry.Message.Contains(text, StringComparison.Ordinal));
}
