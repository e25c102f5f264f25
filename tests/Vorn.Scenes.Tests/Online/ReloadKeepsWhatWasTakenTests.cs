using com.quenmarsh.async;
using Google.Protobuf;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A game loaded again, or taken up again from the list, keeps every answer that this program took from the seat's own
/// account: the player's given here, a peer's from his own commit. The server's record, and every later commit, answer
/// those questions so or not at all, even where a report behind what was held asks them again.
/// </summary>
public sealed class ReloadKeepsWhatWasTakenTests
{
    [Fact]
    public async Task After_a_report_behind_his_commit_a_commit_under_his_seat_cannot_answer_his_question_otherwise()
    {
        await using var table = await OnlineTable.StartAsync(37);
        var a = table.A;
        var (counter, options, before, turn) = AskedOfA(table);
        table.B.HoldsBack = _ => true;
        var commits = table.Game.Commits.Count;
        a.HoldsBack = null;
        PlaysHimself(
            table,
            a,
            until: () => table.Game.Commits.Count > commits && a.Bridge!.QueuedCommits == 0,
            "his own commit taken by the server"
        );
        var his = VornGameState
            .Parser.ParseFrom(table.Game.State)
            .GameActions.Skip(before.GameActions.Count)
            .First(text => text.Contains($"\"ctr\":{counter}}}", StringComparison.Ordinal));
        var other = options.First(option => option != his);

        // The relay's report holds the state before his commit, and names him to act again.
        table.ChangeReportsTo(
            a,
            behind =>
            {
                behind.Data = before.ToByteString();
                (behind.TurnIndex, behind.TurnId, behind.ActivePlayer) = (turn, a.Seat, a.Seat);
                behind.NextPlayerIds.Clear();
                behind.NextPlayerIds.Add(a.Seat);
            }
        );
        var mark = table.LoadedAgainAfter(a, table.TurnDue(before.ToByteString(), a.Seat, turn));
        // A report behind what was held is taken up: the server may have lost what was committed.
        Assert.False(a.Unplayable, table.BridgeLog(mark, 20));
        Assert.NotNull(a.Match!.GetOpenQuestion(counter));

        Assert.Equal(0, RelayCommit(table, a, before, other, asSeat: a.Seat, turn));
        Assert.NotNull(a.Match!.GetOpenQuestion(counter));
        Assert.Contains(table.Host.Logged.Skip(mark), entry => entry.Message.Contains("Skipping a committed answer"));
    }

    [Fact]
    public async Task A_reload_in_the_middle_of_his_turn_keeps_the_question_he_answered_here_his()
    {
        await using var table = await OnlineTable.StartAsync(43);
        var a = table.A;
        var (counter, options, before, turn) = AskedOfA(table);
        var commits = table.Game.Commits.Count;
        a.HoldsBack = question => question.Counter != counter;
        PlaysHimself(table, a, until: () => a.Match!.GetOpenQuestion(counter) is null, "his answer here");
        OnlineWorld.Settle(table.Host, 0.5f);
        Assert.Equal(commits, table.Game.Commits.Count);
        var his = a.Bridge!.PlayersOwnAnswers.First(text =>
            text.Contains($"\"ctr\":{counter}}}", StringComparison.Ordinal)
        );
        var other = options.First(option => option != his);

        // A notice that rewrites the first action has the game loaded again from the server's honest report, which
        // holds nothing of his turn yet.
        var rewrite = before.Clone();
        rewrite.GameActions[0] = rewrite.GameActions[1];
        rewrite.Version++;
        var mark = table.LoadedAgainAfter(a, table.TurnDue(rewrite.ToByteString(), a.Seat, turn));
        Assert.False(a.Unplayable, table.BridgeLog(mark, 20));
        Assert.NotNull(a.Match!.GetOpenQuestion(counter));

        Assert.Equal(0, RelayCommit(table, a, before, other, asSeat: a.Seat, turn));
        Assert.NotNull(a.Match!.GetOpenQuestion(counter));
    }

