using Stage.Interface;
using Stage.Widgets;
using Vorn.Client.Lobby;
using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

using Menus = Vorn.Testing.Client.Menus;

/// <summary>
/// The window of a game among friends, as the friend invited to it sees it: what gives his seat up says what it does,
/// and the window goes when the game is called off.
/// </summary>
public sealed class InvitedWindowTests : LobbyStaging
{
    private static string L(string key, params object[] args) => Zrk.Foundation.Text.L.LT(key, args);

    private static string LeaveLabel => Menus.Control<Selectable>("Leave").GetInChildren<Label>()!.Text;

    /// <summary>
    /// An invitation that came while his connection was down asked him nothing: he finds the game in his list when he is
    /// back, and answers it from its window.
    /// </summary>
    private long InvitedWhileCutOff(string name)
    {
        Window.Settle(1);
        Server.CutOff(Window.Account, TimeSpan.FromHours(1));
        Window.Until(() => !LobbyReach.SignedIn, "the connection down");
        var game = Server.Invite(Mendra, Lobby.Settings(name, seats: 3, friends: true), Window.Account, Halvik);
        Server.LetBack(Window.Account);
        Window.Until(() => Lobby.InLobby, "the lobby again");
        Window.UntilRow(name);
        Assert.False(Menus.Shows(L("pvp.invite.request", "Mendra")));
        return game;
    }

    public static TheoryData<string, string> Seats =>
        new()
        {
            { "joined", LobbyLeaveGameButton.LeaveGameKey },
            { "created among friends", LobbyLeaveGameButton.LeaveGameKey },
            { "invited", LobbyLeaveGameButton.DeclineKey },
            { "invited and accepted", LobbyLeaveGameButton.DeclineKey },
        };

    /// <summary>
    /// An invited friend's press answers the invitation, and a refusal calls the game off for the whole table: it reads
    /// as the invitation's own decline, before his answer and after it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Seats))]
    public void The_control_that_gives_his_seat_up_reads_decline_only_for_an_invited_friend(string seat, string label)
    {
        const string name = "Old friends";
        if (seat == "joined")
            CreatedHere(Lobby.Settings(name, seats: 3));
        else if (seat == "created among friends")
            Server.Invite(Window.Account, Lobby.Settings(name, seats: 3, friends: true), Halvik);
        else if (seat == "invited")
            InvitedWhileCutOff(name);
        else
        {
            Server.Invite(Mendra, Lobby.Settings(name, seats: 3, friends: true), Window.Account, Halvik);
            Window.Until(() => Menus.Shows(L("pvp.invite.request", "Mendra")), "the invitation");
            Window.Game.Click("Answer 2");
        }
        if (seat == "created among friends")
            Lobby.List.Refresh();

        Window.Open(name);

        Window.Until(() => OnlineWorld.Showing<Selectable>("Leave"), "the control that gives his seat up");
        Assert.Equal(L(label), LeaveLabel);
    }

    [Fact]
    public void Decline_in_the_window_of_an_invitation_he_has_not_answered_refuses_it_and_closes_the_window()
    {
        var game = InvitedWhileCutOff("Three friends");
        Window.Open("Three friends");
        Assert.True(Menus.Control<Selectable>("Join").IsInteractable, "no way to accept");

        Window.Press("Leave");

        Window.Until(() => Server.ReceivedNumbered(540).Any(), "the answer");
        var answer = Server.ReceivedNumbered(540).Single().AnswerInvitationRequest;
        Assert.Equal((game, false), (answer.GameId, answer.Accept));
        Assert.False(OnlineWorld.Showing<Selectable>("Leave"), "the window still open");
        Window.Settle(LobbyGameList.RefreshSeconds + 1);
        Assert.Empty(Lobby.Answers);
    }

    /// <summary>
    /// A game among friends called off while he looks at its window, before he has answered: the window goes, and he is
    /// told who declined.
    /// </summary>
    [Fact]
    public void The_window_of_an_invitation_called_off_before_his_answer_closes_with_the_decliners_name()
    {
        var game = InvitedWhileCutOff("Three friends");
        Window.Open("Three friends");

        Server.AnswerFor(game, Halvik, accept: false);

        Window.Until(() => !OnlineWorld.Showing<Selectable>("Leave"), "the game's window closed");
        Window.Until(
            () => Menus.Shows(L(LobbyGameList.FriendGameDeclinedKey, "Halvik", "Three friends")),
            "the word that Halvik declined"
        );
        Assert.Single(Lobby.Answers);
        Assert.Empty(Window.Started);
    }
}
