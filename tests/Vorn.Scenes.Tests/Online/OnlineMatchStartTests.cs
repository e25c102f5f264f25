using Stage;
using Stage.Interface;
using Stage.Maths;
using Vorn.Client.Hud.Clocks;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;
using Zrk.Client.Binding;
using Zrk.Client.Scenes;

namespace Vorn.Scenes.Tests.Online;

/// <summary>The whole game starts an online game's match on its board, and plays its part beside a headless client.</summary>
public sealed class OnlineMatchStartTests
{
    [Fact]
    public async Task The_game_builds_the_match_from_the_server_commits_the_first_turn_and_seats_the_houses_as_its_peer()
    {
        await using var table = await PeerMatch.StartAsync();
        var (controller, peer) = (table.Controller, table.Peer);

        var first = VornGameState.Parser.ParseFrom(table.World.Server.TableOf(table.GameId)!.Commits[0]);
        Assert.Equal(
            [
                .. controller
                    .Match.TurnOrderedPlayers.Where(player => !player.IsAI)
                    .Select(player => (int)player.AccountID._ID),
            ],
            first.Configuration.HumanPlayers.Select(human => human.PlayerId)
        );
        Assert.Single(first.Configuration.AiPlayers);
        Assert.Equal(Seating(controller.Match), Seating(peer.Match!));
        Assert.True(
            controller.Match.OpenQuestions.Any(open => open.Player?.AccountID._ID == 1),
            "the player is not asked"
        );
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public async Task Each_persons_clock_shows_whole_on_the_panel_of_its_player(int width, int height)
    {
        await using var table = await PeerMatch.StartAsync(width, height);
        List<Label> shown = [];
        OnlineWorld.Until(
            table.Game.Host,
            () =>
                (
                    shown = [
                        .. Director
                            .FindAll<PlayerClock>()
                            .Select(clock => clock.clock)
                            .Where(label => label.SceneObject.ActiveInHierarchy && label.Text != ""),
                    ]
                ).Count == 2,
            "the clocks of the two persons"
        );
        OnlineWorld.Settle(table.Game.Host);

        var screen = new Rect(0, 0, width, height);
        foreach (var label in shown)
        {
            var clock = ((RectTransform)label.Transform).ScreenRect;
            var panel = (RectTransform)label.GetComponentOnAncestorOrThrow<SubscriptionProvider>().Transform;
            Assert.True(Holds(screen, clock), $"the clock at {clock} leaves the screen");
            Assert.True(Holds(panel.ScreenRect, clock), $"the clock at {clock} leaves its panel at {panel.ScreenRect}");
        }
    }

    private static bool Holds(Rect outer, Rect inner) =>
        inner.Left >= outer.Left
        && inner.Right <= outer.Right
        && inner.Bottom >= outer.Bottom
        && inner.Top <= outer.Top;

    private static string Seating(VornPyxen.VornMatch match) =>
        string.Join(", ", match.TurnOrderedPlayers.Select(player => $"{player.AccountID}: {player.ourHouse}"));
}
