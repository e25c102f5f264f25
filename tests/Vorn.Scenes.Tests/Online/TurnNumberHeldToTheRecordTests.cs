using com.quenmarsh.async;
using Google.Protobuf;
using Vorn.Client.Online.Bridge;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// The turn under way, as the server numbers it, counts only as far as the record that tells it reaches: a number that
/// runs ahead of its record does not stamp the player's answers as given in the turn that an idle reload frees.
/// </summary>
public sealed class TurnNumberHeldToTheRecordTests
{
    private const int Window = 1,
        Peer = 2;

    private const long GameId = 4_711;

    private const int Earlier = 5,
        Waiting = 9;

    private const string Given = "{\"given\":1}",
        Other = "{\"other\":1}";

    /// <summary>
    /// In turn 3 (the record at version 2) a report or a notice numbers a turn; then he answers question 5 here and
    /// commits it. In turn 4 question 9 waits on him, he is taken to be away, and the game is built again from a report
    /// that lists him idle and asks 5 again: another answer to it comes by the record or by a commit under his seat. A
    /// far turn number that the record does not reach leaves his answer to 5 binding; the honest number of the turn
    /// after the record, which is the turn he goes away in, frees it, as the driver may have played that turn.
    /// </summary>
    [Theory]
    [InlineData("a report, no record", 1_000, -1, AnswerPath.Reload, Verdict.NotTheSeats)]
    [InlineData("a report, no record", 1_000, -1, AnswerPath.Commit, Verdict.NotTheSeats)]
    [InlineData("a report, a record of version 2", 1_000, 2, AnswerPath.Reload, Verdict.NotTheSeats)]
    [InlineData("a notice, a record of version 2", 1_000, 2, AnswerPath.Commit, Verdict.NotTheSeats)]
    [InlineData("a report, a record of version 3", 4, 3, AnswerPath.Reload, Verdict.Taken)]
    [InlineData("a notice, a record of version 3", 4, 3, AnswerPath.Reload, Verdict.Taken)]
    public void A_turn_number_past_its_record_frees_none_of_his_earlier_answers(
        string told,
        int turn,
        int version,
        AnswerPath path,
        Verdict expected
    )
    {
        var table = new JudgeTable { Seats = [Window, Peer] };
        var judge = new AnswerJudge(GameId, Window, table);
        judge.TurnUnderWay(3, new VornGameState { GameId = GameId, Version = 2 });
        var record = version < 0 ? null : new VornGameState { GameId = GameId, Version = version };
        if (told.StartsWith("a report", StringComparison.Ordinal))
            judge.Learn(
                new StatusReport
                {
                    GameId = GameId,
                    TurnIndex = turn,
                    Data = record?.ToByteString() ?? ByteString.Empty,
                },
                wasAway: false
            );
        else
            judge.TurnUnderWay(turn, record);
        var earlier = table.Put(Window, Earlier);
        judge.Took(earlier, Given, judge.Sender(AnswerPath.Here)!);
        table.Answered(Earlier);
        // The next turn, as the server numbers it after his commit: his new question waits on him.
        judge.TurnUnderWay(4, new VornGameState { GameId = GameId, Version = 3 });
        table.Put(Window, Waiting);

        var reloaded = new AnswerJudge(GameId, Window, table);
        reloaded.Remember(judge.Carried with { PlayerAway = true });
        reloaded.Learn(new StatusReport { GameId = GameId, IdlePlayers = { Window } }, wasAway: true);
        table.Put(Window, Earlier);
        var sender = path == AnswerPath.Commit ? reloaded.Sender(path, Window)! : reloaded.Sender(path)!;
        var verdict = reloaded.Judge(earlier, Other, sender);

        Assert.True(expected == verdict.Verdict, $"{told}: {verdict.Verdict}, {verdict.Why}");
    }
}
