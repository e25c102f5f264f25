using Vorn.Client.Lobby;
using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

using Menus = Vorn.Testing.Client.Menus;

/// <summary>
/// A lobby whose connection is down says that the game server cannot be reached, in place of its emptied list's silence
/// and a count of no players online, until it stands in the lobby again.
/// </summary>
public sealed class LobbyUnreachableTests : LobbyStaging
{
    private static readonly string Unreachable = Zrk.Foundation.Text.L.LT(LobbyUnreachableNotice.Key);

    private static bool CountShows => Menus.Shows(PlayersOnline);

    /// <summary>The words of the count before its number, in the language of the test.</summary>
    private static string PlayersOnline => Zrk.Foundation.Text.L.LT("pvp.create.playersOnline").Split('{')[0];

    [Fact]
    public void A_lobby_cut_off_from_the_server_says_so_until_it_stands_in_the_lobby_again()
    {
        Server.HostGame(Lobby.Settings("Salt road"), "", (Mendra, null));
        Window.UntilRow("Salt road");
        Window.Until(() => CountShows, "the count of players online");
        Assert.False(Menus.Shows(Unreachable));

        Server.CutOff(Window.Account, TimeSpan.FromHours(1));
        Window.Until(() => !LobbyReach.SignedIn, "the connection down");
        Window.Until(() => Menus.Shows(Unreachable), "the word that the server cannot be reached");
        Assert.False(CountShows, "a count of players shown while cut off");
        // The program tries again and again meanwhile, and the word stands through every try.
        Window.Settle(3);
        Assert.True(Menus.Shows(Unreachable));
        Assert.Empty(Lobby.Rows);

        Server.LetBack(Window.Account);
        Window.Until(() => Lobby.InLobby, "the lobby again");
        Window.UntilRow("Salt road");
        Window.Until(() => CountShows, "the count again");
        Assert.False(Menus.Shows(Unreachable));
        Assert.Contains(Lobby.Rows, row => row.GameName == "Salt road");
    }
}
