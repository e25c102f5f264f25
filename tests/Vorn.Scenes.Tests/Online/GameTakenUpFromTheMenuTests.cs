using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A game left for the menu and taken up again from Online Games, in a program that ran all along: what the player
/// answered here, and what was played here, still hold the server's record to account.
/// </summary>
public sealed class GameTakenUpFromTheMenuTests
{
    /// <summary>
    /// His question is open and he is away from his screen; he leaves for the menu and takes the game up again from the
    /// list, or the program loads it again of its own. The server's report ends with an answer to his open question that
    /// he never gave and that names nobody idle: neither way plays it, and the game is given up on this client.
    /// </summary>
    [Theory]
    [InlineData("from the list")]
    [InlineData("a reload of its own")]
    public async Task A_record_ending_with_an_answer_to_his_open_question_is_not_played(string how)
    {
        await using var table = await OnlineTable.StartAsync(seed: 37);
        table.Begin(computers: 1);
        var a = table.A;
        var forged = a.AnswerTo(table.PlayUntilAIsAsked());
        var at = VornGameState.Parser.ParseFrom(table.Game.State).GameActions.Count;
        var spoilt = false;
        table.Server.Reporting = (asking, report) =>
        {
            if (table.WithAnswerAdded(a, asking, report, forged, at) is not { } changed)
                return report;
            spoilt = true;
            return changed;
        };

        if (how == "from the list")
        {
            Assert.Null(table.TakeUpFromTheList(a));
        }
        else
            a.Rejoin(table.GameId, a.Reload());
        table.Until(() => a.Bridge is { Initialized: true } || a.Unplayable, "the game taken up", 60);
        OnlineWorld.Settle(table.Host, 1f);

        Assert.True(spoilt, "the report was not spoilt");
        Assert.NotEqual(forged, a.Bridge?.currentGameState?.GameActions.ElementAtOrDefault(at));
        Assert.True(a.Unplayable, $"{how}: the game went on from a record that answers his question for him");
    }

    /// <summary>
    /// Left for the menu with nothing spoilt, the game taken up from the list goes on with both boards equal, and what
    /// the player hands in afterwards counts as his.
    /// </summary>
    [Fact]
    public async Task An_honest_game_taken_up_from_the_list_plays_on()
    {
        await using var table = await OnlineTable.StartAsync(seed: 37);
        table.Begin(computers: 1);
        var a = table.A;
        table.PlayOn(until: () =>
            table.Compared >= 3 && a.OpenCounterOf(a.Seat) is not null && !table.Server.HoldsTurn
        );

        Assert.Null(table.TakeUpFromTheList(a));
        table.Until(() => a.Bridge is { Initialized: true } || a.Unplayable, "the game taken up", 60);
        Assert.False(a.Unplayable);

        var compared = table.Compared;
        table.PlayOn(until: () => table.Compared >= compared + 4);
        Assert.Null(table.FirstDifference);
    }
}
