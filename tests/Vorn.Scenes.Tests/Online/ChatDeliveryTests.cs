using System.Reflection;
using PelmoraNet.Chatting;
using PelmoraNet.Foundation;
using PelmoraNet.Overlay;
using Stage;
using Vorn.Client.Online;
using Vorn.Client.Presentation.Guidance;
using Vorn.Client.Social.Chat;
using Vorn.Client.Social.Feeds;
using Vorn.Testing.Online;
using VornPyxen.Data;
using Zrk.Client.Commands;
using static Vorn.Testing.Online.TableChat;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// Chat at an online table and in the lobby: whatever one player writes reaches the other, once and in order, whatever
/// he is doing.
/// </summary>
public sealed class ChatDeliveryTests
{
    [Fact]
    public async Task Lines_written_while_the_other_is_in_a_dialog_in_a_combat_and_coming_back_each_arrive_once_in_order()
    {
        await using var table = await PeerMatch.StartAsync();
        var (game, peer, server) = (table.Game, table.Peer, table.World.Server);
        List<string> toWindow = [],
            toPeer = [],
            heardByPeer = [];
        peer.Server.ChatWorkflow.ChatReceived += line =>
        {
            if (line.GameId == table.GameId && line.GlobalPlayerID == table.Account.Id)
                heardByPeer.Add(line.Text);
        };
        void PeerWrites(string moment)
        {
            toWindow.Add($"From the peer, {moment}");
            peer.Server.ChatWorkflow.SendMessage(toWindow[^1], table.GameId, code: ChatCodes.PlaymatChatCode);
        }
        void WindowWrites(string moment)
        {
            toPeer.Add($"From the window, {moment}");
            game.Host.Engine.Run(() => game.Find<PlaymatChatMenu>().SendChatMessage(toPeer[^1]));
        }
        void Exchange(string moment)
        {
            PeerWrites(moment);
            WindowWrites(moment);
            Arrived(moment);
        }
        void Arrived(string moment) =>
            OnlineWorld.Until(
                game.Host,
                () => ShownFrom(peer.Login).Count >= toWindow.Count && heardByPeer.Count >= toPeer.Count,
                $"the lines written {moment}"
            );

        game.Host.Engine.Run(() => CommandUtil.Execute(new ShowOkPrompt("match.idle.timeout", blocking: false)));
        game.StepFor(1);
        Exchange("in a dialog");

        game.PlayUntil(() =>
        {
            peer.Pump();
            return game.Mirror.Playmat.ValueOf(VornAttributes.CombatInfo) is { combatZone: not null };
        });
        Exchange("in a combat");

        var signIn = OnlineServices.Server!.AuthenticationWorkflow;
        server.Cut(table.Account.Id);
        OnlineWorld.Until(game.Host, () => !signIn.IsAuthenticated, "the window cut off");
        PeerWrites("while the window comes back");
        OnlineWorld.Until(game.Host, () => signIn.IsAuthenticated, "the window back", realSeconds: 90);
        Arrived("while the window comes back");
        Exchange("after the window came back");
        OnlineWorld.Settle(game.Host);

        Assert.Equal(toWindow, ShownFrom(peer.Login));
        Assert.Equal(toPeer, heardByPeer);
        Assert.Equal(toPeer, ShownFrom(table.Account.Login));
    }

    [Fact]
    public async Task A_lobby_line_written_while_the_window_is_cut_off_shows_in_its_hub_chat_once_it_is_back()
    {
        await using var lobby = await Lobby.OpenAsync();
        using var peer = new HeadlessClient(
            lobby.World.Web.AddAccount("Brisk", "second-of-two", "brisk@example.org"),
            5
        );
        peer.SignIn();
        lobby.Until(() => peer.Server.AuthenticationWorkflow.IsAuthenticated, "the peer on the game server");
        peer.Server.LobbyWorkflow.EnterLobby();
        lobby.Until(
            () => peer.Server.LobbyWorkflow.LobbyState == PelmoraNet.Network.ScalableServer.LobbyState.InLobby,
            "the peer in the lobby"
        );
        var hub = CoreApplication.Instance.CommunityHub!;
        var chat = hub.CommunityHubContents.OfType<ChatContent>().Single();
        hub.CommunityHubLayout!.SetIsCollapsed(false, animated: false);
        hub.CommunityHubLayout.SelectTabContent(chat);
        List<string> written = [];
        void PeerWrites(string moment)
        {
            written.Add($"From the peer, {moment}");
            peer.Server.ChatWorkflow.SendMessage(written[^1], 0);
        }
        List<string> Shown() =>
            [
                .. chat.Controller!.Chat!.Entries.Where(entry => entry.GlobalPlayerID == peer.Account)
                    .Reverse()
                    .Select(entry => entry.Text),
            ];

        PeerWrites("before the cut");
        lobby.Until(() => Shown().Count == 1, "the line written before the cut");

        var signIn = OnlineServices.Server!.AuthenticationWorkflow;
        lobby.Server.Cut(lobby.Account);
        lobby.Until(() => !signIn.IsAuthenticated, "the window cut off");
        // Nothing but the history, asked for again once the window is back in the lobby, can bring this one.
        PeerWrites("while the window is cut off");
        OnlineWorld.Until(lobby.Game.Host, () => signIn.IsAuthenticated && Lobby.InLobby, "the window back", 90);
        lobby.Until(() => Shown().Count >= written.Count, "the line written while the window was cut off");
        PeerWrites("after the window came back");
        lobby.Until(() => Shown().Count >= written.Count, "the line written after");
        lobby.Settle();

        Assert.Equal(written, Shown());
        Assert.Equal(ChatContentController.ContentType.Chat, chat.Controller!.DisplayedContent);
    }

