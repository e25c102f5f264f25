using com.quenmarsh.async;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A plays the computers, and has the game open in a second program too, taken up from the list in the middle of a turn
/// played together. He confirms his orders in the first; B's hand-in, the last, has the server ask A's account for the
/// merge, and the second program hears of it first. It cannot take his hand-in, which it did not send, and leaves the
/// merge to the first: his orders stand in the record, and he is not asked for them again. The control has no second
/// program, and its one merge is committed as always.
/// </summary>
public sealed class HandInFromAnotherProgramTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task His_orders_confirmed_in_one_program_stand_whichever_of_his_programs_hears_of_the_merge_first(
        bool secondProgram
    )
    {
        await using var table = await OnlineTable.StartAsync(seed: 23);
        table.Begin(computers: 1);
        var (a, b) = (table.A, table.B);
        Assert.Equal(a.Seat, table.Game.Driver);
        a.HoldsBack = b.HoldsBack = _ => table.Compared >= 3 && table.Game.Status == GameStatus.Simultaneous;
        table.PlayUntilBothAreAskedTogether();
        var turn = table.Game.TurnIndex;

        using var elsewhere = secondProgram ? table.SignInElsewhere(a) : null;
        if (elsewhere is not null)
        {
            // He answers nothing there: the orders are given in the first program.
            elsewhere.HoldsBack = _ => true;
            elsewhere.OpenOnlineGames();
            string? why = "not yet";
            elsewhere.TakeUpFromList(table.GameId, listed => why = listed);
            table.Until(
                () =>
                {
                    elsewhere.Pump();
                    return elsewhere.Bridge is { Initialized: true } && elsewhere.OpenCounterOf(a.Seat) is not null;
                },
                $"A's second program asked for his orders, {why}",
                60
            );
        }

        a.HoldsBack = null;
        table.Until(
            () =>
            {
                a.Pump();
                return table.Game.UserData.ContainsKey(a.Seat);
            },
            "A's hand-in"
        );
        var orders = SimultanousGameStateAction.Parser.ParseFrom(table.Game.UserData[a.Seat]).GameActions.ToList();
        Assert.NotEmpty(orders);
        var reloads = a.Reloads;
        var mark = table.Host.Logged.Count;
        if (elsewhere is not null)
            OnlineWorld.Settle(table.Host, 0.5f);

        var taken = table.Game.Commits.Count;
        b.HoldsBack = null;
        table.Until(
            () =>
            {
                b.Pump();
                return table.Game.UserData.ContainsKey(b.Seat) || table.Game.TurnIndex > turn;
            },
            "B's hand-in"
        );
        // The notice that asks for the merge reaches both of A's programs: the second reads it before the first.
        if (elsewhere is not null)
            table.Until(
                () =>
                {
                    elsewhere.Pump();
                    return table.Game.TurnIndex > turn || table.Logged(mark, "Leaving the merge of turn");
                },
                "the second program's merge"
            );
        table.PlayOn(until: () => table.Game.TurnIndex > turn + 1 && table.Compared >= table.Game.Commits.Count);

        // The merge that the server took holds them, and so does every record after it: nobody was asked for them again.
        var merged = VornGameState.Parser.ParseFrom(table.Game.Commits[taken]).GameActions;
        Assert.All(orders, order => Assert.Contains(order, merged));
        Assert.Equal(reloads, a.Reloads);
        var merges = table
            .Server.ReceivedFrom(a.Account, 501)
            .Select(m => m.CommitActionRequest)
            .Where(commit => commit.GameId == table.GameId && commit.TurnIndex == turn)
            .ToList();
        Assert.NotEmpty(merges);
        Assert.All(
            merges,
            merge =>
                Assert.All(
                    orders,
                    order => Assert.Contains(order, VornGameState.Parser.ParseFrom(merge.NextState).GameActions)
                )
        );
        Assert.Null(table.FirstDifference);
    }
}
