using Stage;
using Stage.Platform;
using Vorn.Client.Matches;
using Vorn.Client.Navigation;
using Vorn.Client.Prompts;
using Vorn.Testing.Online;
using Zrk.Client.Scenes;
using Zrk.Foundation.Text;

namespace Vorn.Scenes.Tests.Online;

using Menus = Vorn.Testing.Client.Menus;

/// <summary>Where an invitation to a game among friends is asked, and in what: the online screens and a board.</summary>
public sealed class InvitationAwayFromTheLobbyTests
{
    private const int Mendra = 2001;

    /// <summary>
    /// The prompt's text includes the inviter's name, so the lobby tests name the account before it
    /// invites; waiting for this text would otherwise time out.
    /// </summary>
    private static string Invitation => L.LT("pvp.invite.request", "Mendra");

    [Fact]
    public async Task An_invitation_that_comes_at_an_online_board_leaves_its_match_in_play()
    {
        await using var table = await PeerMatch.StartAsync(1280, 720);
        var (match, scene) = (table.Controller, Director.ActiveScene.Name);
        var friend = table.World.Web.AddAccount("Mendra", "third-of-three", "mendra@example.org");

        table.World.Server.Invite(
            friend.Id,
            Lobby.Settings("Among friends", seats: 3, friends: true),
            table.Account.Id
        );
        // The checks below expect nothing to have changed, so the game must run on first; checked
        // at once, they would pass before the notice could have any effect.
        table.Game.StepFor(5);

        // Compares the controller instance, since a match torn down and set up again could still
        // show the same scene name.
        Assert.Same(match, Finder.TryFind<VornOnlineMatch>());
        Assert.Equal(scene, Director.ActiveScene.Name);
        Assert.NotEmpty(match.Match.OpenQuestions);
    }

    [Fact]
    public async Task An_invitation_without_a_choice_of_houses_is_asked_in_the_invitations_own_dialog()
    {
        await using var lobby = await Lobby.OpenAsync(new Resolution(1280, 720));
        lobby.Server.Name(Mendra, "Mendra");

        lobby.Server.Invite(Mendra, Lobby.Settings("Among friends", seats: 2, friends: true), lobby.Account);
        lobby.Until(() => Menus.Shows(Invitation), "the invitation");

        // Its own dialog, which declines by itself when it is left unanswered.
        Assert.Single(Director.FindAll<FriendMatchInvitePromptBehaviour>());
        Assert.True(Menus.Shows(L.LT("pvp.invite.title")));
    }

    /// <summary>The leaderboards are an online screen too: an invitation is asked there, and its game, once begun, starts.</summary>
    [Fact]
    public async Task An_invitation_that_comes_at_the_leaderboards_is_asked_there_and_its_game_starts_once_accepted()
    {
        await using var lobby = await Lobby.OpenAsync(new Resolution(1280, 720));
        lobby.Server.Name(Mendra, "Mendra");
        lobby.Press("Back");
        lobby.Until(() => Director.ActiveScene.Name == SceneNames.Landing, "the landing screen");
        lobby.Press("menu.leaderboard");
        lobby.Until(() => Menus.Shows(L.LT("leaderboard.points")), "the leaderboards");

        // Two seats, the inviter's and this player's, so his acceptance alone completes the table
        // and lets the game begin.
        var game = lobby.Server.Invite(Mendra, Lobby.Settings("Among friends", seats: 2, friends: true), lobby.Account);
        lobby.Until(() => Menus.Shows(Invitation), "the invitation");
        lobby.Game.Click("Answer 2");

        lobby.Until(() => lobby.Started.Contains((game, false)), "the game among friends started");
    }
}
