using Vorn.Client.Online;
using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

using Menus = Vorn.Testing.Client.Menus;

/// <summary>
/// One program, two accounts: an answer given while the network is down, and the block asked with it, stay his when
/// another account signs in here first, and go out at his own next sign-in.
/// </summary>
public sealed class AnswersOfEachAccountTests : InvitedLobbyTests
{
    private static bool SignedIn => OnlineServices.Server!.AuthenticationWorkflow.IsAuthenticated;

    [Theory]
    [InlineData("Answer 2", true, false)]
    [InlineData("Answer 1", false, true)]
    public void An_answer_held_for_one_account_outlasts_the_sign_in_of_another(string button, bool accepts, bool blocks)
    {
        var brisk = lobby.World.Web.AddAccount("Brisk", "second-of-two", "brisk@example.org");
        var game = Server.Invite(
            Mendra,
            Lobby.Settings("Among friends", seats: 3, friends: true),
            lobby.Account,
            Halvik
        );
        lobby.Until(() => Menus.Shows(Invitation), "the invitation");
        Server.CutOff(lobby.Account, TimeSpan.FromHours(1));
        lobby.Until(() => !SignedIn, "the cut");
        lobby.Game.Click(button);
        lobby.Settle(1);

        var gate = PelmoraNet.Foundation.CoreApplication.Instance.OAuthGate;
        gate.LogOut();
        lobby.Settle(1);
        Server.LetBack(lobby.Account);
        // The count is taken before signing in, so the wait ends only on a new sign-in that the
        // server has recorded, not on the flag alone.
        var briskSignIns = Server.SignInsOf(brisk.Id);
        OnlineWorld.SignInWithTheGate(gate, "Brisk", "second-of-two");
        lobby.Until(() => Server.SignInsOf(brisk.Id) > briskSignIns && SignedIn, "Brisk signed in");
        // Gives an answer sent under the wrong account time to arrive; without the pause the two
        // checks of absence could pass too early.
        lobby.Settle(2);
        Assert.Empty(Server.ReceivedFrom(brisk.Id, 540));
        Assert.DoesNotContain(Mendra, Server.IgnoredBy(brisk.Id));

        gate.LogOut();
        lobby.Until(() => !SignedIn, "Brisk signed out");
        var signIns = Server.SignInsOf(lobby.Account);
        OnlineWorld.SignInWithTheGate(gate, Lobby.Login, Lobby.Password);
        lobby.Until(() => Server.SignInsOf(lobby.Account) > signIns && SignedIn, "signed in again");
        lobby.Until(() => Server.ReceivedFrom(lobby.Account, 540).Any(), "his answer at the server");
        // Leaves time for a second copy to arrive, which Assert.Single below would then reject.
        lobby.Settle(2);

        var answer = Assert.Single(Server.ReceivedFrom(lobby.Account, 540)).AnswerInvitationRequest;
        Assert.Equal((game, accepts), (answer.GameId, answer.Accept));
        Assert.Equal(blocks, Server.IgnoredBy(lobby.Account).Contains(Mendra));
    }
}
