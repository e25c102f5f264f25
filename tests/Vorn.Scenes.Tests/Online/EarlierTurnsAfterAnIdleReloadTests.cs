using Google.Protobuf;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A live game: A answers his question and commits it, and the server takes it. In a later turn of his he keeps the
/// table waiting for his idle allowance, and the relay says his idle time is up. The report that the game is built again
/// from lies behind his commit and asks that earlier question again: what the driver may have played for him is the turn
/// that waited, not the one he committed, so a commit under his seat does not answer it otherwise.
/// </summary>
public sealed class EarlierTurnsAfterAnIdleReloadTests
{
    [Fact]
    public async Task After_an_idle_reload_a_commit_under_his_seat_cannot_answer_his_earlier_turn_otherwise()
    {
        await using var table = await OnlineTable.StartAsync(37);
        table.Begin(computers: 1, live: true);
        var a = table.A;
        var counter = table.PlayUntilAIsAsked();
        var before = VornGameState.Parser.ParseFrom(table.Game.State);
        var turn = table.Game.TurnIndex;
        List<string> offered = [.. Enumerable.Range(5, 60).Select(seed => a.AnswerTo(counter, seed)).Distinct()];
        Assert.True(offered.Count > 1, "the question offers one answer only");

        // He answers, and the server takes his commit.
        var commits = table.Game.Commits.Count;
        a.HoldsBack = null;
        a.PersonAway = false;
        table.Until(
            () =>
            {
                a.Pump();
                return table.Game.Commits.Count > commits && a.Bridge!.QueuedCommits == 0;
            },
            "his own commit taken by the server"
        );
        var his = VornGameState
            .Parser.ParseFrom(table.Game.State)
            .GameActions.Skip(before.GameActions.Count)
            .First(text => text.Contains($"\"ctr\":{counter}}}", StringComparison.Ordinal));
        var other = offered.First(option => option != his);

        // A later turn of his waits on him for his idle allowance, and the relay says that his idle time is up.
        a.HoldsBack = _ => true;
        table.PlayOn(until: () =>
            table.Game.TurnIndex > turn
            && a.OpenCounterOf(a.Seat) is { } waiting
            && waiting != counter
            && !table.Server.HoldsTurn
            && a.Bridge is { QueuedCommits: 0 }
            && table.Compared == table.Game.Commits.Count
        );
        a.PersonAway = true;
        OnlineWorld.PassTime(table.Host, OnlineWorld.LongestIdle);
        table.Server.Tell(a.Account, table.IdleNotice(a.Seat, initial: 90));
        table.SettleWith(a);
        Assert.True(a.Bridge!.CarriedOverReload.PlayerAway, "A did not count his player away");

        // The relay's report lies behind his commit and names him idle.
        table.ChangeReportsTo(
            a,
            behind =>
            {
                behind.Data = before.ToByteString();
                (behind.TurnIndex, behind.TurnId, behind.ActivePlayer) = (turn, a.Seat, a.Seat);
                behind.NextPlayerIds.Clear();
                behind.NextPlayerIds.Add(a.Seat);
                behind.IdlePlayers.Add(a.Seat);
            }
        );
        var mark = table.LoadedAgainAfter(a, table.TurnDue(before.ToByteString(), a.Seat, turn));

        // A report behind what was held is taken up: the server may have lost what was committed.
        Assert.False(a.Unplayable, table.BridgeLog(mark, 30));
        Assert.NotNull(a.Match!.GetOpenQuestion(counter));

        var answers = a.AnswersTaken;
        RelayCommitUnderHisSeat(table, a, before, other, turn);

        Assert.NotNull(a.Match!.GetOpenQuestion(counter));
        Assert.Equal(answers, a.AnswersTaken);
        Assert.DoesNotContain(other, a.Bridge!.currentGameState!.GameActions);
        Assert.Contains(
            table.Host.Logged.Skip(mark),
            entry =>
                entry.Message.Contains("answered otherwise before the game was built again", StringComparison.Ordinal)
        );
    }

    /// <summary>The relay hands the client a commit under his own seat: the state given with one answer added.</summary>
    private static void RelayCommitUnderHisSeat(
        OnlineTable table,
        HeadlessClient client,
        VornGameState state,
        string answer,
        int turn
    )
    {
        var forged = state.Clone();
        forged.Version++;
        forged.GeneratedByPlayerId = client.Seat;
        forged.GameActions.Add(answer);
        table.Server.Tell(client.Account, table.CommitRelayed(forged.ToByteString(), client.Seat, turn));
        table.SettleWith(client);
    }
}
