using Stage.Widgets;
using Vorn.Client.Lobby;
using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

using Menus = Vorn.Testing.Client.Menus;

/// <summary>
/// A game's window left open while the connection is cut and comes back shows the game as the lobby holds it then, or
/// closes and says why.
/// </summary>
public sealed class GameWindowAcrossACutTests : LobbyStaging
{
    private static string L(string key) => Zrk.Foundation.Text.L.LT(key);

    private static int OpenSeats => Menus.Labels.Count(label => label.Text == "Open seat");

    private void CutAndComeBack(Action? meanwhile = null)
    {
        var signIns = Server.SignInsOf(Window.Account);
        Server.Cut();
        Window.Until(() => !Lobby.InLobby, "the cut");
        meanwhile?.Invoke();
        Window.Until(() => Server.SignInsOf(Window.Account) > signIns && Lobby.InLobby, "the lobby again");
        Window.Settle(1);
    }

    [Fact]
    public void Join_pressed_in_a_window_left_open_across_a_cut_shows_him_seated_there()
    {
        Server.HostGame(Lobby.Settings("Mendra's table"), "", (Mendra, null));
        Window.Open("Mendra's table");

        CutAndComeBack();
        Server.JoinAs(Lobby.Rows.Single().GameId, 2002);
        Window.Until(() => OpenSeats == 4, "the game as it is now, in the window left open");
        Window.Press("Join");

        Window.Until(() => OnlineWorld.Showing<Selectable>("Leave"), "his seat, in the same window");
        Assert.Equal(3, OpenSeats);
        Assert.False(Menus.Control<Selectable>("Join").IsInteractable);
    }

    [Fact]
    public void A_window_left_open_on_a_game_called_off_during_the_cut_closes_and_says_the_game_is_gone()
    {
        var game = Server.HostGame(Lobby.Settings("Mendra's table"), "", (Mendra, null));
        Server.HostGame(Lobby.Settings("Another table"), "", (Mendra, null));
        Window.Open("Mendra's table");

        CutAndComeBack(meanwhile: () => Server.Close(game));

        Window.Until(() => Menus.Shows(L(LobbyGameInfoModal.GameGone)), "the word that the game is gone");
        Assert.False(OnlineWorld.Showing<Selectable>("Join"));
        Assert.Equal(["Another table"], Lobby.Rows.Select(row => row.GameName));
    }
}