    /// <summary>
    /// A took B's answer X from B's own commit; the held state lags it until the next notice. Whatever has A build the
    /// game again, a report that answers B's question with Y is refused, and the game given up.
    /// </summary>
    [Theory]
    [InlineData("a notice that rewrites an old action")]
    [InlineData("a notice with a non-answer after X")]
    [InlineData("the menu")]
    [InlineData("a reload of its own")]
    [InlineData("a cut")]
    public async Task A_record_that_answers_a_peers_question_otherwise_than_his_commit_did_is_refused(string trigger)
    {
        await using var table = await PeerAskedAsync();
        var (a, b) = (table.A, table.B);
        var (x, y) = StagedOn(table);
        var before = a.AnswersTaken;
        PeerCommits(table, x);
        Assert.True(a.AnswersTaken > before, $"A did not take B's own answer: {a.Situation()}");
        Assert.DoesNotContain(x, a.Bridge!.currentGameState!.GameActions);

        table.ChangeReportsTo(
            a,
            changed =>
            {
                var state = VornGameState.Parser.ParseFrom(changed.Data);
                if (state.GameActions.IndexOf(x) is var at and >= 0)
                    state.GameActions[at] = y;
                changed.Data = state.ToByteString();
            }
        );
        var (mark, reloads) = (table.Host.Logged.Count, a.Reloads);
        a.PersonAway = true;
        switch (trigger)
        {
            case "the menu":
                Assert.Null(table.TakeUpFromTheList(a));
                reloads--;
                break;
            case "a reload of its own":
                a.Rejoin(table.GameId, a.Reload());
                reloads--;
                break;
            case "a cut":
                table.Server.Cut(a.Account);
                reloads--;
                break;
            default:
                var forged = VornGameState.Parser.ParseFrom(table.Game.State);
                if (trigger == "a notice that rewrites an old action")
                    forged.GameActions[0] = forged.GameActions[1];
                else
                    forged.GameActions.Add("not an answer");
                forged.Version++;
                table.Server.Tell(a.Account, table.TurnDue(forged.ToByteString(), b.Seat, table.Game.TurnIndex));
                break;
        }
        table.UntilLoadedAgain(a, reloads, mark);

        Assert.True(a.Unplayable, table.BridgeLog(mark, 30));
        Assert.DoesNotContain(y, a.Bridge?.currentGameState?.GameActions ?? []);
        // After a cut the rules here have played X, and Y answers no open question; a record that the game is built
        // again from asks B's question again, and Y answers it otherwise than B did.
        if (trigger != "a cut")
            Assert.Contains(
                table.Host.Logged.Skip(mark),
                entry => entry.Message.Contains("answered otherwise before the game was built again")
            );
    }

    /// <summary>
    /// A holds B's answer X; a report behind it asks B's question again. B's commit may bring X again, as the server
    /// that lost it would have it; a commit under B's seat with Y is refused.
    /// </summary>
    [Fact]
    public async Task After_a_report_behind_a_peers_answer_only_that_answer_may_come_again_under_his_seat()
    {
        await using var table = await PeerAskedAsync();
        var (a, b) = (table.A, table.B);
        var (x, y) = StagedOn(table);
        var before = VornGameState.Parser.ParseFrom(table.Game.State);
        var counter = a.OpenCounterOf(b.Seat)!.Value;
        PeerCommits(table, x);
        var turn = table.Game.TurnIndex;
        // The next notice holds X; it names A, whose person is away.
        a.PersonAway = true;
        table.Server.Tell(a.Account, table.TurnDue(table.Game.State, a.Seat, turn));
        table.Until(() => a.Bridge!.currentGameState!.GameActions.Contains(x), "A holding X");

        table.ChangeReportsTo(a, behind => behind.Data = before.ToByteString());
        var mark = table.LoadedAgainAfter(a, table.TurnDue(before.ToByteString(), b.Seat, turn));
        Assert.False(a.Unplayable, table.BridgeLog(mark, 30));
        Assert.NotNull(a.Match!.GetOpenQuestion(counter));

        Assert.Equal(0, RelayCommit(table, a, before, y, asSeat: b.Seat, turn));
        Assert.NotNull(a.Match!.GetOpenQuestion(counter));

        RelayCommit(table, a, before, x, asSeat: b.Seat, turn);
        Assert.Null(a.Match!.GetOpenQuestion(counter));
        Assert.False(a.Unplayable, table.BridgeLog(mark, 30));
    }

    /// <summary>A's own question, open in a turn of his alone, and the game as it stood when it was put to him.</summary>
    private sealed record Asked(int Counter, List<string> Options, VornGameState Before, int Turn);

    private static Asked AskedOfA(OnlineTable table)
    {
        table.Begin(computers: 1);
        var counter = table.PlayUntilAIsAsked();
        return new(
            counter,
            AnswersOffered(table.A, counter),
            VornGameState.Parser.ParseFrom(table.Game.State),
            table.Game.TurnIndex
        );
    }

