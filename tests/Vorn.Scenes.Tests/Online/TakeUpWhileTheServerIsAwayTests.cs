using PelmoraNet.Network.ScalableServer;
using Stage;
using Stage.Interface;
using Stage.Widgets;
using Vorn.Client.Lobby;
using Vorn.Client.Matches;
using Vorn.Testing.Online;
using Zrk.Client.Scenes;

namespace Vorn.Scenes.Tests.Online;

using Menus = Vorn.Testing.Client.Menus;

/// <summary>
/// Continue on a game of his while the game server cannot be reached: the take-up waits for the server, and it is the
/// only one however often he presses; and it starts nothing once he has gone elsewhere.
/// </summary>
public sealed class TakeUpWhileTheServerIsAwayTests
{
    [Fact]
    public async Task Continue_pressed_three_times_while_the_server_is_away_brings_the_board_once_it_is_back()
    {
        await using var table = await PeerMatch.StartAsync();
        var host = table.Game.Host;
        WindowOpenAndTheServerAway(table);
        for (var press = 0; press < 3; press++)
        {
            PressContinue(table);
            OnlineWorld.Settle(host, 2);
        }
        table.World.Server.Refuse(0);

        table.Until(() => Finder.TryFind<VornOnlineMatch>() is { } match && match.Initialized(), "the game's board");
        // The peer was cut too, and its next attempt may be up to the longest wait between attempts away.
        table.Game.StallSeconds = (float)ServerConnection.LongestReconnectionDelay.TotalSeconds + 30;
        table.Game.PlayUntil(() =>
        {
            table.Peer.Pump();
            return table.Game.Round >= 2;
        });
    }

    [Fact]
    public async Task A_take_up_left_for_a_skirmish_starts_nothing_once_the_server_is_back()
    {
        await using var table = await PeerMatch.StartAsync();
        var host = table.Game.Host;
        WindowOpenAndTheServerAway(table);
        PressContinue(table);
        OnlineWorld.Settle(host, 5);
        for (var i = 0; i < 4 && !table.Game.IsAtLanding; i++)
        {
            host.Press(Stage.Platform.Key.Escape);
            OnlineWorld.Settle(host, 1.5f);
        }
        Assert.True(table.Game.IsAtLanding);
        try
        {
            table.Game.StartSkirmish(Vorn.Testing.Soak.Variant.All[0], seed: 3);
        }
        catch (InvalidOperationException)
        {
            // The harness looks for the board at once; it comes a moment later.
        }
        table.Until(
            () => Finder.TryFind<VornBaseMatch>() is { } match && match is not VornOnlineMatch && match.Initialized(),
            "the skirmish's board"
        );
        var skirmish = Finder.TryFind<VornBaseMatch>();

        table.World.Server.Refuse(0);
        OnlineWorld.Settle(host, 40);
        Assert.Same(skirmish, Finder.TryFind<VornBaseMatch>());
    }

    /// <summary>He left the game by the menu and opened its window in Online Games; then the server went away.</summary>
    private static void WindowOpenAndTheServerAway(PeerMatch table)
    {
        // The cut is logged as the errors it makes.
        table.Game.IsExpected = _ => true;
        table.LeaveByTheMenu();
        SignedInGame.Press(table.Game, "menu.online");
        table.Until(
            () =>
                Director.FindAll<LobbyGameList>().Any()
                && Lobby.Rows.Any(row => row.GameId == table.GameId && row.InProgress),
            "the game under way listed"
        );
        table.Until(() => Stage.Events.EventSystem.Current is { IsLive: true }, "Online Games taking input");
        Lobby.Open(table.Game.Host, "From the landing screen");
        OnlineWorld.Settle(table.Game.Host, 0.5f);
        table.World.Server.Refuse(100000);
        table.World.Server.Cut();
        OnlineWorld.Settle(table.Game.Host, 1);
    }

    /// <summary>A click on Continue, which stays live while the take-up waits.</summary>
    private static void PressContinue(PeerMatch table)
    {
        var button = Menus.Control<Selectable>("Join");
        Assert.True(button.IsInteractable);
        table.Game.Host.Click(((RectTransform)button.Transform).ScreenRect.Center);
    }
}
