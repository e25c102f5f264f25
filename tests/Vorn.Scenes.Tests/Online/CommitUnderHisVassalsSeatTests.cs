using Google.Protobuf;
using Vorn.Testing.Online;
using VornPyxen.Data;
using Zrk.Foundation.Ids;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A vassal game: in a turn of his, the rules put the question of the vassal that A commands to him here, and he thinks
/// on. A commit relayed under the vassal's seat, answering that question, comes while neither his idle allowance nor his
/// clock has run out: the server could give the vassal to nobody else yet, so it is refused and logged, and the question
/// waits for him.
/// </summary>
public sealed class CommitUnderHisVassalsSeatTests
{
    [Fact]
    public async Task A_commit_under_his_vassals_seat_leaves_its_question_put_to_him_open()
    {
        OnlineTable? table = null;
        HeadlessClient a = null!;
        int Vassal() => a.Match!.GetVassalPlayers().Select(player => (int)player.AccountID._ID).FirstOrDefault();
        bool Commands() =>
            a.Match!.GetVassalPlayers()
                .Any(player => player.GetAttributeValue(VornAttributes.IsVassalTo, AccountID.Empty)._ID == a.Seat);
        // The seeds differ in when a vassal first falls to him.
        for (var seed = 61; seed < 73 && table is null; seed++)
        {
            var trial = await OnlineTable.StartAsync(seed);
            trial.Begin(computers: 1, vassal: true);
            a = trial.A;
            a.HoldsBack = question =>
                Commands()
                && a.Match!.OpenQuestions.Any(open =>
                    open.Question.Counter == question.Counter && open.Player?.AccountID._ID == Vassal()
                );
            trial.PlayOn(
                until: () =>
                    Commands()
                    && a.OpenCounterOf(Vassal()) is not null
                    && a.Bridge!.ShouldProcessSelectionForAccount(new AccountID(Vassal()))
                    && !trial.Server.HoldsTurn,
                gameSeconds: 200
            );
            if (!trial.IsOver && a.OpenCounterOf(Vassal()) is not null)
                table = trial;
            else
                await trial.DisposeAsync();
        }
        Assert.NotNull(table);
        await using var _ = table;
        a.PersonAway = true;
        var vassal = Vassal();
        var counter = a.OpenCounterOf(vassal)!.Value;
        var forged = a.Bridge!.currentGameState!.Clone();
        forged.Version++;
        forged.GameActions.Add(a.AnswerTo(counter));
        var (logged, taken) = (table.Host.Logged.Count, a.AnswersTaken);

        table.Server.Tell(a.Account, table.CommitRelayed(forged.ToByteString(), vassal, table.Game.TurnIndex));
        OnlineWorld.Settle(table.Host, 1.5f);

        Assert.True(
            a.Match!.GetOpenQuestion(counter) is not null && a.AnswersTaken == taken,
            $"taken: {a.Situation()}\n{table.BridgeLog(logged, 15)}"
        );
        Assert.Contains(
            table.Host.Logged.Skip(logged),
            entry => entry.Message.Contains($"may not answer a question of his vassal {vassal}")
        );
    }
}
