using Vorn.Client.Online;
using Vorn.Client.Social.Chat;
using Vorn.Testing.Online;
using static Vorn.Testing.Online.TableChat;

namespace Vorn.Scenes.Tests.Online;

/// <summary>The table's chat as a connection that comes back refills it from the game's history.</summary>
public sealed class TableChatHistoryTests
{
    /// <summary>
    /// The server keeps every line written to a game's chat, whoever wrote it. Only the players at the table speak at it:
    /// the refill shows the peer's lines, the one that only the history brings among them, and not a stranger's.
    /// </summary>
    [Fact]
    public async Task The_refill_after_a_cut_shows_the_lines_of_the_players_at_the_table_and_none_of_a_strangers()
    {
        await using var table = await PeerMatch.StartAsync();
        var (game, peer, server) = (table.Game, table.Peer, table.World.Server);
        using var stranger = new HeadlessClient(
            table.World.Web.AddAccount("Stranger", "not-at-the-table", "stranger@example.org"),
            77
        );
        stranger.SignIn();
        OnlineWorld.Until(game.Host, () => stranger.IsSignedIn, "the stranger on the game server");
        stranger.Server.ChatWorkflow.SendMessage("From a stranger", table.GameId, code: ChatCodes.PlaymatChatCode);
        peer.Server.ChatWorkflow.SendMessage("Before the cut", table.GameId, code: ChatCodes.PlaymatChatCode);
        OnlineWorld.Until(
            game.Host,
            () =>
                ShownFrom(peer.Login).Count == 1
                && server.HistoryOf(table.GameId).Any(line => line.Text == "From a stranger"),
            "the peer's line, and the stranger's in the history"
        );

        var signIn = OnlineServices.Server!.AuthenticationWorkflow;
        server.Cut(table.Account.Id);
        OnlineWorld.Until(game.Host, () => !signIn.IsAuthenticated, "the window cut off");
        peer.Server.ChatWorkflow.SendMessage("While you were away", table.GameId, code: ChatCodes.PlaymatChatCode);
        OnlineWorld.Until(game.Host, () => ShownFrom(peer.Login).Count == 2, "the refill after the cut", 90);
        OnlineWorld.Settle(game.Host);

        Assert.Equal(["Before the cut", "While you were away"], ShownFrom(peer.Login));
        Assert.Empty(ShownFrom("Stranger"));
    }
}
