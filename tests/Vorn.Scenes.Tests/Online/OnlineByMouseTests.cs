using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// The whole game plays an online game by mouse events alone, beside a headless peer, as a window's mirror will: it
/// finds on its own screen where to click for its seat from the first question to the end screen.
/// </summary>
public sealed class OnlineByMouseTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public async Task The_game_plays_its_seat_by_mouse_to_the_end_screen_and_the_server_records_the_rules_winner(
        int width,
        int height
    )
    {
        await using var table = await PeerMatch.StartAsync(width, height);
        var game = table.Game;
        var mouse = game.PlayByMouse(seed: 7);

        game.PlayToEnd(meanwhile: () =>
        {
            if (!table.Peer.Pump())
                Thread.Sleep(1);
        });
        var shots = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "online-by-mouse"));
        game.Shoot(shots.FullName, $"end-{width}x{height}");

        var server = table.World.Server.TableOf(table.GameId)!;
        OnlineWorld.Until(game.Host, () => server.Results.Count > 0, "the result at the server");
        var result = Assert.Single(server.Results);
        var winner = game.Match.GetMatchResults().players[0].accountID;
        Assert.Equal((int)winner._ID, result.Single(place => place.GameRank == 1).PlayerId);
        Assert.True(mouse.KindsAnswered.Count > 2, $"Only {string.Join(", ", mouse.KindsAnswered)} was asked.");
    }
}
