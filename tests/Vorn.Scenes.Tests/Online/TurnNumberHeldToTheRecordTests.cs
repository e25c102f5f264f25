using com.quenmarsh.async;
using Google.Protobuf;
using Vorn.Client.Online.Bridge;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// The turn under way, as the server numbers it, is counted from the records taken here, each on from the one taken
/// before it: a version or a turn number that a relay rewrites moves the count by no commit that the record does not
/// hold, so it neither stamps the player's answers as given in the turn that an idle reload frees nor keeps later turns
/// from counting.
/// </summary>
public sealed class TurnNumberHeldToTheRecordTests
{
    private const int Window = 1,
        Peer = 2;

    private const long GameId = 4_711;

    private const int Earlier = 5,
        HandedOn = 7,
        Waiting = 9;

    private const string Given = "{\"given\":1}",
        Other = "{\"other\":1}";

    /// <summary>
    /// Turn 3 holds the peer's first answer (version 2). He answers question 5 here and commits it (version 3). The game
    /// is loaded again, not for his idle time, from a report whose record holds what was committed, or six more answers
    /// after a long cut, claiming the version given. In the match built again he answers question 7 here and has not
    /// committed it when question 9 keeps him away for his idle allowance, and the game is built again a second time:
    /// another answer comes to question 5 or 7. Question 5, of an earlier turn, binds whatever version the first reload's
    /// report claimed; question 7, of the turn handed on, is freed, as the driver may have played that turn.
    /// </summary>
    [Theory]
    [InlineData("an honest report", 3, 0, Earlier, AnswerPath.Reload, Verdict.NotTheSeats)]
    [InlineData("an honest report", 3, 0, HandedOn, AnswerPath.Reload, Verdict.Taken)]
    [InlineData("an honest report after a long cut", 9, 6, Earlier, AnswerPath.Commit, Verdict.NotTheSeats)]
    [InlineData("an honest report after a long cut", 9, 6, HandedOn, AnswerPath.Reload, Verdict.Taken)]
    [InlineData("a report kept back to version 1", 1, 0, Earlier, AnswerPath.Reload, Verdict.NotTheSeats)]
    [InlineData("a report kept back to version 1", 1, 0, Earlier, AnswerPath.Commit, Verdict.NotTheSeats)]
    [InlineData("a report run ahead to version 999", 999, 0, Earlier, AnswerPath.Reload, Verdict.NotTheSeats)]
    [InlineData("a report run ahead to version 999", 999, 0, HandedOn, AnswerPath.Reload, Verdict.Taken)]
    public void Only_the_turn_he_went_away_in_is_freed_whatever_version_a_report_claims(
        string reported,
        int version,
        int moreAnswers,
        int askedAgain,
        AnswerPath path,
        Verdict expected
    )
    {
        var table = new JudgeTable { Seats = [Window, Peer] };
        var first = new AnswerJudge(GameId, Window, table);
        first.TurnUnderWay(Record(2, "{\"peer\":1}"));
        AnswerHere(first, table, Earlier);
        first.TurnUnderWay(Record(3, "{\"peer\":1}", Given));

        var second = new AnswerJudge(GameId, Window, table);
        second.Remember(first.Carried);
        string[] held = ["{\"peer\":1}", Given, .. Enumerable.Range(0, moreAnswers).Select(n => $"{{\"later\":{n}}}")];
        second.Learn(new StatusReport { GameId = GameId, TurnIndex = version + 1 }, wasAway: false);
        second.TurnUnderWay(Record(version, held));
        AnswerHere(second, table, HandedOn);
        table.Put(Window, Waiting);

        var third = new AnswerJudge(GameId, Window, table);
        third.Remember(second.Carried with { PlayerAway = true });
        third.Learn(new StatusReport { GameId = GameId, IdlePlayers = { Window } }, wasAway: true);
        var again = table.Put(Window, askedAgain);
        var sender = path == AnswerPath.Commit ? third.Sender(path, Window)! : third.Sender(path)!;
        var verdict = third.Judge(again, Other, sender);

        Assert.True(
            expected == verdict.Verdict,
            $"{reported}, question {askedAgain}: {verdict.Verdict}, {verdict.Why}"
        );
    }

