using Vorn.Client.Online;
using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

using Menus = Vorn.Testing.Client.Menus;

/// <summary>An invitation answered while the player's network is down, against the stand-ins on loopback.</summary>
public sealed class InvitationAnswersAcrossACutTests : InvitedLobbyTests
{
    private static bool SignedIn => OnlineServices.Server!.AuthenticationWorkflow.IsAuthenticated;

    /// <summary>The answers that reached the server from a signed-in session of his.</summary>
    private IReadOnlyList<com.quenmarsh.async.AnswerInvitationRequest> AnswersTaken =>
        [.. Server.ReceivedFrom(lobby.Account, 540).Select(message => message.AnswerInvitationRequest)];

    [Theory]
    [InlineData("Answer 2", true, false)]
    [InlineData("Answer 0", false, false)]
    [InlineData("Answer 1", false, true)]
    public void An_answer_given_while_the_network_is_down_goes_out_once_he_is_signed_in_again(
        string button,
        bool accepts,
        bool blocks
    )
    {
        var game = Server.Invite(Mendra, Lobby.Settings("Among friends", seats: 2, friends: true), lobby.Account);
        lobby.Until(() => Menus.Shows(Invitation), "the invitation");
        var signIns = Server.SignInsOf(lobby.Account);
        Server.CutOff(lobby.Account, TimeSpan.FromSeconds(4));
        lobby.Until(() => !SignedIn, "the cut");

        lobby.Game.Click(button);
        lobby.Until(() => Server.SignInsOf(lobby.Account) > signIns && SignedIn, "signed in again");
        lobby.Until(() => AnswersTaken.Count > 0, "the answer at the server");
        lobby.Settle(2);

        var answer = Assert.Single(AnswersTaken);
        Assert.Equal((game, accepts), (answer.GameId, answer.Accept));
        Assert.Equal(blocks, Server.IgnoredBy(lobby.Account).Contains(Mendra));
        if (accepts)
            lobby.Until(() => lobby.Started.Any(started => started.GameId == game), "the game, begun");
    }

    /// <summary>
    /// The invitation's notice was lost to a cut, and the game's window is where he answers it: his answer is held as the
    /// prompt's is, and goes out once he is signed in again.
    /// </summary>
    [Theory]
    [InlineData("Join", true)]
    [InlineData("Leave", false)]
    public void An_answer_given_in_the_games_window_while_the_network_is_down_goes_out_once_he_is_signed_in_again(
        string control,
        bool accepts
    )
    {
        var signIns = Server.SignInsOf(lobby.Account);
        Server.CutOff(lobby.Account, TimeSpan.FromSeconds(2));
        lobby.Until(() => !SignedIn, "the first cut");
        var settings = Lobby.Settings("Among friends", seats: 2, friends: true);
        var game = Server.Invite(Mendra, settings, lobby.Account);
        lobby.Until(() => Server.SignInsOf(lobby.Account) > signIns && SignedIn, "signed in again");
        Lobby.List.Refresh();
        lobby.Open("Among friends");
        Assert.False(Menus.Shows(Invitation), "the invitation's notice came after all");

        signIns = Server.SignInsOf(lobby.Account);
        Server.CutOff(lobby.Account, TimeSpan.FromSeconds(4));
        lobby.Until(() => !SignedIn, "the second cut");
        lobby.Press(control);
        lobby.Until(() => Server.SignInsOf(lobby.Account) > signIns && SignedIn, "signed in again");
        lobby.Until(() => AnswersTaken.Count > 0, "the answer at the server");
        lobby.Settle(2);

        var answer = Assert.Single(AnswersTaken);
        Assert.Equal((game, accepts), (answer.GameId, answer.Accept));
        if (!accepts)
            return;
        lobby.Until(() => lobby.Started.Any(started => started.GameId == game), "the game, begun");
        // Held as a game joined in the lobby, for a take-up from the list.
        Assert.Equal(settings, Workflow.JoinedConfiguration(game));
        Assert.NotNull(Workflow.CreatedOrJoinedAt(game));
    }

    /// <summary>The server confirmed it: a later cut sends nothing again, which it would take as a second answer.</summary>
    [Fact]
    public void An_answer_that_went_through_is_not_given_again_after_a_later_cut()
    {
        var game = Server.Invite(
            Mendra,
            Lobby.Settings("Three friends", seats: 3, friends: true),
            lobby.Account,
            Halvik
        );
        lobby.Until(() => Menus.Shows(Invitation), "the invitation");
        lobby.Game.Click("Answer 2");
        lobby.Until(() => AnswersTaken.Count > 0, "the answer at the server");
        lobby.Settle(1);

        var signIns = Server.SignInsOf(lobby.Account);
        Server.Cut();
        lobby.Until(() => Server.SignInsOf(lobby.Account) > signIns && SignedIn, "signed in again");
        lobby.Until(() => Lobby.InLobby, "the lobby again");
        lobby.Settle(2);

        var answer = Assert.Single(AnswersTaken);
        Assert.Equal((game, true), (answer.GameId, answer.Accept));
    }
}
