using com.quenmarsh.async;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A plays the computers, and has the game open in a second program too, taken up from the list in the middle of a turn
/// played together. He confirms his orders in the first program, which is then killed before B's hand-in has the server
/// ask his account for the merge. The second program did not send his hand-in and will not merge without it: once no
/// merge has come from the first, it loads the game again from the server's report, whose copy of his hand-in is his.
/// </summary>
public sealed class HandInOfAProgramGoneTests
{
    [Fact]
    public async Task His_orders_confirmed_in_a_program_killed_before_the_merge_stand_in_the_merge()
    {
        await using var table = await OnlineTable.StartAsync(seed: 23);
        table.Begin(computers: 1);
        var (a, b) = (table.A, table.B);
        a.HoldsBack = b.HoldsBack = _ => table.Compared >= 3 && table.Game.Status == GameStatus.Simultaneous;
        table.PlayUntilBothAreAskedTogether();
        var turn = table.Game.TurnIndex;

        using var elsewhere = table.SignInElsewhere(a);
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
        table.Away(a);
        a.Kill();

        var (taken, reloads) = (table.Game.Commits.Count, elsewhere.Reloads);
        b.HoldsBack = null;
        table.Until(
            () =>
            {
                b.Pump();
                elsewhere.Pump();
                return table.Game.TurnIndex > turn;
            },
            "the merge",
            120
        );

        // The second program loaded the game again once, and its merge holds what he confirmed in the first.
        Assert.Equal(reloads + 1, elsewhere.Reloads);
        var merged = VornGameState.Parser.ParseFrom(table.Game.Commits[taken]).GameActions;
        Assert.All(orders, order => Assert.Contains(order, merged));
        Assert.False(elsewhere.Unplayable);
    }
}
