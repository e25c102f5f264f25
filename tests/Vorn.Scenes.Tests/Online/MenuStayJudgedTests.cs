using com.quenmarsh.async;
using Google.Protobuf;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A game left for the menu and taken up again from the list is held to its record as a reload of its own is: he is
/// away only as long as a question of his has waited on him, through his stay in the menu, and what was played here
/// before the menu may not be rewritten.
/// </summary>
public sealed class MenuStayJudgedTests
{
    private static void TakeUp(OnlineTable table, HeadlessClient client, string how, TimeSpan inTheMenu)
    {
        if (how == "reload")
            client.Rejoin(table.GameId, client.Reload());
        else
            table.TakeUpFromTheList(client, inTheMenu);
    }

    /// <summary>
    /// His question is open and he sits away from it; he leaves the game for the menu and takes it up again. The server's
    /// report ends with an answer to his open question that he never gave, and may name him idle. Only a stay that,
    /// with the time his question waited before, ran past his idle allowance lets the server's answer for him stand.
    /// </summary>
    [Theory]
    [InlineData("from the list", false, "idle", 0, false)]
    [InlineData("from the list", false, "nothing", 0, false)]
    [InlineData("from the list", true, "idle", 0, false)]
    [InlineData("reload", true, "idle", 0, false)]
    [InlineData("from the list", true, "idle", 181, true)]
    public async Task An_answer_for_him_stands_only_where_his_stay_in_the_menu_ran_past_his_idle_allowance(
        string how,
        bool live,
        string word,
        int menuSeconds,
        bool taken
    )
    {
        await using var table = await OnlineTable.StartAsync(seed: 37);
        table.Begin(computers: 1, live: live);
        var a = table.A;
        a.HoldsBack = _ => table.Compared >= 3 && table.Game.Status is GameStatus.InProgress or GameStatus.Simultaneous;
        table.PlayOn(until: () =>
            table.Compared >= 3
            && table.Game.Status is GameStatus.InProgress or GameStatus.Simultaneous
            && a.OpenCounterOf(a.Seat) is { } counter
            && a.Bridge!.ShouldProcessSelectionForAccount(a.Match!.GetOpenQuestion(counter)!.Player?.AccountID)
            && !table.Server.HoldsTurn
        );
        a.PersonAway = true;
        var forged = a.AnswerTo(a.OpenCounterOf(a.Seat)!.Value);
        var at = VornGameState.Parser.ParseFrom(table.Game.State).GameActions.Count;
        var spoilt = false;
        table.Server.Reporting = (asking, report) =>
        {
            if (table.WithAnswerAdded(a, asking, report, forged, at) is not { } changed)
                return report;
            if (word == "idle")
                changed.IdlePlayers.Add(a.Seat);
            spoilt = true;
            return changed;
        };

        TakeUp(table, a, how, TimeSpan.FromSeconds(menuSeconds));
        table.Until(() => a.Bridge is { Initialized: true } || a.Unplayable, "the game taken up", 60);
        OnlineWorld.Settle(table.Host, 1f);

        var held = !a.Unplayable && a.Bridge?.currentGameState?.GameActions.ElementAtOrDefault(at) == forged;
        Assert.True(spoilt, "the report was not changed");
        Assert.True(held == taken, $"{how}, live {live}, {word}, {menuSeconds} s: the answer for him held {held}");
    }

    /// <summary>
    /// The peer answers a question that offered more than one answer, this program plays it, and the player leaves the
    /// game for the menu. A report that swaps that answer for another is refused when he takes the game up again; the
    /// server's own record plays on.
    /// </summary>
    [Theory]
    [InlineData("from the list", true)]
    [InlineData("reload", true)]
    [InlineData("from the list", false)]
    public async Task A_record_that_rewrites_a_peers_answer_played_before_the_menu_is_refused(
        string how,
        bool rewritten
    )
    {
        await using var table = await OnlineTable.StartAsync(seed: 37);
        table.Begin(computers: 1);
        var (a, b) = (table.A, table.B);
        var hold = true;
        List<string> Candidates(int counter) =>
            a.Match?.GetOpenQuestion(counter) is not null
                ? [.. Enumerable.Range(1, 40).Select(seed => a.AnswerTo(counter, seed)).Distinct()]
                : [];
        b.HoldsBack = question =>
            hold
            && table.Compared >= 3
            && table.Game.Status == GameStatus.InProgress
            && Candidates(question.Counter).Count >= 2;
        table.PlayOn(
            until: () =>
                table.Compared >= 3
                && table.Game.Status == GameStatus.InProgress
                && b.OpenCounterOf(b.Seat) is { } counter
                && a.OpenCounterOf(b.Seat) == counter
                && Candidates(counter).Count >= 2
                && !table.Server.HoldsTurn,
            gameSeconds: 200
        );
        var candidates = Candidates(a.OpenCounterOf(b.Seat)!.Value);
        var at = VornGameState.Parser.ParseFrom(table.Game.State).GameActions.Count;
        a.HoldsBack = _ => true;
        hold = false;
        table.PlayOn(
            until: () =>
                VornGameState.Parser.ParseFrom(table.Game.State).GameActions.Count > at
                && a.Bridge?.currentGameState?.GameActions.Count > at,
            stallSeconds: 20,
            gameSeconds: 60
        );
        b.HoldsBack = _ => true;
        var real = VornGameState.Parser.ParseFrom(table.Game.State).GameActions[at];
        var forged = candidates.First(candidate => candidate != real);
        table.Server.Reporting = (asking, report) =>
        {
            if (!rewritten || asking != a.Account || report.GameId != table.GameId)
                return report;
            var state = VornGameState.Parser.ParseFrom(report.Data);
            if (state.GameActions.Count <= at || state.GameActions[at] != real)
                return report;
            while (state.GameActions.Count > at)
                state.GameActions.RemoveAt(state.GameActions.Count - 1);
            state.GameActions.Add(forged);
            state.Version++;
            var changed = report.Clone();
            changed.Data = state.ToByteString();
            return changed;
        };

        TakeUp(table, a, how, TimeSpan.Zero);
        table.Until(() => a.Bridge is { Initialized: true } || a.Unplayable, "the game taken up", 60);
        OnlineWorld.Settle(table.Host, 1f);

        var playing = a.Bridge?.currentGameState?.GameActions.ElementAtOrDefault(at);
        if (rewritten)
            Assert.False(!a.Unplayable && playing == forged, $"{how}: the rewrite of the peer's answer was taken");
        else
            Assert.True(!a.Unplayable && playing == real, $"{how}: the honest record did not play on");
    }
}
