using Vorn.Client.Online;
using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

using Menus = Vorn.Testing.Client.Menus;

/// <summary>
/// He accepts, the server is slow to it, and he leaves from the game's window: the acceptance's confirmation, arriving
/// after the decline went, does not stand for the decline, which goes again if a cut lost it.
/// </summary>
public sealed class AnswerChangedBeforeItsConfirmationTests : InvitedLobbyTests
{
    private static bool SignedIn => OnlineServices.Server!.AuthenticationWorkflow.IsAuthenticated;

    [Fact]
    public void A_decline_lost_to_a_cut_goes_again_though_the_acceptance_was_confirmed()
    {
        var game = Server.Invite(
            Mendra,
            Lobby.Settings("Left after all", seats: 3, friends: true),
            lobby.Account,
            Halvik
        );
        var answers = 0;
        Server.Script(message =>
        {
            if (message.RequestNumber != 540 || message.AnswerInvitationRequest.GameId != game)
                return null;
            var n = Interlocked.Increment(ref answers);
            if (n == 1)
                return []; // slow to the acceptance
            if (n == 2)
            {
                // The acceptance is taken, and confirmed, as the decline comes in; the connection goes before the
                // decline is read.
                Server.AnswerFor(game, lobby.Account, accept: true);
                _ = Task.Delay(500).ContinueWith(_ => Server.CutOff(lobby.Account, TimeSpan.FromSeconds(2)));
                return [];
            }
            return null;
        });
        lobby.Until(() => Menus.Shows(Invitation), "the invitation");
        lobby.Game.Click("Answer 2");
        lobby.Until(() => Volatile.Read(ref answers) >= 1, "the acceptance at the server");
        Lobby.List.Refresh();
        lobby.Settle(1);
        var signIns = Server.SignInsOf(lobby.Account);
        lobby.Open("Left after all").Press("Leave");
        lobby.Until(() => Volatile.Read(ref answers) >= 2, "the decline at the server");
        lobby.Until(() => !SignedIn, "the cut");
        lobby.Until(() => Server.SignInsOf(lobby.Account) > signIns && SignedIn, "signed in again");
        lobby.Until(() => Volatile.Read(ref answers) >= 3, "the decline sent again");
        lobby.Settle(2);

        var last = Server.ReceivedFrom(lobby.Account, 540).Last().AnswerInvitationRequest;
        Assert.Equal((game, false), (last.GameId, last.Accept));
        Server.AnswerFor(game, Halvik, accept: true);
        lobby.Settle(1);
        Lobby.List.Refresh();
        lobby.Settle(3);
        Assert.DoesNotContain(lobby.Started, started => started.GameId == game);
    }
}
