using PelmoraNet.Foundation;
using PelmoraNet.Network.ScalableServer;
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

    /// <param name="atTheCut">Runs as the server cuts the connection, before a frame of the program's has run.</param>
    private void CutAndComeBack(Action? meanwhile = null, Action? atTheCut = null)
    {
        var signIns = Server.SignInsOf(Window.Account);
        Server.Cut();
        atTheCut?.Invoke();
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

    /// <summary>
    /// The connection's own threads take him back at once: a busy program can be connected again before a frame of its
    /// own has heard that the connection went, and the lists emptied as it hears so are no lobby's word on any game.
    /// </summary>
    [Fact]
    public void A_window_left_open_across_a_cut_that_was_over_before_the_program_heard_of_it_stays_open()
    {
        Server.HostGame(Lobby.Settings("Mendra's table"), "", (Mendra, null));
        Window.Open("Mendra's table");
        var (connection, accepted) = (
            CoreApplication.Instance.ScalableServerManager!.ServerConnection,
            Server.Connections
        );

        CutAndComeBack(atTheCut: () =>
            OnlineWorld.WithoutFrames(
                () => Server.Connections > accepted && connection.ConnectionState == ConnectionState.Connected,
                "the connection again"
            )
        );

        Assert.False(Menus.Shows(L(LobbyGameInfoModal.GameGone)));
        Assert.True(OnlineWorld.Showing<Selectable>("Join"));
        Assert.Equal(["Mendra's table"], Lobby.Rows.Select(row => row.GameName));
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
