/*
 * Follows a game from the board back to the menu and into Online Games, to see whether the lobby
 * reports its end. Both tests play through PeerMatch, so the lobby list is first opened after the
 * game has been left. A clock that ran out meanwhile must be told, while a forfeit made at the
 * board must not.
 */
using Stage;
using Vorn.Client.Lobby;
using Vorn.Scenes.Tests.Matches;
using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

using Menus = Vorn.Testing.Client.Menus;

/// <summary>A game that he played here and left for the menu is one of his, though no visit of Online Games showed it yet.</summary>
public sealed class OwnGamesPlayedHereTests
{
    [Fact]
    public async Task A_game_whose_clock_ran_out_while_he_sat_in_the_menu_is_told_as_he_opens_online_games()
    {
        await using var table = await PeerMatch.StartAsync(clock: OnlineWorld.ShortestClock);
        // Seat and name are read while the match is still up, because leaving by the menu takes
        // the board's controller out of play.
        var seat = (int)table.Controller.GetLocalPlayerEntity()!.OwningPlayerID!._ID;
        var name = table.World.Server.TableOf(table.GameId)!.Configuration.Name;
        table.LeaveByTheMenu();

        table.World.Server.Idle(table.GameId, seat, clockOut: true);
        var server = table.World.Server.TableOf(table.GameId)!;
        // Online Games is opened only once the server counts the seat as timed out, so the loss
        // precedes the visit.
        table.Until(() => server.TimedOut.Contains(seat), "his seat out of time");
        SignedInGame.Press(table.Game, "menu.online");
        table.Until(() => Director.FindAll<LobbyGameList>().Any() && Lobby.InLobby, "Online Games");

        var told = Zrk.Foundation.Text.L.LT(LobbyGameList.ClockRanOutKey, name);
        table.Until(() => Menus.Shows(told), "the word that his clock ran out");
        Assert.DoesNotContain(Lobby.Rows, row => row.GameId == table.GameId);
    }

    [Fact]
    public async Task A_game_he_forfeited_at_the_board_is_no_news_in_online_games()
    {
        await using var table = await PeerMatch.StartAsync();
        var game = table.Game;
        var name = table.World.Server.TableOf(table.GameId)!.Configuration.Name;
        DefeatScreen.ForfeitByTheMenu(game, () => OnlineWorld.Settle(game.Host, 0.3f));
        // A forfeit may lead to the end screen or straight to the menu, so either ends the wait;
        // the next one insists on the menu.
        table.Until(() => game.IsAtEndScreen || game.IsAtLanding, "the end of the forfeit");
        game.LeaveEndScreen();
        table.Until(() => game.IsAtLanding, "the menu");

        SignedInGame.Press(game, "menu.online");
        table.Until(() => Director.FindAll<LobbyGameList>().Any() && Lobby.InLobby, "Online Games");
        OnlineWorld.Settle(game.Host, LobbyGameList.RefreshSeconds + 1);

        Assert.False(Menus.Shows(Zrk.Foundation.Text.L.LT(LobbyGameList.ForfeitedKey, name)));
        Assert.DoesNotContain(Lobby.Rows, row => row.GameId == table.GameId);
    }
}
