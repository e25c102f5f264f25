using Stage.Interface;
using Stage.Widgets;
using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

using Menus = Vorn.Testing.Client.Menus;

/// <summary>
/// A player who asks for a seat that his account holds already, by a second press or from another program of his, keeps
/// the one seat and is told that it is his.
/// </summary>
public sealed class SecondJoinTests : LobbyStaging
{
    private static string L(string key) => Zrk.Foundation.Text.L.LT(key);

    private static int OpenSeats => Menus.Labels.Count(label => label.Text == "Open seat");

    [Fact]
    public void Join_pressed_twice_at_once_seats_him_once_and_says_the_seat_is_his()
    {
        Server.HostGame(Lobby.Settings("Mendra's table"), "", (Mendra, null));
        Window.Open("Mendra's table");
        var join = ((RectTransform)Menus.Control<Selectable>("Join").Transform).ScreenRect.Center;

        Window.Game.Host.Click(join);
        Window.Game.Host.Click(join);

        Window.Until(() => Menus.Shows(L("match.prompt.alreadyJoined")), "the word that the seat is his");
        Assert.Equal(2, Server.ReceivedNumbered(610).Count());
        Assert.True(OnlineWorld.Showing<Selectable>("Leave"));
        Assert.Equal(4, OpenSeats);
    }

    [Fact]
    public void A_private_games_password_given_again_once_seated_keeps_the_one_seat_and_says_it_is_his()
    {
        Server.HostGame(Lobby.Settings("Behind the gate", isPrivate: true), "owl", (Mendra, null));
        Window.Open("Behind the gate").Press("Join");
        OnlineWorld.Type(Window.Game, "Password", "owl");
        Window.Press("Confirm password");
        Window.Until(() => OnlineWorld.Showing<Selectable>("Leave"), "his seat");

        Window.Press("Confirm password");

        Window.Until(() => Menus.Shows(L("match.prompt.alreadyJoined")), "the word that the seat is his");
        Assert.Equal(4, OpenSeats);
    }
}
