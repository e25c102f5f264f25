/*
 * Puts the lobby window in front of a scripted server that swallows a request, drops the
 * connection or closes a game, and checks what the player is told and whether he can go on. Where
 * a reply is missing, a test first waits until the request has reached the server, then
 * PassTheBound moves the program's clock beyond the reply limit and Window.Until waits for the
 * prompt. AnswerOk then closes that prompt by its button. Server, Window and Lobby are inherited
 * from LobbyStaging, so a script set on Server governs what the same test's Window gets back.
 */
using Stage;
using Stage.Events;
using Stage.Widgets;
using Vorn.Client.Lobby;
using Vorn.Client.Navigation;
using Vorn.Client.Prompts;
using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

using Menus = Vorn.Testing.Client.Menus;

/// <summary>
/// Whatever the server leaves unanswered in the lobby, or takes away from under an open window, the player is not left
/// waiting in silence: he is told, and can go on.
/// </summary>
public sealed class LobbyUnansweredTests : LobbyStaging
{
    /// <summary>A little past the lobby's bound on a reply, on the program's clock.</summary>
    private static readonly TimeSpan PastTheBound = ReplyWait.Bound + TimeSpan.FromSeconds(2);

    [Theory]
    [InlineData("Quick play")]
    [InlineData("Create game")]
    public void A_creation_that_the_server_never_answers_closes_its_prompt_and_says_so(string way)
    {
        // An empty list swallows the request; null leaves any other message to the server's usual
        // handling. Both ways of creating a game send number 607, so one script serves both cases.
        Server.Script(message => message.RequestNumber == 607 ? [] : null);

        if (way == "Quick play")
            Window.Press("Quick play");
        else
        {
            Window.OpenCreation();
            OnlineWorld.Type(Window.Game, "Game name", "Salt and iron");
            Window.Press("Create");
        }
        // The clock may only be moved once the request is out, or the wait for its reply would not
        // yet have begun.
        Window.Until(() => Server.ReceivedNumbered(607).Any(), "the creation");
        Assert.True(Menus.Shows(L("pvp.create.infotext")));

        PassTheBound();
        Window.Until(() => Menus.Shows(L(PromptTexts.CreationUnanswered)), "the word that the server did not answer");
        Assert.False(Menus.Shows(L("pvp.create.infotext")));
        AnswerOk(PromptTexts.CreationUnanswered);
        // Nothing stands between him and the way out any more.
        Window.Press("Back");
        Window.Until(() => Director.ActiveScene.Name == SceneNames.Landing, "the menu");
    }

    [Fact]
    public void A_creation_that_the_server_answers_keeps_its_prompt_until_the_list_and_says_nothing_more()
    {
        Window.Press("Quick play");

        Window.UntilRow($"{Lobby.Login}'s table");
        Assert.False(Menus.Shows(L("pvp.create.infotext")));
        // The bound is passed after the answer has come, which would bring up a late prompt if the
        // wait were still running.
        PassTheBound();
        Window.Settle();
        Assert.False(Menus.Shows(L(PromptTexts.CreationUnanswered)));
        Assert.Empty(Lobby.Answers);
    }

    [Fact]
    public void A_join_that_the_server_never_answers_is_told_as_a_failed_join()
    {
        Server.HostGame(Lobby.Settings("Mendra's table"), "", (Mendra, null));
        Server.Script(message => message.RequestNumber == 610 ? [] : null);

        Window.Open("Mendra's table").Press("Join");
        Window.Until(() => Server.ReceivedNumbered(610).Any(), "the join at the server");

        PassTheBound();
        Window.Until(() => Menus.Shows(L("match.prompt.joinFailed")), "the word that the join failed");
        AnswerOk("match.prompt.joinFailed");
    }

    /// <summary>The game's row comes back with the lobby, and a join made again from it seats him.</summary>
    [Fact]
    public void A_join_lost_with_the_connection_is_told_and_can_be_made_again()
    {
        Server.HostGame(Lobby.Settings("Mendra's table"), "", (Mendra, null));
        // The script captures this variable, not its value, so clearing it later lets the second
        // join through without a new script.
        var swallow = true;
        Server.Script(message => message.RequestNumber == 610 && swallow ? [] : null);
        Window.Open("Mendra's table").Press("Join");
        Window.Until(() => Server.ReceivedNumbered(610).Any(), "the join at the server");
        swallow = false;
        // Counted before the cut, so that the wait below needs a new sign-in and cannot be met by
        // the lobby state from before the connection was lost.
        var signIns = Server.SignInsOf(Window.Account);

        Server.Cut();
        Window.Until(() => Server.SignInsOf(Window.Account) > signIns && Lobby.InLobby, "the lobby again");
        PassTheBound();

        Window.Until(() => Menus.Shows(L("match.prompt.joinFailed")), "the word that the join failed");
        AnswerOk("match.prompt.joinFailed");
        // The game is still hosted, so the player must hear only of the failed join, not that the
        // game is gone.
        Assert.False(Menus.Shows(L(LobbyGameInfoModal.GameGone)));
        Window.Press("Close").Settle(1);
        Window.Open("Mendra's table").Press("Join");
        Window.Until(() => OnlineWorld.Showing<Selectable>("Leave"), "seated at the second try");
    }

    [Fact]
    public void The_window_of_a_game_that_its_creator_calls_off_closes_and_says_the_game_is_gone()
    {
        var game = Server.HostGame(Lobby.Settings("Mendra's table"), "", (Mendra, null));
        // A second game stays open, so the last assertion shows that only the closed game left the
        // list.
        Server.HostGame(Lobby.Settings("Another table"), "", (Mendra, null));
        Window.Open("Mendra's table").Press("Join");
        Window.Until(() => OnlineWorld.Showing<Selectable>("Leave"), "seated");

        Server.Close(game);

        Window.Until(() => Menus.Shows(L(LobbyGameInfoModal.GameGone)), "the word that the game is gone");
        Window.Until(() => !OnlineWorld.Showing<Selectable>("Leave"), "the window closed");
        AnswerOk(LobbyGameInfoModal.GameGone);
        Assert.Equal(["Another table"], Lobby.Rows.Select(row => row.GameName));
    }

    private void PassTheBound() => OnlineWorld.PassTime(Window.Game.Host, PastTheBound);

    /// <summary>
    /// Takes the text key, not the translated text, and returns only once the prompt has gone, so
    /// the caller can press what lies behind it.
    /// </summary>
    private void AnswerOk(string told)
    {
        // The click needs a button that accepts input and a live event system; a null
        // EventSystem.Current simply keeps the wait going.
        Window.Until(
            () => Menus.Control<Selectable>("Answer 0").IsInteractable && EventSystem.Current is { IsLive: true },
            "the prompt's button"
        );
        Window.Game.Click("Answer 0");
        Window.Until(() => !Menus.Shows(L(told)), "the prompt closed by its button");
    }

    private static string L(string key) => Zrk.Foundation.Text.L.LT(key);
}
