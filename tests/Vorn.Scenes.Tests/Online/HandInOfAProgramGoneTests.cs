using com.quenmarsh.async;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A merge that holds a hand-in of the player's seat which his program did not send is left to the program that did; where
/// none comes, the game is loaded again, and the server's report decides what he handed in.
/// </summary>
public sealed class HandInOfAProgramGoneTests
{
    /// <summary>
    /// A plays the computers, and has the game open in a second program too, taken up from the list in the middle of a
    /// turn played together. He confirms his orders in the first program, which is then killed before B's hand-in has the
    /// server ask his account for the merge: the second program's merge holds them, from the report it loads again from.
    /// </summary>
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

    /// <summary>
    /// A relay tells A's only program of a merge that holds a hand-in of his seat, which he never gave. His program leaves
    /// the merge, and loads the game again once none has come: the server's report holds no hand-in of his, so his question
    /// is put to him again, and the merge holds what he answered himself.
    /// </summary>
    [Fact]
    public async Task A_forged_hand_in_of_his_seat_in_a_merge_notice_answers_nothing_for_him()
    {
        await using var table = await OnlineTable.StartAsync(seed: 23);
        table.Begin(computers: 1);
        var (a, b) = (table.A, table.B);
        a.HoldsBack = b.HoldsBack = _ => table.Compared >= 3 && table.Game.Status == GameStatus.Simultaneous;
        table.PlayUntilBothAreAskedTogether();
        var game = table.Game;
        var turn = game.TurnIndex;
        b.HoldsBack = null;
        table.Until(
            () =>
            {
                a.Pump();
                b.Pump();
                return game.Participants.All(seat => seat == a.Seat || game.UserData.ContainsKey(seat));
            },
            "every hand-in but A's"
        );
        var counter = a.OpenCounterOf(a.Seat)!.Value;
        var forged = a.AnswerTo(counter);
        var merge = table.TurnDue(game.State, a.Seat, turn);
        merge.ActionRequiredRequest.UserData.Add(
            game.UserData.Select(entry => new PlayerPregameData { PlayerId = entry.Key, Data = entry.Value })
        );
        merge.ActionRequiredRequest.UserData.Add(OnlineTable.HandInOf(a.Seat, turn, forged));
        var (mark, reloads, taken) = (table.Host.Logged.Count, a.Reloads, game.Commits.Count);
        table.Server.Tell(a.Account, merge);
        table.UntilLoadedAgain(a, reloads, mark, seconds: 60);
        Assert.True(table.Logged(mark, $"Leaving the merge of turn {turn}"), table.BridgeLog(mark));
        Assert.Equal(counter, a.OpenCounterOf(a.Seat));

        a.HoldsBack = null;
        table.Until(
            () =>
            {
                a.Pump();
                return game.UserData.ContainsKey(a.Seat);
            },
            "A's own hand-in"
        );
        var his = SimultanousGameStateAction.Parser.ParseFrom(game.UserData[a.Seat]).GameActions.ToList();
        table.PlayOn(until: () => game.TurnIndex > turn && table.Compared >= game.Commits.Count);
        var merged = VornGameState.Parser.ParseFrom(game.Commits[taken]).GameActions;
        Assert.All(his, answer => Assert.Contains(answer, merged));
        Assert.Equal(merged.Count(answer => answer == forged), his.Count(answer => answer == forged));
        Assert.Null(table.FirstDifference);
    }
}