    /// <summary>
    /// Each record that goes on from the one taken before with answers counts one turn at least, and no more than it holds
    /// answers beyond it, whatever version it claims; a merge that brought no answer counts the one turn that its version
    /// claims, and a record that goes back counts none. The count is the turn from which an idle reload would free what he
    /// answered here.
    /// </summary>
    [Theory]
    [InlineData("the next commit", 3, 1, 4)]
    [InlineData("three commits after a cut", 5, 3, 6)]
    [InlineData("a merge that brought no answer", 3, 0, 4)]
    [InlineData("a version run ahead, one answer more", 999, 1, 4)]
    [InlineData("a version run ahead, no answer more", 999, 0, 4)]
    [InlineData("a version kept back, one answer more", 2, 1, 4)]
    [InlineData("a version kept back, no answer more", 1, 0, 3)]
    public void A_record_counts_the_commits_that_it_holds_beyond_the_one_before(
        string record,
        int version,
        int moreAnswers,
        int turn
    )
    {
        var table = new JudgeTable { Seats = [Window, Peer] };
        var judge = new AnswerJudge(GameId, Window, table);
        judge.TurnUnderWay(Record(2, "{\"peer\":1}"));
        judge.TurnUnderWay(
            Record(version, ["{\"peer\":1}", .. Enumerable.Range(0, moreAnswers).Select(n => $"{{\"later\":{n}}}")])
        );

        Assert.True(turn == judge.Carried.TurnHandedOn, $"{record}: turn {judge.Carried.TurnHandedOn}");
    }

    /// <summary>
    /// B's connection is cut while his question waits, and the first report after the cut comes rewritten on its way: its
    /// record lacks the last answer that B holds and claims version 999 of turn 1000. It is left as older than what B
    /// holds, and B's count of the turns runs no further than the server's.
    /// </summary>
    [Fact]
    public async Task A_report_after_a_cut_that_is_left_counts_no_turn()
    {
        await using var table = await OnlineTable.StartAsync(seed: 37);
        var b = table.B;
        table.Begin(computers: 1);
        table.PlayUntilBIsAskedAndCaughtUp();
        var counted = b.Bridge!.CarriedOverReload.TurnHandedOn;
        var spoilt = 0;
        table.Server.Reporting = (asking, report) =>
        {
            if (asking != b.Account || Interlocked.Increment(ref spoilt) > 1)
                return report;
            var state = VornGameState.Parser.ParseFrom(report.Data);
            state.GameActions.RemoveAt(state.GameActions.Count - 1);
            state.Version = 999;
            var forged = report.Clone();
            (forged.TurnIndex, forged.Data) = (1000, state.ToByteString());
            return forged;
        };
        var logged = table.Host.Logged.Count;

        table.Server.Cut(b.Account);
        table.Until(
            () =>
                table
                    .Host.Logged.Skip(logged)
                    .Any(entry => entry.Message.Contains("Ignoring a report of turn 1000", StringComparison.Ordinal)),
            "the forged report after the cut left",
            30
        );

        Assert.True(
            b.Bridge!.CarriedOverReload.TurnHandedOn <= table.Game.TurnIndex,
            $"B counts turn {b.Bridge.CarriedOverReload.TurnHandedOn}, counted {counted} before the cut, where the server is at {table.Game.TurnIndex}"
        );
        Assert.False(b.Unplayable);
    }

    private static VornGameState Record(int version, params string[] answers) =>
        new()
        {
            GameId = GameId,
            Version = version,
            GameActions = { answers },
        };

    private static void AnswerHere(AnswerJudge judge, JudgeTable table, int counter)
    {
        judge.Took(table.Put(Window, counter), Given, judge.Sender(AnswerPath.Here)!);
        table.Answered(counter);
    }
}