    /// <summary>His person comes back to the table and plays until the condition holds, and goes away again.</summary>
    private static void PlaysHimself(OnlineTable table, HeadlessClient client, Func<bool> until, string what)
    {
        client.PersonAway = false;
        table.Until(
            () =>
            {
                client.Pump();
                return until();
            },
            what
        );
        client.PersonAway = true;
    }

    /// <summary>The answers that the client's open question offers, as far as a few draws find them: two at least.</summary>
    private static List<string> AnswersOffered(HeadlessClient client, int counter)
    {
        List<string> offered = [.. Enumerable.Range(5, 60).Select(seed => client.AnswerTo(counter, seed)).Distinct()];
        Assert.True(offered.Count > 1, "the question offers one answer only");
        return offered;
    }

    /// <summary>The relay hands the client a commit under the seat: the state given with one answer added.</summary>
    /// <returns>How many answers the client took from it.</returns>
    private static int RelayCommit(
        OnlineTable table,
        HeadlessClient client,
        VornGameState state,
        string answer,
        int asSeat,
        int turn
    )
    {
        var forged = state.Clone();
        forged.Version++;
        forged.GeneratedByPlayerId = asSeat;
        forged.GameActions.Add(answer);
        var taken = client.AnswersTaken;
        table.Server.Tell(client.Account, table.CommitRelayed(forged.ToByteString(), asSeat, turn));
        table.SettleWith(client);
        return client.AnswersTaken - taken;
    }

    /// <summary>For each table staged, B's two answers to his open question: the one he commits, and another.</summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<OnlineTable, Answers> Staged = [];

    private sealed record Answers(string Committed, string Other);

    private static (string X, string Y) StagedOn(OnlineTable table) =>
        Staged.TryGetValue(table, out var staged) ? (staged.Committed, staged.Other) : throw new KeyNotFoundException();

    /// <summary>The first table on which B is held at a question of his own that offers two answers.</summary>
    private static async Task<OnlineTable> PeerAskedAsync()
    {
        for (var seed = 1; seed < 30; seed++)
        {
            var table = await OnlineTable.StartAsync(seed);
            table.Begin(computers: 1);
            if (StagePeerAsked(table))
                return table;
            await table.DisposeAsync();
        }
        throw new InvalidOperationException("no seed holds B at a question with two answers");
    }

    private static bool StagePeerAsked(OnlineTable table)
    {
        var (a, b) = (table.A, table.B);
        table.PlayUntilBIsAsked(() =>
            b.OpenCounterOf(b.Seat) is not null
            && a.OpenCounterOf(b.Seat) is not null
            && table.Game.Asked.Contains(b.Seat)
        );
        for (var step = 0; step < 60; step++)
        {
            if (a.OpenCounterOf(b.Seat) is not { } open)
                return false;
            var x = a.AnswerTo(open, 5);
            if (Enumerable.Range(6, 74).Select(seed => a.AnswerTo(open, seed)).FirstOrDefault(y => y != x) is { } y)
            {
                Staged.Add(table, new(x, y));
                return true;
            }
            PeerCommits(table, x);
        }
        return false;
    }

    /// <summary>B's program commits the answer under his seat, and A plays it from the relayed commit.</summary>
    private static void PeerCommits(OnlineTable table, string answer)
    {
        var (a, b) = (table.A, table.B);
        var state = VornGameState.Parser.ParseFrom(table.Game.State);
        state.Version++;
        state.GeneratedByPlayerId = b.Seat;
        state.GameActions.Add(answer);
        var logged = table.Host.Logged.Count;
        ErrorCode? answered = null;
        b.Server.GameWorkflow.CommitAction(
            error => answered = error ?? ErrorCode.NoError,
            table.GameId,
            b.Seat,
            state.ToByteArray(),
            [
                b.Seat,
                .. a.Match!.TurnOrderedPlayers.Select(player => (int)player.AccountID._ID).Where(id => id != b.Seat),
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
            () =>
                table
                    .Host.Logged.Skip(logged)
                    .Any(entry =>
                        entry.Message.Contains($"[{a.Seat}] gameStateUpdated for {table.GameId}, playerId {b.Seat}")
                    ),
            "the relayed commit on A"
        );
        OnlineWorld.Settle(table.Host, 0.3f);
    }
}
