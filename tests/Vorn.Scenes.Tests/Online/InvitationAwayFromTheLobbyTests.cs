using Stage;
using Vorn.Client.Matches;
using Vorn.Testing.Online;
using Zrk.Client.Scenes;

namespace Vorn.Scenes.Tests.Online;

/// <summary>An invitation to a game among friends that comes while the player is elsewhere than in Online Games.</summary>
public sealed class InvitationAwayFromTheLobbyTests
{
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
        table.Game.StepFor(5);

        Assert.Same(match, Finder.TryFind<VornOnlineMatch>());
        Assert.Equal(scene, Director.ActiveScene.Name);
        Assert.NotEmpty(match.Match.OpenQuestions);
    }
}
