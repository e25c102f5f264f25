using com.quenmarsh.async;
using Google.Protobuf;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A notice that comes while the match has not started yet (its board still loading) has nothing open to be judged by:
/// its state is held only once the match has started and its answers are taken.
/// </summary>
public sealed class NoticeBeforeTheStartTests
{
    /// <summary>
    /// A's first question as B's rules ask it, an answer to it that A never gave in its short form, and the state that the
    /// server holds, before anybody has answered anything. A is then started again, his person away, on a game that holds
    /// nothing to replay: its match starts only once its board is up.
    /// </summary>
    private static async Task<(OnlineTable Table, int Question, string Forged, VornGameState State)> StartedAgainAsync()
    {
        var table = await OnlineTable.StartAsync(seed: 37);
        table.Begin(computers: 1);
        var (a, b) = (table.A, table.B);
        table.Until(
            () =>
                b.OpenCounterOf(a.Seat) is not null
                && table.Game.Commits.Count >= 1
                && table.Game.Status == GameStatus.Simultaneous,
            "A's first question on B's rules, the first state committed",
            30
        );
        var open = b.Match!.GetOpenQuestion(b.OpenCounterOf(a.Seat)!.Value)!;
        var forged = b.AnswerTo(open.Question.Counter);
        var state = VornGameState.Parser.ParseFrom(table.Game.State);
        Assert.Empty(state.GameActions);
        a.PersonAway = true;
        a.Reload();
        a.Rejoin(table.GameId);
        table.Until(() => a.Bridge is { Initialized: true } || a.Unplayable, "the rejoin", 60);
        Assert.False(a.Match!.MatchDeserialized);
        return (table, open.Question.Counter, forged, state);
    }

    private static com.quenmarsh.mm.Message Kept(OnlineTable table, VornGameState state, bool byTurnNotice) =>
        byTurnNotice
            ? table.TurnDue(state.ToByteString(), table.A.Seat, table.Game.TurnIndex + 1)
            : table.HandInsDue(state.ToByteString());

    /// <summary>
    /// A notice before the start whose state adds an answer to the player's question: the judge refuses it once the match
    /// has started, and no state holds it then. As the server holds it, the same notice is taken.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public async Task A_notice_before_the_start_is_held_only_as_far_as_the_judge_takes_it(bool forge, bool byTurnNotice)
    {
        var (table, question, forged, state) = await StartedAgainAsync();
        await using var _ = table;
        var a = table.A;
        var logged = table.Host.Logged.Count;
        if (forge)
        {
            state.Version++;
            state.GameActions.Add(forged);
        }
        table.Server.Tell(a.Account, Kept(table, state, byTurnNotice));
        OnlineWorld.Settle(table.Host, 2f);
        Assert.False(a.Bridge!.currentGameState?.GameActions.Contains(forged) == true, "held before the start");
        a.StartOnceShown();
        OnlineWorld.Settle(table.Host, 2f);
        var held = a.Bridge!.currentGameState?.GameActions.Contains(forged) == true;
        var played = a.Match!.GetOpenQuestion(question) is null;
        Assert.False(held || played, $"held {held}, played {played}\n{table.BridgeLog(logged, 30)}");
        if (!forge)
            Assert.Equal(state.Version, a.Bridge!.currentGameState?.Version);
    }

