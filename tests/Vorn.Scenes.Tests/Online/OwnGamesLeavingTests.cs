using com.quenmarsh.async;
using Stage.Events;
using Stage.Widgets;
using Vorn.Client.Lobby;
using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

using Menus = Vorn.Testing.Client.Menus;

/// <summary>A game of the player's that leaves his list by what others or the server did is not simply gone: he is told what became of it.</summary>
public sealed class OwnGamesLeavingTests : LobbyStaging
{
    [Theory]
    [InlineData(true, LobbyGameList.ClockRanOutKey)]
    [InlineData(false, LobbyGameList.ForfeitedKey)]
    public void A_game_that_goes_on_without_him_is_told_once_as_it_leaves_his_list(bool clockRanOut, string told)
    {
        var game = Server.RunGame(Lobby.Settings("Salt road", seats: 2), Mendra, Window.Account);
        Window.Until(() => Lobby.Rows.Any(row => row.GameId == game), "the game under way");
        var reported = Server.ReportedGameOf(game)!;
        // The server's record names players by seat and not by account, so the seat is looked up
        // before it can be marked as timed out or forfeited.
        var seat = reported.SeatOf(Window.Account)!.Id;

        (clockRanOut ? reported.TimedOut : reported.Forfeiters).Add(seat);

        Window.Until(() => Menus.Shows(L(told, "Salt road")), "the word of what became of the game");
        Assert.DoesNotContain(Lobby.Rows, row => row.GameId == game);
        AnswerOk();
        // One second more than the refresh interval leaves room for another refresh, which is when
        // a repeated prompt would turn up.
        Window.Settle(LobbyGameList.RefreshSeconds + 1);
        Assert.False(Menus.Shows(L(told, "Salt road")), "told a second time");
    }

    /// <summary>
    /// The counterpart of the test above: the forfeit is his own doing, so the prompt used for
    /// forfeits counted by the server must stay away.
    /// </summary>
    [Fact]
    public void A_game_he_forfeits_from_its_window_leaves_with_no_word_of_it_and_takes_its_window_along()
    {
        var game = Server.RunGame(Lobby.Settings("Salt road", seats: 2), Mendra, Window.Account);
        Window.Until(() => Lobby.Rows.Any(row => row.GameId == game), "the game under way");
        Window.Settle(1);
        Window.Open("Salt road").Press("Forfeit");
        // Forfeiting asks for confirmation first; the click on the second answer, counted from 0,
        // is what gives the game up.
        Window.Until(() => Menus.Shows(L(Vorn.Client.Prompts.PromptTexts.ConfirmForfeit)), "the forfeit's question");
        Window.Game.Click("Answer 1");

        Window.Until(() => !Lobby.Rows.Any(row => row.GameId == game), "the forfeited game gone");
        Window.Until(() => !OnlineWorld.Showing<Selectable>("Forfeit"), "the game's window closed");
        Window.Settle(LobbyGameList.RefreshSeconds + 1);
        Assert.False(Menus.Shows(L(LobbyGameList.ForfeitedKey, "Salt road")));
    }

    /// <summary>How a game under way leaves his games while its window stands open, and what he is told.</summary>
    public static TheoryData<string, string> LeavingsUnderWay =>
        new()
        {
            { "ended", LobbyGameList.GameEndedKey },
            { "aborted by the server", LobbyGameList.GameEndedKey },
            { "counted forfeited, as from another program", LobbyGameList.ForfeitedKey },
            { "his clock ran out", LobbyGameList.ClockRanOutKey },
        };

    /// <summary>
    /// A game that has left his games leaves nothing for its window to continue or forfeit: the window closes, and he is
    /// told once why, and nothing is joined.
    /// </summary>
    [Theory]
    [MemberData(nameof(LeavingsUnderWay))]
    public void The_window_of_a_game_under_way_that_leaves_his_games_closes_and_says_why(string how, string told)
    {
        var game = Server.RunGame(Lobby.Settings("Salt road", seats: 2), Mendra, Window.Account);
        Window.Until(() => Lobby.Rows.Any(row => row.GameId == game), "the game under way");
        Window.Settle(1);
        Window.Open("Salt road");
        var reported = Server.ReportedGameOf(game)!;
        var seat = reported.SeatOf(Window.Account)!.Id;

        // The texts must match the rows of LeavingsUnderWay exactly. A row whose text has no case
        // here falls to the default and is run as a clock that ran out.
        switch (how)
        {
            case "ended":
                reported.Status = GameStatus.Over;
                break;
            case "aborted by the server":
                reported.Status = GameStatus.Aborted;
                break;
            case "counted forfeited, as from another program":
                reported.Forfeiters.Add(seat);
                break;
            default:
                reported.TimedOut.Add(seat);
                break;
        }

        // The Forfeit button belongs to the game's window, so its disappearance stands for the
        // window having closed.
        Window.Until(() => !OnlineWorld.Showing<Selectable>("Forfeit"), "the game's window closed");
        Window.Until(() => Menus.Shows(L(told, "Salt road")), "the word of what became of the game");
        // With a single answer the prompt only informs: it offers him no way to continue the game.
        Assert.Single(Lobby.Answers);
        AnswerOk();
        Window.Settle(LobbyGameList.RefreshSeconds + 1);
        Assert.False(Menus.Shows(L(told, "Salt road")), "told a second time");
        // Checked from both ends: the server received no request numbered 610, and the window
        // started nothing for this game.
        Assert.Empty(Server.ReceivedNumbered(610));
        Assert.DoesNotContain(Window.Started, started => started.GameId == game);
    }

    [Fact]
    public void A_game_among_friends_that_another_declines_after_he_accepted_is_told_off_with_the_decliners_name()
    {
        var game = Server.Invite(
            Mendra,
            Lobby.Settings("Three friends", seats: 3, friends: true),
            Window.Account,
            Halvik
        );
        Window.Until(() => Menus.Shows(L("pvp.invite.request", "Mendra")), "the invitation");
        Window.Game.Click("Answer 2");
        // Halvik may decline only after the list shows the player's own acceptance. Declining
        // sooner would test an invitation still open, not one he had already accepted.
        Window.Until(
            () =>
                Lobby.List.OwnGamesData.Any(held =>
                    held.GetOne<GamePlayersComponent>().HasLocalPlayerAcceptedInvitation
                    && held.GetOne<GameDetailsComponent>().GameId == game
                ),
            "his acceptance listed"
        );

        Server.AnswerFor(game, Halvik, accept: false);

        // The decliner's name comes before the game's in the arguments; swapped, the text would
        // never match and the wait below would fail.
        var told = L(LobbyGameList.FriendGameDeclinedKey, "Halvik", "Three friends");
        Window.Until(() => Menus.Shows(told), "the word that Halvik declined");
        Assert.DoesNotContain(Lobby.Rows, row => row.GameId == game);
    }

    /// <summary>
    /// Closes a prompt by its first answer. The click waits until the button is interactable and
    /// the event system is live, since a prompt can be visible before it takes input.
    /// </summary>
    private void AnswerOk()
    {
        Window.Until(
            () => Menus.Control<Selectable>("Answer 0").IsInteractable && EventSystem.Current is { IsLive: true },
            "the prompt's button"
        );
        Window.Game.Click("Answer 0");
        Window.Settle();
    }

    private static string L(string key, params object[] args) => Zrk.Foundation.Text.L.LT(key, args);
}
