using com.quenmarsh.async;
using Google.Protobuf;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;

namespace Vorn.Scenes.Tests.Online;

/// <summary>The player's idle time counts only while this program has put a question of his to him.</summary>
public sealed class HeldTurnNoticeTests
{
    /// <summary>
    /// A live game. A peer's commit opens the player's question in the rules here, but the turn notice that names him,
    /// which alone lets this program answer for him, is held back on its way: he could answer nothing. After his idle
    /// allowance the server's word that his idle time is up counts him away nowhere, and a reload of the program's own
    /// refuses a report that names him idle and ends with an answer to his question. Where the notice comes and he stays
    /// away for the same time, he was idle, and the report's answer stands for his turn handed on.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Only_a_question_put_to_him_counts_his_idle_time(bool noticeHeldBack)
    {
        await using var table = await OnlineTable.StartAsync(seed: 37);
        table.Begin(computers: 1, live: true);
        var (a, b) = (table.A, table.B);
        var hold = false;
        b.HoldsBack = _ => hold;
        table.PlayOn(until: () =>
            table.Compared >= 3
            && table.Game.Status == GameStatus.InProgress
            && a.OpenCounterOf(b.Seat) is not null
            && a.OpenCounterOf(a.Seat) is null
            && !table.Server.HoldsTurn
        );
        hold = true;
        a.PersonAway = true;
        var dropped = 0;
        table.Server.Loses = (account, notice) =>
        {
            if (
                !noticeHeldBack
                || account != a.Account
                || notice.ActionRequiredRequest is not { } due
                || due.GameId != table.GameId
            )
                return false;
            dropped++;
            return true;
        };
        hold = false;
        table.PlayOn(until: () => a.OpenCounterOf(a.Seat) is not null, stallSeconds: 20, gameSeconds: 60);
        OnlineWorld.Settle(table.Host, 1f);
        Assert.Equal(noticeHeldBack, dropped > 0);
        var counter = a.OpenCounterOf(a.Seat)!.Value;

        OnlineWorld.PassTime(table.Host, TimeSpan.FromSeconds(100));
        var idleHere = a.Bridge!.PlayerIdleHere;
        table.Server.Tell(a.Account, table.IdleNotice(a.Seat, initial: 90));
        OnlineWorld.Settle(table.Host, 1f);
        var away = a.Bridge!.CarriedOverReload.PlayerAway;

        var forged = a.AnswerTo(counter);
        table.Server.Loses = null;
        table.Server.Reporting = (asking, report) =>
        {
            if (asking != a.Account || report.GameId != table.GameId)
                return report;
            var state = VornGameState.Parser.ParseFrom(report.Data);
            if (state.GameActions.Contains(forged))
                return report;
            state.Version++;
            state.GameActions.Add(forged);
            var idle = report.Clone();
            idle.Data = state.ToByteString();
            idle.IdlePlayers.Add(a.Seat);
            return idle;
        };
        a.Rejoin(table.GameId, a.Reload());
        table.Until(() => a.Bridge is { Initialized: true } || a.Unplayable, "the reload", 60);
        OnlineWorld.Settle(table.Host, 1f);
        var taken = !a.Unplayable && a.Bridge?.currentGameState?.GameActions.Contains(forged) == true;

        var expected = !noticeHeldBack;
        Assert.True(
            (idleHere, away, taken) == (expected, expected, expected),
            $"notice held back {noticeHeldBack}: idle here {idleHere}, away {away}, the report's answer taken {taken}"
        );
    }
}