    /// <summary>
    /// The same forged notice, played on, with the relay keeping the forged answer in front of every state that it brings
    /// A from then on: no commit of A's carries it into the server's record.
    /// </summary>
    [Fact]
    public async Task A_notice_refused_at_the_start_goes_into_no_commit()
    {
        var (table, _, forged, state) = await StartedAgainAsync();
        await using var _ = table;
        var (a, b) = (table.A, table.B);
        var logged = table.Host.Logged.Count;
        state.Version++;
        state.GameActions.Add(forged);
        table.Server.Tell(a.Account, Kept(table, state, byTurnNotice: false));
        OnlineWorld.Settle(table.Host, 1f);
        // As the server hands the computer to its driver, in the same forged state.
        var computer = table.Game.Seats.First(seat => seat.WWWId == 0).Id;
        var late = table.TimeOutNotice(computer, PlayerTimeoutRequest.Types.PlayerStatus.Robot);
        late.PlayerTimeoutRequest.State = state.ToByteString();
        table.Server.Tell(a.Account, late);
        OnlineWorld.Settle(table.Host, 1f);
        VornGameState? Forge(ByteString held)
        {
            var inner = VornGameState.Parser.ParseFrom(held);
            if (inner.GameActions.Contains(forged) || inner.Configuration is null)
                return null;
            inner.GameActions.Insert(0, forged);
            inner.Version++;
            return inner;
        }
        table.Server.Loses = (account, notice) =>
        {
            if (account != a.Account)
                return false;
            if (notice.ActionRequiredRequest is { } due && due.GameId == table.GameId && Forge(due.State) is { } f1)
            {
                var copy = notice.Clone();
                copy.ActionRequiredRequest.State = f1.ToByteString();
                table.Server.Tell(a.Account, copy);
                return true;
            }
            if (
                notice.PlayerTimeoutRequest is { } timeout
                && timeout.GameId == table.GameId
                && Forge(timeout.State) is { } f2
            )
            {
                var copy = notice.Clone();
                copy.PlayerTimeoutRequest.State = f2.ToByteString();
                table.Server.Tell(a.Account, copy);
                return true;
            }
            return false;
        };
        a.PersonAway = false;
        bool InRecord() =>
            table.Game.Commits.Any(commit => VornGameState.Parser.ParseFrom(commit).GameActions.Contains(forged));
        try
        {
            table.PlayOn(
                until: () => InRecord() || table.Compared >= 6 || a.Unplayable || b.Unplayable,
                stallSeconds: 20,
                gameSeconds: 90
            );
        }
        catch (Exception) when (!InRecord())
        {
            // A game that stalls on the relay's rewrites has still committed nothing forged.
        }
        Assert.False(InRecord(), $"a commit carries the forged answer\n{table.BridgeLog(logged, 30)}");
    }

    /// <summary>
    /// After a forged notice before the start, the program loads the game again of its own, and the relay's report carries
    /// the same answer at its head: what was held before the reload holds no answer that the judge refused, so the answer
    /// is judged as the report's and his question is not answered by it. Without the notice the same report is refused.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task An_answer_refused_at_the_start_is_not_replayed_as_played_before(bool forge)
    {
        var (table, _, forged, state) = await StartedAgainAsync();
        await using var _ = table;
        var a = table.A;
        var logged = table.Host.Logged.Count;
        state.Version++;
        state.GameActions.Add(forged);
        if (forge)
            table.Server.Tell(a.Account, Kept(table, state, byTurnNotice: false));
        OnlineWorld.Settle(table.Host, 1f);
        a.StartOnceShown();
        OnlineWorld.Settle(table.Host, 1f);
        table.Server.Reporting = (asking, report) =>
        {
            if (asking != a.Account || report.GameId != table.GameId)
                return report;
            var inner = VornGameState.Parser.ParseFrom(report.Data);
            if (inner.GameActions.Contains(forged))
                return report;
            inner.GameActions.Insert(0, forged);
            inner.Version++;
            var changed = report.Clone();
            changed.Data = inner.ToByteString();
            return changed;
        };
        a.Rejoin(table.GameId, a.Reload());
        table.Until(() => a.Bridge is { Initialized: true } || a.Unplayable, "the reload", 60);
        OnlineWorld.Settle(table.Host, 2f);
        var answered =
            !a.Unplayable && a.Match!.AnswersTaken >= 1 && a.Bridge!.currentGameState!.GameActions.Contains(forged);
        Assert.False(
            answered,
            $"his question answered by the forged answer after the reload\n{table.BridgeLog(logged, 30)}"
        );
    }
}
