using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

/// <summary>The soak's table keeps a turn back while the commit that opened it waits to be compared.</summary>
public sealed class UncomparedTurnKeptTests
{
    /// <summary>
    /// The play stops on a commit that is not compared yet, as a disruption of the soak may, and the clients are pumped
    /// as the hostile relay does while it settles an attempt. The turn that the commit opened stays kept back, so no
    /// client plays past the commit, and the next play compares it: released, a client hands in for a turn played
    /// together beyond the commit, the other never catches up with it, and the table stalls.
    /// </summary>
    [Fact]
    public async Task A_commit_not_compared_when_the_play_stops_is_compared_next()
    {
        await using var table = await OnlineTable.StartAsync(seed: 118);
        table.Begin(computers: 1);
        table.PlayOn(
            until: () => table.Compared >= 4 && table.Game.Commits.Count > table.Compared,
            keepsUncomparedTurn: true
        );
        var commit = table.Game.Commits.Count;
        Assert.True(commit > table.Compared);
        Assert.True(table.Server.HoldsTurn);

        for (var round = 0; round < 300; round++)
        {
            table.Host.Step();
            foreach (var client in table.Clients)
                client.Pump();
            Thread.Sleep(1);
        }
        Assert.Equal(commit, table.Game.Commits.Count);
        table.PlayOn(until: () => table.Compared >= commit, stallSeconds: 20, gameSeconds: 60);
        Assert.Equal(commit, table.Compared);
        Assert.Null(table.FirstDifference);
    }
}
