/*
 * Cuts the player's connection and then presses the lobby's buttons, to check which message he is
 * shown. Each test brings the screen to the state its button needs while the connection is still
 * up, calls CutOff, presses, and then waits for the text of LobbyReach.NotConnectedKey. The
 * refusal that the server's own answer would bring must stay off the screen.
 */
using Stage.Widgets;
using Vorn.Client.Lobby;
using Vorn.Client.Online;
using Vorn.Client.Prompts;
using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

using Menus = Vorn.Testing.Client.Menus;

/// <summary>
/// What the lobby asks of the game server while the connection is down never leaves the program: the player is told
/// that he is not connected, not that the server turned him away.
/// </summary>
public sealed class LobbyCutOffTests : LobbyStaging
{
    private static readonly string NotConnected = L(LobbyReach.NotConnectedKey);

    [Fact]
    public void A_game_created_while_the_connection_is_down_is_told_as_not_sent_and_the_screen_keeps_what_he_set()
    {
        Window.OpenCreation();
        OnlineWorld.Type(Window.Game, "Game name", "Nightfall");

        CutOff();
        Window.Press("Create");

        Window.Until(() => Menus.Shows(NotConnected), "the word that he is not connected");
        // The extra second gives a late refusal time to appear; checked at once, its absence would
        // prove little.
        Window.Settle(1);
        Assert.False(Menus.Shows(L(PromptTexts.GameNotCreated)));
        Assert.True(OnlineWorld.Showing<Selectable>("Create"), "the creation screen closed");
        Assert.Equal("Nightfall", Menus.Control<TextField>("Game name").Text);
    }

    [Theory]
    [InlineData("Quick play", PromptTexts.GameNotCreated)]
    [InlineData("Forfeit", "lobby.forfeitFailed")]
    [InlineData("Join", "match.prompt.joinFailed")]
    [InlineData("Leave", "lobby.leaveFailed")]
    public void A_request_made_while_the_connection_is_down_is_told_as_not_sent(string control, string refusal)
    {
        // Forfeiting needs a game under way, so its two seats go to Mendra and the player; with
        // three seats, the game to join or to leave still has room and is not begun.
        var settings = Lobby.Settings("Salt road", seats: control == "Forfeit" ? 2 : 3);
        if (control == "Forfeit")
            Server.RunGame(settings, Mendra, Window.Account);
        else if (control == "Join")
            Server.HostGame(settings, "", (Mendra, null));
        else if (control == "Leave")
            CreatedHere(settings);
        if (control != "Quick play")
            Window.Open("Salt road");

        CutOff();
        Window.Press(control);
        if (control == "Forfeit")
        {
            Window.Until(() => Menus.Shows(L(PromptTexts.ConfirmForfeit)), "the forfeit's question");
            Window.Game.Click("Answer 1");
        }

        Window.Until(() => Menus.Shows(NotConnected), "the word that he is not connected");
        Window.Settle(1);
        Assert.False(Menus.Shows(L(refusal)));
    }

    /// <summary>
    /// The cut lasts an hour, far longer than the test, so the connection does not return before
    /// the assertions. Waiting for both flags to drop makes the press that follows meet a program
    /// that already knows it is offline.
    /// </summary>
    private void CutOff()
    {
        Window.Settle(1);
        Server.CutOff(Window.Account, TimeSpan.FromHours(1));
        Window.Until(() => !LobbyReach.SignedIn && !LobbyReach.InTheLobby, "the connection down");
    }

    private static string L(string key) => Zrk.Foundation.Text.L.LT(key);
}
