using Stage;
using Vorn.Client.Hud.Players;
using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

/// <summary>The houses' panels of an online match say which of the other players has gone from the table.</summary>
public sealed class PresenceTests
{
    [Fact]
    public async Task A_player_who_leaves_the_match_is_marked_on_his_panel_until_he_comes_back()
    {
        await using var table = await PeerMatch.StartAsync();
        var (game, peer) = (table.Game, table.Peer);
        Assert.False(Marked(), "a seat was marked while everybody sat at the table");

        game.Host.Engine.Run(() => peer.Server.GameWorkflow.LeaveGame(table.GameId));
        OnlineWorld.Until(game.Host, Marked, "the peer's panel marked");

        game.Host.Engine.Run(() => peer.Server.GameWorkflow.SwitchToGame(table.GameId));
        OnlineWorld.Until(game.Host, () => !Marked(), "the mark gone again");
    }

    private static bool Marked() => Director.FindAll<ReplacedByBotRenderer>().Any(seat => seat.botIcon.Active);
}
