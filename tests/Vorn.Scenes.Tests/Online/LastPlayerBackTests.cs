using com.quenmarsh.async;
using Vorn.Testing.Online;
using static Vorn.Testing.Online.GameServerStandIn;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// The last player at the table is gone with nobody to hand the computers to: once back, his program plays them again,
/// and the game goes on to its end.
/// </summary>
public sealed class LastPlayerBackTests
{
    [Theory]
    [InlineData(6)]
    [InlineData(9)]
    [InlineData(12)]
    public async Task The_last_player_back_plays_the_computers_that_waited_for_him(int killedAt)
    {
        await using var table = await OnlineTable.StartAsync(seed: 10);
        table.Server.DriverLeeway = TimeSpan.Zero;
        table.Begin(computers: 1);
        table.PlayOn(until: () => table.Compared >= 3);
        table.Leave(table.B);
        table.PlayOn(until: () => table.Compared >= killedAt);

        var seat = table.A.Seat;
        table.Restart(
            table.A,
            whileAway: () => table.Until(() => table.Game.Driver != seat, "the computers left to nobody")
        );
        table.PlayOn();

        Assert.Equal(seat, table.Game.Driver);
        Assert.Single(table.Game.Results);
    }

    /// <summary>
    /// The other player forfeited from his list, his program still signed in, and the last player leaves the game for the
    /// menu until the computers are left to nobody: taken up again from his list, the game goes on to its end, and its
    /// result reaches the server.
    /// </summary>
    [Fact]
    public async Task The_last_player_back_from_the_menu_plays_on_to_the_result()
    {
        await using var table = await OnlineTable.StartAsync(seed: 10);
        table.Server.DriverLeeway = TimeSpan.Zero;
        table.Begin(computers: 1);
        table.PlayOn(until: () => table.Compared >= 3);
        var (a, b) = (table.A, table.B);
        b.LeaveToMenu();
        table.Away(b);
        b.OpenOnlineGames();
        b.ForfeitFromList(table.GameId, _ => { });
        table.Until(() => table.Game.Forfeiters.Contains(b.Seat), "B's forfeit from his list");
        table.PlayOn(until: () => table.Compared >= 8);

        a.LeaveToMenu();
        table.Away(a);
        table.Until(() => table.Game.Driver != a.Seat, "the computers left to nobody");
        a.OpenOnlineGames();
        (bool Told, string? Why) listed = (false, null);
        a.TakeUpFromList(table.GameId, why => listed = (true, why));
        table.Until(() => listed.Told, "A's list");
        Assert.Null(listed.Why);
        table.Until(() => a.Bridge is { Initialized: true }, "A's match from his list");
        table.Back(a);
        table.PlayOn();

        Assert.Equal(a.Seat, table.Game.Driver);
        Assert.Single(table.Game.Results);
    }

    /// <summary>
    /// His connection is cut on the way of a computer's commit, or of the merge of a turn played together, and he is gone
    /// past the leeway: the commit he sends again on his return is refused, as nobody plays the computers until his
    /// report gives them back to him. The turn he played is still his to commit, and the game goes on.
    /// </summary>
    [Theory]
    [InlineData(false, CutPoint.BeforeHandling, 0)]
    [InlineData(false, CutPoint.BeforeHandling, 2)]
    [InlineData(false, CutPoint.BeforeReply, 2)]
    [InlineData(true, CutPoint.BeforeHandling, 2)]
    [InlineData(true, CutPoint.BeforeReply, 2)]
    public async Task The_last_player_cut_off_in_a_commit_for_the_computers_commits_it_once_back(
        bool merge,
        CutPoint point,
        int refused
    )
    {
        await using var table = await OnlineTable.StartAsync(seed: 10);
        table.Server.DriverLeeway = TimeSpan.Zero;
        table.Begin(computers: 1);
        table.PlayOn(until: () => table.Compared >= 3);
        table.Leave(table.B);
        var (seat, cut) = (table.A.Seat, 0);
        table.Server.Cuts = (_, message) =>
        {
            if (cut != 0 || message.RequestNumber != 501)
                return CutPoint.None;
            var merging = table.Game.Status == GameStatus.Simultaneous;
            if (merge ? !merging : merging || message.CommitActionRequest.PlayerId == seat)
                return CutPoint.None;
            cut = message.CommitActionRequest.TurnIndex;
            table.Server.Refuse(refused);
            return point;
        };

        table.PlayOn();

        Assert.True(cut > 0, $"no commit was cut: {table.Situation()}");
        Assert.Equal(seat, table.Game.Driver);
        Assert.Single(table.Game.Results);
        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
    }
}
