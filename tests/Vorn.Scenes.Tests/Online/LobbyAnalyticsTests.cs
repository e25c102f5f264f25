using PelmoraNet.Analytics;
using PelmoraNet.Foundation;
using Stage;
using Vorn.Client.Analytics;
using Vorn.Client.Lobby;
using Vorn.Client.Online;
using Vorn.Scenes.Tests.Matches;
using Vorn.Testing.Online;
using Zrk.Client.Scenes;
using LobbyState = PelmoraNet.Network.ScalableServer.LobbyState;

namespace Vorn.Scenes.Tests.Online;

/// <summary>The lobby's visit as the analytics report it, at either of its ends.</summary>
public sealed class LobbyAnalyticsTests
{
    [Fact]
    public async Task A_match_that_has_left_the_lobby_reports_the_visit_closed_without_asking_for_the_lobbys_lists()
    {
        await using var lobby = await Lobby.OpenAsync();
        var workflow = CoreApplication.Instance.ScalableServerManager!.LobbyWorkflow;
        lobby.Until(
            () => CoreApplication.Instance.ScalableServerManager!.GeneralWorkflow.LatestServerStatistics is not null,
            "the server's statistics"
        );
        Assert.True(Analytics.HasContext<LobbyAnalyticsContext>());

        // A match begins once the player has gone from the lobby's screen, and so from the lobby.
        workflow.ExitLobby();
        lobby.Until(() => workflow.LobbyState == LobbyState.NotInLobby, "leaving the lobby");
        var logged = lobby.Game.Host.Logged.Count;
        lobby.Game.Host.Engine.Run(() => Finder.FindOrThrow<LobbyAnalyticsManager>().LobbyStop("match_start"));
        lobby.Game.Host.Step();

        Assert.DoesNotContain(lobby.Game.Host.Logged.Skip(logged), entry => entry.Kind == LogKind.Error);
        Assert.False(Analytics.HasContext<LobbyAnalyticsContext>());
    }

    [Fact]
    public async Task A_match_that_starts_after_the_player_left_the_lobby_has_no_visit_to_close_and_logs_no_error()
    {
        await using var lobby = await Lobby.OpenAsync();
        lobby.Until(() => Analytics.HasContext<LobbyAnalyticsContext>(), "the lobby's visit");
        var logged = lobby.Game.Host.Logged.Count;

        // Back on the menu, the player's game fills and begins.
        lobby.Game.Host.Engine.Run(() => Finder.FindOrThrow<LobbyAnalyticsManager>().LobbyStop("quit"));
        lobby.Game.Host.Engine.Run(() => Finder.FindOrThrow<LobbyAnalyticsManager>().LobbyStop("match_start"));
        lobby.Game.Host.Step();

        Assert.False(Analytics.HasContext<LobbyAnalyticsContext>());
        Assert.DoesNotContain(lobby.Game.Host.Logged.Skip(logged), entry => entry.Kind == LogKind.Error);
    }

    [Fact]
    public async Task A_visit_that_ends_before_the_servers_statistics_come_is_not_opened_by_them_afterwards()
    {
        await using var lobby = await Lobby.OpenAsync();
        var host = lobby.Game.Host;
        lobby.Until(() => Analytics.HasContext<LobbyAnalyticsContext>(), "the lobby's visit");
        host.Engine.Run(() => Manager.LobbyStop("quit"));
        var logged = host.Logged.Count;

        // The player is in the lobby and out again, into a match, before the server has answered with its statistics.
        host.Engine.Run(() =>
        {
            Manager.LobbyStart();
            Manager.LobbyStop("match_start");
        });
        lobby.Settle(2);
        Assert.False(
            Analytics.HasContext<LobbyAnalyticsContext>(),
            "the late statistics opened a visit that had ended"
        );

        host.Engine.Run(Manager.LobbyStart);
        lobby.Until(() => Analytics.HasContext<LobbyAnalyticsContext>(), "the next visit");
        Assert.DoesNotContain(host.Logged.Skip(logged), entry => entry.IsError);
    }

    /// <summary>
    /// Online Games is inside the lobby: a game among friends, begun and later taken up again from its list, leaves the
    /// visit there each time, and the next visit, after the game was given up, opens without finding the last one open.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task After_a_forfeit_the_next_visit_to_the_lobby_opens_without_finding_the_last_one_open(
        bool afterAnswers
    )
    {
        await using var table = await PeerMatch.StartAsync(amongFriends: true);
        var game = table.Game;
        if (afterAnswers)
        {
            // Taken up with answers on the server's record, the game is played on from them rather than begun.
            var server = table.World.Server.TableOf(table.GameId)!;
            var before = server.Commits.Count;
            game.PlayUntil(() =>
            {
                table.Peer.Pump();
                return server.Commits.Count >= before + 3;
            });
        }
        table.LeaveByTheMenu();
        table.TakeUpFromTheList(() =>
            OnlineWorld.Until(
                game.Host,
                () => Analytics.HasContext<LobbyAnalyticsContext>(),
                "the visit to Online Games"
            )
        );
        OnlineWorld.Settle(game.Host, 1);
        Assert.False(Analytics.HasContext<LobbyAnalyticsContext>(), "the visit to Online Games was left open");

        DefeatScreen.ForfeitByTheMenu(game, () => OnlineWorld.Settle(game.Host, 0.3f));
        OnlineWorld.Until(game.Host, () => game.IsAtEndScreen, "the end screen of the forfeit");
        game.LeaveEndScreen();
        OnlineWorld.Until(game.Host, () => game.IsAtLanding, "the landing screen");
        var logged = game.Host.Logged.Count;
        SignedInGame.Press(game, "menu.online");
        OnlineWorld.Until(game.Host, () => Analytics.HasContext<LobbyAnalyticsContext>(), "the next visit");
        OnlineWorld.Settle(game.Host, 1);

        Assert.DoesNotContain(game.Host.Logged.Skip(logged), entry => entry.IsError);
    }

    /// <summary>A click that leaves the lobby's screen at once, on a game of the list, comes before the server has let him in.</summary>
    [Fact]
    public async Task A_lobby_left_before_the_server_let_the_player_in_opens_no_visit_and_is_left_on_the_server_too()
    {
        await using var lobby = await Lobby.OpenAsync();
        var host = lobby.Game.Host;
        var workflow = CoreApplication.Instance.ScalableServerManager!.LobbyWorkflow;
        var screen = Finder.FindOrThrow<LobbyManager>();
        lobby.Until(() => Analytics.HasContext<LobbyAnalyticsContext>(), "the lobby's visit");
        host.Engine.Run(() =>
        {
            screen.Event_LeaveLobby();
            screen.Enabled = false;
        });
        lobby.Until(() => workflow.LobbyState == LobbyState.NotInLobby, "leaving the lobby");
        var logged = host.Logged.Count;

        host.Engine.Run(() =>
        {
            screen.Enabled = true;
            screen.Enabled = false;
        });
        lobby.Settle(2);

        Assert.False(Analytics.HasContext<LobbyAnalyticsContext>(), "a visit opened outside the lobby");
        Assert.Equal(LobbyState.NotInLobby, workflow.LobbyState);
        Assert.DoesNotContain(host.Logged.Skip(logged), entry => entry.IsError);
    }

    private static LobbyAnalyticsManager Manager => Finder.FindOrThrow<LobbyAnalyticsManager>();

    private static AnalyticsManager Analytics => CoreApplication.Instance.AnalyticsManager;
}
