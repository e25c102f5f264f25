using com.quenmarsh.async;
using Vorn.Client.Online.Bridge;
using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// The report after a cut, and the history that a reload replays beyond what was played here, name nobody who answered:
/// a question that the rules put to the player for a vassal that he commands is his to answer, as his own are, and they
/// bring no answer to it but where the report gives his seat away for a time that no program of his was running.
/// </summary>
public sealed class CommandedVassalInReportsTests
{
    private const int Window = 1,
        Peer = 2,
        Computer = 3,
        Vassal = 4;

    [Theory]
    [InlineData(AnswerPath.CatchUp, Window, false, false, false, false)]
    [InlineData(AnswerPath.CatchUp, Window, true, false, false, false)]
    [InlineData(AnswerPath.Reload, Window, false, false, false, false)]
    [InlineData(AnswerPath.Reload, Window, true, false, false, false)]
    // Started again after the server said that his idle time was up: the driver played his turn, and his vassal's.
    [InlineData(AnswerPath.Reload, Window, false, true, false, true)]
    [InlineData(AnswerPath.Reload, Window, true, true, false, false)]
    // In a turn played together the vassal is asked as a computer's seat, and the client that plays them answers it.
    [InlineData(AnswerPath.CatchUp, Window, false, false, true, true)]
    // Another's vassal is answered by its commander's commit, which this program may never have seen.
    [InlineData(AnswerPath.CatchUp, Peer, false, false, false, true)]
    public void A_report_answers_a_question_of_a_vassal(
        AnswerPath path,
        int commander,
        bool begunHere,
        bool givenAwayWhileNotRunning,
        bool together,
        bool taken
    )
    {
        var table = new JudgeTable
        {
            Seats = [Window, Peer, Computer, Vassal],
            Computers = [Computer, Vassal],
            Together = together,
        };
        table.Commanders[Vassal] = commander;
        var judge = new AnswerJudge(GameId, Window, table);
        var question = table.Put(Vassal, counter: 8);
        if (begunHere)
        {
            var here = judge.Sender(AnswerPath.Here)!;
            Assert.True(judge.Judge(question, Given, here).IsTaken);
            judge.Took(question, Given, here);
        }
        if (path == AnswerPath.CatchUp)
        {
            judge.Cut();
            judge.Reconnected(90);
        }
        var report = new StatusReport();
        if (givenAwayWhileNotRunning)
            report.IdlePlayers.Add(Window);
        judge.Learn(report, wasAway: givenAwayWhileNotRunning);

        var judged = judge.Judge(question, Reported, judge.Sender(path)!, inRecord: 1);

        Assert.True(judged.IsTaken == taken, $"{path}: {judged.Verdict} ({judged.Why})");
        // Refused, the report stops there: nothing after it is played over the open question.
        if (!taken)
            Assert.True(judged.Stops(judge.Sender(path)!));
    }

    private const long GameId = 4_711;

    private const string Given = "{\"given\":1}";

    private const string Reported = "{\"reported\":1}";
}
