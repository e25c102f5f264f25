using com.quenmarsh.async;
using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// The player whose program plays the computers leaves for the menu while his program is loading the game again, its
/// report asked for and not come yet. The load is left with the game: the report builds no match when it comes, nor is
/// it asked for again, and the server hears that he has left, so that the computers are handed on after the leeway. A
/// reload tells the server nothing of its own, and left so, the program would build the match behind his back and hold
/// the computers in a game that nobody at the table was playing.
/// </summary>
public sealed class LeftWhileLoadingTests
{
    [Fact]
    public async Task Leaving_for_the_menu_while_the_game_is_loaded_again_leaves_the_load_and_the_game()
    {
        await using var table = await OnlineTable.StartAsync(seed: 61);
        table.Server.DriverLeeway = TimeSpan.FromSeconds(1);
        table.BeginAmongFriends(computers: 1);
        var (driver, other) = (table.A, table.B);
        var computer = table.Game.Seats.Single(seat => !table.Game.IsHuman(seat.Id)).Id;
        table.PlayOn(until: () =>
            table.Compared >= 3 && table.Game.Status == GameStatus.InProgress && table.Game.Due == computer
        );
        var waited = table.Game.TurnIndex;

        driver.Rejoin(table.GameId, driver.Reload());
        driver.LeaveToMenu();
        table.Away(driver);
        table.PlayOn(until: () => table.Game.Driver == other.Seat && table.Game.TurnIndex > waited, stallSeconds: 20);

        Assert.Null(driver.Bridge);
        Assert.False(table.Server.IsAtTable(driver.Account, table.GameId));
    }
}
