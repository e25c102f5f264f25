using System.Reflection;
using com.quenmarsh.async;
using PelmoraNet.Foundation;
using PelmoraNet.Network.ScalableServer;
using Stage;
using Stage.Interface;
using Stage.Maths;
using Vorn.Client.Hud.Clocks;
using Vorn.Client.Online;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;
using Zrk.Client.Binding;
using Zrk.Client.Scenes;
using Zrk.Foundation.Text;

namespace Vorn.Scenes.Tests.Online;

/// <summary>The whole game starts an online game's match on its board, and plays its part beside a headless client.</summary>
public sealed class OnlineMatchStartTests
{
    [Fact]
    public async Task The_game_builds_the_match_from_the_server_commits_the_first_turn_and_seats_the_houses_as_its_peer()
    {
        await using var table = await PeerMatch.StartAsync();
        var (controller, peer) = (table.Controller, table.Peer);

        // The server's table keeps commits in serialized form, so parsing the first one shows what
        // was sent, not what the board believes. The human ids must agree with the board's in turn
        // order, not merely as a set.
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
        // Turn order, accounts and houses are compared as one string, so a difference in any of
        // them fails here.
        Assert.Equal(Seating(controller.Match), Seating(peer.Match!));
        Assert.True(
            controller.Match.OpenQuestions.Any(open => open.Player?.AccountID._ID == 1),
            "the player is not asked"
        );
    }

    /// <summary>
    /// Both sizes have the same 16:9 shape (1920 / 1080 and 1280 / 720 are both about 1.78), so the
    /// cases vary the scale and not the proportions.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public async Task Each_persons_clock_shows_whole_on_the_panel_of_its_player(int width, int height)
    {
        await using var table = await PeerMatch.StartAsync(width, height);
        List<Label> shown = [];
        // The condition refills the list on each poll, so after the wait it holds the labels of
        // the poll that found exactly two. Hidden labels and those without text are not counted.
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
            // The panel is found as the ancestor carrying a SubscriptionProvider; a clock placed
            // outside one throws here.
            var panel = (RectTransform)label.GetComponentOnAncestorOrThrow<SubscriptionProvider>().Transform;
            Assert.True(Holds(screen, clock), $"the clock at {clock} leaves the screen");
            Assert.True(Holds(panel.ScreenRect, clock), $"the clock at {clock} leaves its panel at {panel.ScreenRect}");
        }
    }

    [Fact]
    public async Task The_menu_of_an_online_match_says_that_the_game_server_keeps_the_game()
    {
        await using var table = await PeerMatch.StartAsync();

        table.Game.Host.Press(Stage.Platform.Key.Escape);
        OnlineWorld.Settle(table.Game.Host);

        Assert.True(Testing.Client.Menus.Shows(L.LT("settings.saveNote.online")));
        Assert.False(Testing.Client.Menus.Shows(L.LT("settings.saveNote")));
    }

    /// <summary>
    /// The connection hands a notice on to whoever listened as it came in. A reply of the clocks that came in while the
    /// clocks were on show, and is handed on once they have gone, as when the board is left at the end of a game, shows
    /// nothing on them and starts nothing.
    /// </summary>
    [Fact]
    public async Task A_reply_of_the_clocks_handed_on_after_the_clocks_have_gone_is_let_be()
    {
        await using var table = await PeerMatch.StartAsync();
        var clocks = new List<PlayerClock>();
        OnlineWorld.Until(
            table.Game.Host,
            () =>
                (
                    clocks = [
                        .. Director.FindAll<PlayerClock>().Where(clock => clock.clock.SceneObject.ActiveInHierarchy),
                    ]
                ).Count == 2,
            "the clocks of the two persons"
        );
        var connection = OnlineServices.Server!.ServerConnection;
        // An event declared without accessors of its own is stored in a private field of the same
        // name, which lets reflection read its listeners. With explicit accessors there would be
        // no such field, and this would throw.
        var listeners = (Action<ClocksStatusRequest, long>?)
            typeof(ServerConnection)
                .GetField(
                    nameof(ServerConnection.ClocksStatusRequestReceived),
                    BindingFlags.Instance | BindingFlags.NonPublic
                )!
                .GetValue(connection);
        Assert.NotNull(listeners);
        var reply = new ClocksStatusRequest { GameId = table.GameId };
        foreach (var player in table.Controller.Match.TurnOrderedPlayers)
            reply.Clock.Add(
                new StatusReport.Types.PlayerClock
                {
                    PlayerId = (int)player.AccountID._ID,
                    Clock = new GameClock { Remaining = 3_600_000, Armed = true },
                }
            );

        // The reply is queued and the clocks hidden within one engine call, so the reply is still
        // waiting when they go. The delegate was read beforehand and is immutable, so it still
        // names the clocks' handlers even if they unsubscribe on being hidden.
        table.Game.Host.Engine.Run(() =>
        {
            EventManager.Instance.QueueEvent(listeners, reply, 0L);
            foreach (var clock in clocks)
                clock.SceneObject.Active = false;
        });
        // A clock that waited for its next change, or told of time run out, would log an error here, and the step fail.
        table.Game.Step(3);
    }

    /// <summary>
    /// Edges may touch: on a screen 1280 wide, a clock whose right edge is at 1280 is held and one
    /// at 1281 is not. Bottom is the smaller vertical value, as y grows upwards.
    /// </summary>
    private static bool Holds(Rect outer, Rect inner) =>
        inner.Left >= outer.Left
        && inner.Right <= outer.Right
        && inner.Bottom >= outer.Bottom
        && inner.Top <= outer.Top;

    private static string Seating(VornPyxen.VornMatch match) =>
        string.Join(", ", match.TurnOrderedPlayers.Select(player => $"{player.AccountID}: {player.ourHouse}"));
}
