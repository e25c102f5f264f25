using com.quenmarsh;
using PelmoraNet.CrossPromotion;
using PelmoraNet.Foundation;
using PelmoraNet.Network.ScalableServer;
using PelmoraNet.Overlay;
using Stage;
using Stage.Interface;
using Stage.Platform;
using Stage.Widgets;
using Vorn.Testing.Online;
using static Vorn.Testing.Online.OnlineWorld;

namespace Vorn.Dev.Shots;

/// <summary>The community overlay and the publisher's other games, against the stand-ins on loopback.</summary>
public sealed class CommunityShots : IShotSet
{
    public void Write(string folder)
    {
        // Write is synchronous, so it blocks on each tour. The sizes run one after the other, each
        // with its own world, and an exception thrown in a tour comes out here unwrapped.
        foreach (var size in (Resolution[])[new(1920, 1080), new(1280, 720)])
            Tour(folder, size).GetAwaiter().GetResult();
    }

    private static async Task Tour(string folder, Resolution size)
    {
        // Disposal runs in reverse: the game closes first, then the showcase, and last the world
        // that both depend on.
        await using var world = await OnlineWorld.StartAsync();
        await using var showcase = new ShowcaseStandIn(world.Web);
        var community = new CommunityStandIn(world.Server);
        // The ID links this buddy to what comes later, when 9001 is marked present and sends the
        // first line of the chat.
        community.AddBuddy(
            new Player
            {
                WWWId = 9001,
                Id = 9001,
                Name = "Wrenna",
                Karma = 85,
                Rank = 3,
                RankScore = 1234.9,
                NbGames = 40,
            }
        );
        community.AddBuddy(
            new Player
            {
                WWWId = 9004,
                Id = 9004,
                Name = "Tamsin",
                Karma = 35,
                Rank = 12,
                RankScore = 802,
                NbGames = 9,
            }
        );
        // A crowd large enough to fill the list many times over, with values spread by remainders:
        // number 250 is Lord 0250, with ID 20250, karma 50 and 28 games.
        community.LobbyCrowd.AddRange(
            Enumerable
                .Range(1, 1000)
                .Select(n => new Player
                {
                    WWWId = 20_000 + n,
                    Name = $"Lord {n:0000}",
                    Karma = n % 100,
                    NbGames = n % 37,
                })
        );
        // The wait for the popup expects exactly these four, and the second must remain the one
        // sold both ways, since its tile is opened for the details.
        showcase.Lists["featured"] =
        [
            showcase.Product(1, "Salt Roads", width: 2, digital: "https://shop.example.org/salt-roads"),
            showcase.Product(
                2,
                "Ember Court",
                digital: "https://shop.example.org/ember-court/download",
                physical: "https://shop.example.org/ember-court",
                screenshots: 3
            ),
            showcase.Product(3, "Tidewatch"),
            showcase.Product(4, "Iron Ledger"),
        ];
        // The wait for the interstitial expects exactly three tiles, so its count must change with
        // this list.
        showcase.Lists["interstitial"] =
        [
            showcase.Product(5, "Lantern Fair", width: 2, digital: "https://shop.example.org/lantern-fair"),
            showcase.Product(6, "Stonefield"),
            showcase.Product(7, "Harbour Lights", status: "soon"),
        ];
        // The first account is the one that signs in, with the same name and password typed
        // further down. Both names begin with the letters that the search types, so both can match
        // it.
        world.Web.AddAccount("Cormack", "salt-and-iron", "cormack@example.org");
        world.Web.AddAccount("Corlis", "ash-and-ember", "corlis@example.org");
        using var game = world.StartGame(locale: ShotsVerb.Locale);
        game.Host.Resize(size.Width, size.Height);
        Settle(game.Host, 0.5f);
        // The height in the name keeps the two tours from overwriting each other's pictures.
        void Shoot(string name) => game.Host.Shot(Path.Combine(folder, $"community-{name}-{size.Height}.png"));

        game.Click("menu.moreGames");
        // The tiles come from the showcase, so the popup being open is not enough; the count shows
        // that the whole list has arrived.
        Until(game.Host, () => Director.Find<MoreGamesPopup>()?.Tiles.Count == 4, "the tiles");
        Settle(game.Host, 1);
        Shoot("more-games");
        // A game sold both ways, so that the details show both of the shop's buttons.
        game.Host.Click(Director.Find<MoreGamesPopup>()!.Tiles[1].ui.RectTransform.ScreenRect.Center);
        var details = Director.Find<GameDetailsPopup>();
        Settle(game.Host, 1);
        Shoot("game-details");
        // The zoomed picture is taken only if the details hold a container for images; otherwise
        // the tour goes on without it.
        if (details?.uiGameDetailsPopup.Content.SceneObject.GetInChildren<CrossPromoContainer>() is { } cell)
        {
            cell.ImageContainer_Clicked();
            Settle(game.Host, 1);
            Shoot("game-details-zoomed");
        }
        // The details were opened from the other popup, so they are closed first, and both are
        // gone before the interstitial is shown.
        details?.CloseClicked();
        Settle(game.Host, 1);
        Director.Find<MoreGamesPopup>()?.Dismiss();
        Settle(game.Host, 1);

        InterstitialPopup.InstantiateInterstitial();
        Until(game.Host, () => Director.Find<InterstitialPopup>()?.Tiles.Count == 3, "the interstitial");
        Settle(game.Host, 1);
        Shoot("interstitial");
        // The popup's own delay is read and allowed to pass before it is dismissed, so a change to
        // it needs no change here.
        game.Host.StepFor(Director.Find<InterstitialPopup>()!.delayBeforeSkip);
        Director.Find<InterstitialPopup>()!.Dismiss();
        Settle(game.Host, 1);

        game.Click("menu.online");
        Until(game.Host, () => Showing<Selectable>("SSO.Start.Yes"), "the sign-in panel");
        Settle(game.Host, 1);
        Shoot("sign-in");
        Press(game, "SSO.Start.Yes");
        // Each panel is awaited before anything is typed. The same button key leads on from the
        // name and from the password, so without the waits the second press could fall on the
        // wrong panel.
        Until(game.Host, () => Showing<TextField>("SSO.LoginPanel.Placeholder"), "the login panel");
        Type(game, "SSO.LoginPanel.Placeholder", "Cormack");
        Settle(game.Host, 1);
        Shoot("sign-in-login");
        Press(game, "SSO.Continue");
        Until(game.Host, () => Showing<TextField>("SSO.Password"), "the password panel");
        Settle(game.Host, 1);
        Shoot("sign-in-password");
        Type(game, "SSO.Password", "salt-and-iron");
        Press(game, "SSO.Continue");
        var server = CoreApplication.Instance.ScalableServerManager!;
        // The lobby can be entered only by an authenticated player, and entering it takes time as
        // well, so both are awaited in turn.
        Until(game.Host, () => server.AuthenticationWorkflow.IsAuthenticated, "the game server");
        server.LobbyWorkflow.EnterLobby();
        Until(game.Host, () => server.LobbyWorkflow.LobbyState == LobbyState.InLobby, "the lobby");
        var hub = CoreApplication.Instance.CommunityHub!;
        Until(game.Host, () => hub.CommunityHubContents.OfType<PlayersListsContent>().Any(), "the players");
        // Single throws unless the hub holds exactly one content of each kind.
        var players = hub.CommunityHubContents.OfType<PlayersListsContent>().Single();
        var chat = hub.CommunityHubContents.OfType<ChatContent>().Single();
        hub.CommunityHubLayout!.SelectTabContent(players);
        Settle(game.Host, 1);
        // Presence changes while the list is already showing, so the picture has one buddy
        // present. The other is not marked here.
        community.SetPresent(9001, true);
        Settle(game.Host, 0.5f);
        Shoot("buddies");
        // Tabs are found by their tag, so their order on the bar does not matter. The click goes
        // to the middle of the tab's place on the screen, as a pointer would.
        var tab = players.Controller!._tabBar.TabBarItems.Single(item => item.tag == 2).tab.Horizontal.toggle;
        game.Host.Click(((RectTransform)tab.Transform).ScreenRect.Center);
        Settle(game.Host, 1);
        Shoot("lobby");
        // The keys in the players' list: F6 brings them to the field, and down to the first row.
        game.Host.MoveMouse(System.Numerics.Vector2.Zero);
        game.Host.Press(Key.F6);
        game.Host.Step(3);
        game.Host.Press(Key.Down);
        Settle(game.Host, 0.5f);
        Shoot("keys");
        game.Host.Press(Key.Escape);
        game.Host.Step(3);
        // Rows count from zero, so this opens the card of the second one.
        players.Controller.TableView.GetCellAtIndex(1)?.Event_OnCellClicked();
        Settle(game.Host, 1);
        Shoot("player-card");
        // The card is put away so that it does not cover the tab clicked next.
        players.Controller.PlayerOverlayManager?.Hide();
        Settle(game.Host, 1);

        // Finding a player by the start of his name.
        var search = players.Controller._tabBar.TabBarItems.Single(item => item.tag == 4).tab.Horizontal.toggle;
        game.Host.Click(((RectTransform)search.Transform).ScreenRect.Center);
        Settle(game.Host, 0.5f);
        Type(game, "PlayerList.Search", "Cor");
        // The rows come back from a search, so the first of them is awaited before its card is
        // opened.
        Until(game.Host, () => players.Controller.TableView.GetCellAtIndex(0) is not null, "the search's rows");
        Settle(game.Host, 1);
        Shoot("search");
        players.Controller.TableView.GetCellAtIndex(0)?.Event_OnCellClicked();
        Settle(game.Host, 1);
        Shoot("search-card");
        players.Controller.PlayerOverlayManager?.Hide();

        // The players' list has a tab bar of its own inside the hub. It is left out here, as
        // Single would throw on finding two.
        var hubTabs = hub
            .CommunityHubLayout.SceneObject.GetAllInChildren<TabBar>()
            .Single(bar => !bar.SceneObject.IsWithin(players.Controller.SceneObject));
        var chatTab = hubTabs.TabBarItems.Single(item => item.tag == 1).tab.Horizontal.toggle;
        game.Host.Click(((RectTransform)chatTab.Transform).ScreenRect.Center);
        Settle(game.Host, 0.5f);
        // The server hands every line back to those in the lobby, the sender's own too.
        foreach (
            var (line, sender, id) in new[]
            {
                ("Greetings, my lords.", "Wrenna", 9001),
                ("Well met. Who rides for the northern fords tonight?", "Tamsin", 9004),
                ("Hold the ford at dawn :)", "Cormack", 1000),
                ("<b>markup</b> shows as it was written", "Lord 0002", 20_002),
            }
        )
            world.Server.Push(
                GameServerStandIn.Numbered(
                    525,
                    m =>
                        m.ClientChatRequest = new()
                        {
                            Text = line,
                            Sender = new() { Name = sender, WWWId = id },
                        }
                )
            );
        // Four lines were pushed, and the picture waits until the chat has taken them all.
        Until(game.Host, () => chat.Controller!.ChatEntriesCount == 4, "the lines");
        Settle(game.Host, 1);
        Shoot("chat");

        game.Click("Back");
        Until(game.Host, () => Director.Find<LoginBannerContentController>() is not null, "the landing's banner");
        Settle(game.Host, 0.5f);
        Shoot("landing-signed-in");
        // Some seconds after the sign-in the banner has drawn back to its indicator.
        Settle(game.Host, 5);
        Shoot("landing-collapsed");
        // The pointer on the drawn-in banner names the player.
        var picture = Director
            .Find<LoginBannerContentController>()!
            .SceneObject.GetInChildren<Vorn.Client.Previews.TextPalara>()!;
        // The pointer stays at rest over the picture while the display settles, as the name is
        // shown only under it.
        game.Host.MoveMouse(((RectTransform)picture.Transform).ScreenRect.Center);
        Settle(game.Host, 1);
        Shoot("landing-named");
        // The pointer is moved away before the account is opened, so the name is not left showing
        // beside it.
        game.Host.MoveMouse(System.Numerics.Vector2.Zero);
        Director.Find<LoginBannerContentController>()!.OnAccountButtonClicked();
        Settle(game.Host, 1);
        Shoot("account");
    }
}
