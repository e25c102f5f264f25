using System.Text.RegularExpressions;
using Stage;
using Stage.Animation;
using Vorn.Client.Hud;
using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

/// <summary>A player of an online game who waits on somebody whose connection is gone is told who, and for how long.</summary>
public sealed partial class AwayFromTableTests
{
    /// <summary>The sizes, the kind of game, who plays the computers, and what the line says will come of it.</summary>
    public static TheoryData<int, int, bool, bool, string> Games =>
        new()
        {
            {
                1920,
                1080,
                false,
                false,
                "The game waits for them until their time runs out; then a computer plays their turn."
            },
            {
                1280,
                720,
                false,
                false,
                "The game waits for them until their time runs out; then a computer plays their turn."
            },
            { 1920, 1080, true, false, "Unless they are back in time, a computer plays their turn." },
            {
                1280,
                720,
                false,
                true,
                "They play the computers: unless they are back soon, another player's program takes them over."
            },
        };

    [Theory]
    [MemberData(nameof(Games))]
    public async Task A_wait_on_a_player_whose_program_has_died_names_him_counts_the_time_since_and_says_what_comes(
        int width,
        int height,
        bool live,
        bool peerCreates,
        string afterwards
    )
    {
        await using var table = await PeerMatch.StartAsync(width, height, live, peerCreates);
        var game = table.Game;
        Assert.Equal("", Note());

        // The peer's own connection, in this process, says that it was cut, which is what is tried here.
        var expected = game.IsExpected;
        game.IsExpected = entry =>
            expected(entry) || entry.Message.Contains("[ServerConnection", StringComparison.Ordinal);
        table.Peer.Kill();
        table.World.Server.Cut(table.Peer.Account);
        game.PlayUntil(() => IsWaiting() && Note() != "");
        var first = Note();
        game.StepFor(5);
        game.Shoot(
            Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "away")).FullName,
            $"{width}x{height}{(live ? "-live" : "")}{(peerCreates ? "-computers" : "")}"
        );

        Assert.Matches(AwayFor(), first);
        Assert.Matches(AwayFor(), Note());
        Assert.EndsWith(" " + afterwards, Note());
        Assert.NotEqual(first, Note());
        Assert.True(IsWaiting(), "the line no longer shows");
    }

    [Fact]
    public async Task A_player_whose_network_is_down_for_a_while_is_named_until_he_is_back_at_the_table()
    {
        await using var table = await PeerMatch.StartAsync();
        var game = table.Game;
        var expected = game.IsExpected;
        game.IsExpected = entry =>
            expected(entry) || entry.Message.Contains("[ServerConnection", StringComparison.Ordinal);

        table.World.Server.CutOff(table.Peer.Account, TimeSpan.FromHours(1));
        game.PlayUntil(() => IsWaiting() && Note() != "");
        Assert.Matches(AwayFor(), Note());

        table.World.Server.CutOff(table.Peer.Account, TimeSpan.Zero);
        OnlineWorld.Until(
            game.Host,
            () =>
            {
                table.Peer.Pump();
                return Note() == "";
            },
            "the peer back at the table, as his session is taken up again",
            realSeconds: 60
        );
    }

    [GeneratedRegex(@"^Brisk has been away for 0:\d\d\. \S")]
    private static partial Regex AwayFor();

    private static string Note() =>
        Director.Find<AwayFromTable>()?.note is { SceneObject.Active: true } note ? note.Text : "";

    private static bool IsWaiting() =>
        Director.Find<AwayFromTable>()?.SceneObject.Get<Animator>() is { } line && line.GetBool("Waiting");
}