    [Fact]
    public async Task A_line_of_another_game_that_the_same_players_share_shows_nowhere_at_this_table()
    {
        // A player's every program hears each game he sits at, his slow games among them, while he plays this one.
        await using var table = await PeerMatch.StartAsync();
        var (game, peer) = (table.Game, table.Peer);
        void PeerWrites(long gameId, string text) =>
            table.World.Server.Push(
                GameServerStandIn.Numbered(
                    525,
                    m =>
                        m.ClientChatRequest = new()
                        {
                            GameId = gameId,
                            Text = text,
                            Code = ChatCodes.PlaymatChatCode,
                            Sender = new() { Name = peer.Login, WWWId = peer.Account },
                        }
                )
            );

        PeerWrites(table.GameId + 1, "At the other table");
        PeerWrites(table.GameId, "At this table");
        OnlineWorld.Until(game.Host, () => ShownFrom(peer.Login).Count > 0, "the line of this table");
        OnlineWorld.Settle(game.Host);

        Assert.Equal(["At this table"], ShownFrom(peer.Login));
    }

    /// <summary>
    /// A line is written in the colour of its sender's house, as the server names the sender: a name that looks like
    /// another's once what draws as nothing is gone from it takes nobody else's colour.
    /// </summary>
    [Fact]
    public async Task A_line_is_written_in_the_colour_of_its_senders_house_though_his_name_looks_like_anothers()
    {
        await using var table = await PeerMatch.StartAsync(peerName: "Corm\u200Back");
        var game = table.Game;
        PelmoraChatItem? Line(string text) =>
            Director.FindAll<PelmoraChatItem>().FirstOrDefault(item => item.messageText.Text == text);

        table.Peer.Server.ChatWorkflow.SendMessage("From the peer", table.GameId, code: ChatCodes.PlaymatChatCode);
        game.Host.Engine.Run(() => game.Find<PlaymatChatMenu>().SendChatMessage("From the window"));
        OnlineWorld.Until(
            game.Host,
            () => Line("From the peer") is not null && Line("From the window") is not null,
            "both lines"
        );

        var (peers, own) = (Line("From the peer")!.usernameText, Line("From the window")!.usernameText);
        Assert.Equal(own.Text, peers.Text);
        Assert.NotEqual(own.Color, peers.Color);
        Assert.DoesNotContain(Line("From the peer")!.defaultUsernameColor, new[] { own.Color, peers.Color });
    }

    /// <summary>
    /// In a game started afresh, as after a rejoin, only the people at the table speak at it: a line of this game from
    /// somebody who holds no seat shows nowhere.
    /// </summary>
    [Fact]
    public async Task A_line_from_somebody_not_at_the_table_shows_nowhere_in_a_game_started_afresh()
    {
        await using var table = await PeerMatch.StartAsync();

        TellBeforeThePeersLine(
            table,
            "From a stranger",
            new()
            {
                Id = 99,
                WWWId = 990_001,
                Name = "Stranger",
            }
        );

        Assert.Empty(ShownFrom("Stranger"));
    }

    /// <summary>
    /// A line that names no sender is nobody's at the table: it shows only where the server names a seat without an
    /// account, as a computer's. At a table of people only, as the server names its players, it shows nowhere.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_line_that_names_no_sender(bool computerSeated)
    {
        await using var table = await PeerMatch.StartAsync();
        var game = table.Game;
        if (!computerSeated)
        {
            // The computer's seat as a person's would be named, with an account on the server.
            var players = table.World.Server.TableOf(table.GameId)!.Seats.Select(seat => seat.Clone()).ToList();
            players.Where(seat => seat.WWWId == 0).ToList().ForEach(seat => seat.WWWId = 990_002);
            game.Host.Engine.Run(() =>
            {
                var bridge = table.Controller.Bridge!;
                bridge
                    .GetType()
                    .GetMethod("LearnSeats", BindingFlags.NonPublic | BindingFlags.Instance)!
                    .Invoke(bridge, [players]);
            });
        }

        TellBeforeThePeersLine(table, "From nobody", sender: null);

        Assert.Equal(computerSeated, ShownFrom("").Contains("From nobody"));
    }

    /// <summary>
    /// The server tells the player a line of the table's chat under the sender given, or none; then the peer speaks, and
    /// the table shows his line: what it was to show of the first, it shows by then.
    /// </summary>
    private static void TellBeforeThePeersLine(PeerMatch table, string text, com.quenmarsh.Player? sender)
    {
        table.World.Server.Tell(
            table.Account.Id,
            GameServerStandIn.Numbered(
                525,
                m =>
                    m.ClientChatRequest = new()
                    {
                        GameId = table.GameId,
                        Code = ChatCodes.PlaymatChatCode,
                        Text = text,
                        Sender = sender,
                    }
            )
        );
        var peer = table.Peer;
        peer.Server.ChatWorkflow.SendMessage("From the peer", table.GameId, code: ChatCodes.PlaymatChatCode);
        OnlineWorld.Until(table.Game.Host, () => ShownFrom(peer.Login).Count > 0, "the peer's line");
        OnlineWorld.Settle(table.Game.Host);
    }
}
