using Google.Protobuf;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A program that left a game for the menu played it before: it knows its seats and its rules. Taken up again from the
/// list, the game is held to them as a reload of its own holds it, whatever the report's record of the creation says.
/// </summary>
public sealed class ReseatedTakeUpFromTheMenuTests
{
    /// <summary>
    /// The report keeps every answer, but its state and its record of the creation both play a computer at another
    /// strength, or its creation sets another clock: the game is given up on this client. The report as it was plays on.
    /// </summary>
    [Theory]
    [InlineData("strength", "rewrites the game's seed or seats")]
    [InlineData("clock", "its creation sets")]
    [InlineData("nothing", null)]
    public async Task A_game_taken_up_from_the_list_keeps_its_seats_and_rules(string change, string? givenUpFor)
    {
        await using var table = await OnlineTable.StartAsync(seed: 31);
        table.Begin(computers: 1);
        table.PlayOn(until: () => table.Compared >= 6 && !table.Server.HoldsTurn);
        var a = table.A;
        var timeout = table.Game.Configuration.Timeout;
        var spoilt = 0;
        table.Server.Reporting = (asking, report) =>
        {
            if (asking != a.Account || report.GameId != table.GameId || change == "nothing")
                return report;
            var changed = report.Clone();
            if (change == "strength")
            {
                var state = VornGameState.Parser.ParseFrom(report.Data);
                var computer = state.Configuration.AiPlayers[0];
                computer.Difficulty = computer.Difficulty == 1 ? 2 : 1;
                changed.Data = state.ToByteString();
                var created = VornGameConfiguration.Parser.ParseFrom(report.Configuration.Data);
                created.AiPlayers[0].Difficulty = computer.Difficulty;
                changed.Configuration.Data = created.ToByteString();
            }
            else
                changed.Configuration.Timeout = timeout * 2;
            spoilt++;
            return changed;
        };
        var logged = table.Host.Logged.Count;

        a.LeaveToMenu();
        OnlineWorld.Settle(table.Host, 0.5f);
        string? listed = "not yet";
        a.TakeUpFromList(table.GameId, why => listed = why);
        table.Until(() => a.Bridge is { Initialized: true } || a.Unplayable, "the game taken up", 60);
        OnlineWorld.Settle(table.Host, 1f);
        Assert.Null(listed);

        if (givenUpFor is null)
        {
            Assert.False(a.Unplayable);
            var compared = table.Compared;
            table.PlayOn(until: () => table.Compared >= compared + 3);
            Assert.Null(table.FirstDifference);
            return;
        }
        Assert.True(spoilt > 0, "the report was not spoilt");
        Assert.True(a.Unplayable, $"the game went on from a report with another {change}");
        Assert.Contains(
            table.Host.Logged.Skip(logged),
            entry => entry.Message.Contains(givenUpFor, StringComparison.Ordinal)
        );
    }

    /// <summary>
    /// Given up for a report whose creation sets another clock, the game is left for the menu and taken up once more:
    /// the report as it was plays on, and the other clock is refused again. The match that was given up played nothing
    /// of the game, and its rules are not the game's.
    /// </summary>
    [Fact]
    public async Task A_game_given_up_for_another_clock_is_held_to_its_own_clock_when_taken_up_again()
    {
        await using var table = await OnlineTable.StartAsync(seed: 31);
        table.Begin(computers: 1);
        table.PlayOn(until: () => table.Compared >= 6 && !table.Server.HoldsTurn);
        var a = table.A;
        var timeout = table.Game.Configuration.Timeout;
        var spoiling = true;
        table.Server.Reporting = (asking, report) =>
        {
            if (asking != a.Account || report.GameId != table.GameId || !spoiling)
                return report;
            var changed = report.Clone();
            changed.Configuration.Timeout = timeout * 2;
            return changed;
        };
        bool TakenUp()
        {
            a.LeaveToMenu();
            OnlineWorld.Settle(table.Host, 0.5f);
            a.TakeUpFromList(table.GameId, _ => { });
            table.Until(() => a.Bridge is { Initialized: true } or { GaveUp: true }, "the game taken up", 60);
            OnlineWorld.Settle(table.Host, 1f);
            return a.Bridge is { GaveUp: false };
        }

        Assert.False(TakenUp(), "the game went on with another clock");
        spoiling = false;
        Assert.True(TakenUp(), "the game was given up with its own clock");
        spoiling = true;
        Assert.False(TakenUp(), "the game went on with another clock, taken up after it had played on");
    }
}
