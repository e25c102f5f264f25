using System.IO.Compression;
using com.quenmarsh;
using com.quenmarsh.async;
using com.quenmarsh.mm;
using PelmoraNet.Foundation;
using PelmoraNet.Network.ScalableServer;
using Stage;
using Vorn.Testing.Client;
using Vorn.Testing.Online;
using static Vorn.Testing.Online.GameServerStandIn;
using static Vorn.Testing.Online.OnlineWorld;

namespace PelmoraNet.Tests.Online;

/// <summary>The lobby's lists come whole and compressed, of any length the server likes: only so many entries are kept.</summary>
public sealed class LobbyListTests
{
    [Fact]
    public void A_player_list_longer_than_the_bound_keeps_its_first_players_in_order()
    {
        // 300,000 players against a bound of 5,000: sixty times too many, and still a list comes
        // back instead of null.
        var players = LobbyList.ReadPlayers(Deflated(PlayerList(300_000)));

        Assert.NotNull(players);
        Assert.Equal(LobbyList.MostPlayers, players.Count);
        Assert.Equal(("Player 1", "Player 5000"), (players[0].Name, players[^1].Name));
        Assert.Equal(Enumerable.Range(1, LobbyList.MostPlayers), players.Select(player => player.WWWId));
    }

    [Fact]
    public void A_game_list_longer_than_the_bound_keeps_its_first_games()
    {
        var list = new GameList();
        // One entry over the bound, the smallest list that must lose something.
        list.Games.AddRange(Enumerable.Range(1, LobbyList.MostGames + 1).Select(id => new GameDetails { GameId = id }));

        var games = LobbyList.ReadGames(Deflated(list.ToByteArray()));

        Assert.Equal(Enumerable.Range(1, LobbyList.MostGames).Select(id => (long)id), games!.Select(g => g.GameId));
    }

    /// <summary>
    /// Nothing, a single byte and a few bytes that do not decompress must each end in null and a
    /// logged error, not in an exception.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x78 })]
    [InlineData(new byte[] { 0x78, 0x01, 0xFF, 0xFF, 0xFF })]
    public void Bytes_that_hold_no_list_give_none_and_an_error_of_the_lists_decoder(byte[] bytes)
    {
        var thread = Environment.CurrentManagedThreadId;
        List<string> lines = [];
        void Keep(LogEntry entry)
        {
            // Log.Written is static, so tests running at the same time may raise it from their own
            // threads. Keeping this thread's lines shuts those out, and leaves the plain list to
            // one writer.
            if (Environment.CurrentManagedThreadId == thread)
                lines.Add(entry.Message);
        }

        Log.Written += Keep;
        try
        {
            Assert.Null(LobbyList.ReadPlayers(bytes));
        }
        finally
        {
            // The event outlives the test, so the handler must come off even when the assertion
            // fails.
            Log.Written -= Keep;
        }

        Assert.Contains(lines, line => line.Contains("[Error][ScalableServerHelper] ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_list_cut_short_gives_none()
    {
        var whole = Deflated(PlayerList(100));

        // A broken stream gives null, not the players that were read before the break.
        Assert.Null(LobbyList.ReadPlayers(whole.AsSpan(0, whole.Length / 2)));
    }

    [Fact]
    public async Task The_lobby_keeps_the_first_players_of_a_list_longer_than_the_bound()
    {
        await using var world = await OnlineWorld.StartAsync();
        world.Web.AddAccount("Corvane", "salt-and-iron", "corvane@example.org");
        // Declared after the world and so disposed before it: the game goes while its servers
        // still run.
        using var game = world.StartGame();
        var lobby = CoreApplication.Instance.ScalableServerManager!.LobbyWorkflow;
        SignInAs(game, "Corvane", "salt-and-iron");
        Until(game.Host, () => lobby.LobbyState == LobbyState.InLobby, "the lobby");

        var list = ByteString.CopyFrom(Deflated(PlayerList(LobbyList.MostPlayers + 10)));
        world.Server.Push(Numbered(604, m => m.LobbyPlayerListRequest = new() { PlayerList = list }));
        // The lobby already holds a short list with the player himself, so a count above one tells
        // that the pushed list has arrived.
        Until(game.Host, () => lobby.LobbyPlayers?.Count > 1, "the long list");

        Assert.Equal(LobbyList.MostPlayers, lobby.LobbyPlayers!.Count);
        Assert.Equal("Player 1", lobby.LobbyPlayers[0].Name);
    }

    /// <summary>
    /// Ids run from 1, so the player at index i has id i + 1 and a lost or swapped entry shows at
    /// once.
    /// </summary>
    private static byte[] PlayerList(int count)
    {
        var list = new LobbyPlayerListRequest.Types.PlayerList();
        list.Players.AddRange(
            Enumerable.Range(1, count).Select(id => new SmallPlayer { WWWId = id, Name = $"Player {id}" })
        );
        return list.ToByteArray();
    }

    private static byte[] Deflated(byte[] plain)
    {
        using var bytes = new MemoryStream();
        // The compressor must be closed before ToArray, because closing it writes out the end of
        // the stream. Without that the result would be a list cut short.
        using (var zlib = new ZLibStream(bytes, CompressionLevel.Fastest, leaveOpen: true))
            zlib.Write(plain);
        return bytes.ToArray();
    }
}
