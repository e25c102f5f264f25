using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

/// <summary>A program started again takes its seats from the game's creation, whatever the report of its rejoin says.</summary>
public sealed class HostileReseatTests
{
    /// <summary>
    /// A report that keeps every answer and swaps two seats' houses, the player's own with a computer's or two
    /// computers', builds no match: every later commit would carry it.
    /// </summary>
    [Theory]
    [InlineData("the player's and a computer's")]
    [InlineData("two computers'")]
    public async Task A_rejoin_whose_report_swaps_two_seats_houses_builds_no_match(string swapped)
    {
        await using var table = await OnlineTable.StartAsync(seed: 31);
        table.Begin(computers: 2);
        table.PlayOn(until: () => table.Compared >= 6);
        var seat = table.B.Seat;

        var spoilt = table.RejoinHoldsASpoiltSetup(setup =>
        {
            var (first, second) = (setup.AiPlayers[0], setup.AiPlayers[1]);
            if (swapped == "two computers'")
                (first.House, second.House) = (second.House, first.House);
            else
            {
                var human = setup.HumanPlayers.Single(player => player.PlayerId == seat);
                (human.House, first.House) = (first.House, human.House);
            }
        });

        Assert.False(spoilt, $"the rejoined client holds {swapped} houses swapped");
    }

    /// <summary>
    /// A program started again draws the computers' characters from the game's seed as every client drew them: a report
    /// that recasts a computer's agreeableness, with everything else kept, builds no match.
    /// </summary>
    [Fact]
    public async Task A_rejoin_whose_report_recasts_a_computers_character_builds_no_match()
    {
        await using var table = await OnlineTable.StartAsync(seed: 31);
        table.Begin(computers: 2);
        table.PlayOn(until: () => table.Compared >= 6);
        var spoilt = table.RejoinHoldsASpoiltSetup(setup =>
        {
            var computer = setup.AiPlayers[^1];
            computer.Agreeableness = computer.Agreeableness % 4 + 1;
        });

        Assert.False(spoilt, "the rejoined client holds the recast computer");
    }
}
