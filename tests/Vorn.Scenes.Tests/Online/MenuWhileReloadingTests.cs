using com.quenmarsh.async;
using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// The player whose program plays the computers goes to the menu at the moment his program loads the game again, as it
/// does when its record disagrees with the server's. A program building its match again shows a loading screen and no
/// match menu: he leaves from the board once it is up, and the computers are handed on after the leeway. Gone from a
/// board that was not there, the program told the server nothing, built the match behind his back when the report came,
/// and held the computers in a game that nobody at the table was playing.
/// </summary>
public sealed class MenuWhileReloadingTests
{
    [Fact]
    public async Task The_computers_are_handed_on_when_their_player_goes_to_the_menu_as_his_game_is_loaded_again()
    {
        await using var table = await OnlineTable.StartAsync(seed: 61);
        table.Server.DriverLeeway = TimeSpan.FromSeconds(1);
        table.BeginAmongFriends(computers: 1);
        var (driver, other) = (table.A, table.B);
        var computer = table.Game.Seats.Single(seat => !table.Game.IsHuman(seat.Id)).Id;
        Assert.Equal(driver.Seat, table.Game.Driver);
        table.PlayOn(until: () =>
            table.Compared >= 3 && table.Game.Status == GameStatus.InProgress && table.Game.Due == computer
        );
        var waited = table.Game.TurnIndex;

        // The match taken down to be built again, its report asked for and not come yet.
        driver.Rejoin(table.GameId, driver.Reload());
        table.ToTheMenu(driver);
        table.PlayOn(until: () => table.Game.Driver == other.Seat && table.Game.TurnIndex > waited, stallSeconds: 20);

        Assert.Null(driver.Bridge);
        Assert.False(table.Server.IsAtTable(driver.Account, table.GameId));
    }
}
