using com.quenmarsh.async;
using PelmoraNet.Foundation;
using PelmoraNet.Network.ScalableServer;
using PelmoraNet.Overlay;
using Stage;
using Vorn.Testing.Client;
using Vorn.Testing.Online;
using static Vorn.Testing.Online.OnlineWorld;

namespace PelmoraNet.Tests.Overlay;

/// <summary>A presence indicator of a signed-in player, against the game server's stand-in.</summary>
public sealed class PresenceTests : IAsyncLifetime
{
    /// <summary>
    /// The fields are filled by InitializeAsync, which xUnit runs on a new instance of the class
    /// before each test.
    /// </summary>
    private OnlineWorld world = null!;
    private CommunityStandIn community = null!;
    private Menus game = null!;

    /// <summary>
    /// Looked up at each use rather than kept, because the instance is static while each test
    /// starts a game of its own.
    /// </summary>
    private static ScalableServerManager Server => CoreApplication.Instance.ScalableServerManager!;

    public async Task InitializeAsync()
    {
        world = await OnlineWorld.StartAsync();
        community = new CommunityStandIn(world.Server);
        // The account has to exist before SignInAs uses it below, with the same name and password.
        world.Web.AddAccount("Corvane", "salt-and-iron", "corvane@example.org");
        game = world.StartGame();
        try
        {
            SignInAs(game, "Corvane", "salt-and-iron");
            Until(game.Host, () => Server.LobbyWorkflow.LobbyState == LobbyState.InLobby, "the lobby");
            // The lobby's screen has come: an indicator made now is not swept away with the screen before it.
            Settle(game.Host);
        }
        catch
        {
            // A failed sign-in disposes the game before the exception goes on, so that the client
            // does not outlive its test.
            game.Dispose();
            throw;
        }
    }

    public async Task DisposeAsync()
    {
        // The client goes before the server it is connected to.
        game.Dispose();
        await world.DisposeAsync();
    }

    [Fact]
    public void An_indicator_keeps_its_account_registered_while_it_shows_and_lets_it_go_when_it_stops()
    {
        var (presence, _) = Indicator(PresenceStatus.Present, PresenceStatus.Away);

        presence.InitWithPlayerGlobalId(7001);
        Until(game.Host, () => Follows().Contains("+7001"), "the first registration");
        Settle(game.Host);
        // The count is taken once things have settled, so that a registration still on its way is
        // not mistaken for the repeated one awaited below.
        var registrations = Follows().Count(follow => follow == "+7001");
        game.Host.StepFor(5.1f);
        Until(game.Host, () => Follows().Count(follow => follow == "+7001") > registrations, "the next registration");

        // Follows() is rebuilt from the whole history at each call, so a count taken now serves as
        // the index of the first message sent after it.
        var switched = Follows().Count;
        presence.InitWithPlayerGlobalId(7002);
        Until(game.Host, () => Follows().Contains("+7002"), "the switch to another account");
        // The order matters: the old account is let go before the new one is registered, with
        // nothing sent in between.
        Assert.Equal(["-7001", "+7002"], Follows()[switched..(switched + 2)]);

        Settle(game.Host);
        var stopped = Follows().Count;
        presence.Enabled = false;
        Until(game.Host, () => Follows()[stopped..].Contains("-7002"), "the unregistration");
        // More than twice the 5.1 seconds that brought a repeat above, so an indicator that went
        // on registering would show up in the slice.
        game.Host.StepFor(11);
        Settle(game.Host);
        Assert.DoesNotContain(Follows()[stopped..], follow => follow.StartsWith('+'));
    }

    [Fact]
    public void The_mark_shown_is_the_first_for_the_status_and_none_where_the_status_has_none()
    {
        // Two marks share Away on purpose: only the first of them may light, and Absent has no
        // mark at all.
        var (presence, marks) = Indicator(PresenceStatus.Present, PresenceStatus.Away, PresenceStatus.Away);

        presence.UpdatePresence(7001, PresenceStatus.Away);
        Assert.Equal([false, true, false], marks.Select(mark => mark.Active));
        presence.UpdatePresence(7001, PresenceStatus.Absent);
        Assert.Equal([false, false, false], marks.Select(mark => mark.Active));
        presence.UpdatePresence(7001, PresenceStatus.Present);
        Assert.Equal([true, false, false], marks.Select(mark => mark.Active));
    }

    [Fact]
    public void In_a_game_a_player_present_shows_as_away_and_one_in_the_game_as_present()
    {
        var (presence, marks) = Indicator(PresenceStatus.Present, PresenceStatus.Away, PresenceStatus.Absent);
        // The game is entered and the server's word awaited before the indicator is set up,
        // because the first assertion follows InitWithPlayerLocalId without a frame in between.
        Server.GameWorkflow.SwitchToGame(41);
        Tell(new PlayerPresenceUpdateRequest { Present = { 3 } });
        Until(game.Host, () => Server.GameWorkflow.PlayerInGamePresence(3) != GameWorkflow.Presence.unknown, "a word");

        // The game's players are counted from 0 here and from 1 by the server.
        presence.InitWithPlayerLocalId(2);
        // Local player 2 is the server's player 3, reported as Present: connected, but not in this
        // game. The second mark, Away, lights instead of the first.
        Assert.Equal([false, true, false], marks.Select(mark => mark.Active));
        Tell(new PlayerPresenceUpdateRequest { InGame = { 3 } });
        Until(game.Host, () => marks[0].Active, "the present mark");
        // Player 4 enters the game in the same update that takes player 3 out, so an indicator
        // reading the wrong player's entry would keep the first mark lit.
        Tell(new PlayerPresenceUpdateRequest { Absent = { 3 }, InGame = { 4 } });
        Until(game.Host, () => marks[2].Active, "the absent mark");

        Assert.Equal([false, false, true], marks.Select(mark => mark.Active));
    }

    /// <summary>An indicator with one mark for each status given, in order, all hidden.</summary>
    private static (PresenceUI Presence, SceneObject[] Marks) Indicator(params PresenceStatus[] statuses)
    {
        // Each mark is paired with its status by position, so the array returned lines up with the
        // statuses passed in, and a test can compare the Active flags as a list.
        var marks = statuses.Select(status => new SceneObject(status.ToString())).ToArray();
        var presence = new PresenceUI
        {
            _items = [.. statuses.Zip(marks, (status, mark) => new PresenceUI.Item(status, mark))],
        };
        var root = new SceneObject("Presence").With(presence).Spawn();
        foreach (var mark in marks)
        {
            // Marks are hidden here by hand, after the root is spawned, so that a mark found
            // active later was lit by the indicator.
            mark.SetParent(root);
            mark.Active = false;
        }
        return (presence, marks);
    }

    /// <summary>The client's registrations ("+") and unregistrations ("-") of presence, in order.</summary>
    private List<string> Follows() =>
        [
            .. world.Server.Received.SelectMany(message =>
                message.RegisterPresenceRequest is { } register ? register.PlayerIds.Select(id => $"+{id}")
                : message.UnregisterPresenceRequest is { } unregister ? unregister.PlayerIds.Select(id => $"-{id}")
                : []
            ),
        ];

    /// <summary>
    /// Only sends: the client has not yet handled the update when this returns, so callers wait
    /// with Until for its effect.
    /// </summary>
    private void Tell(PlayerPresenceUpdateRequest update) =>
        world.Server.Push(GameServerStandIn.Numbered(506, message => message.PlayerPresenceUpdateRequest = update));
}
