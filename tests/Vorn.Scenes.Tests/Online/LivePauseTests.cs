using Vorn.Testing.Online;
using VornPyxen.Data;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A live game's clock stands still while its players watch what the rules play out; a program that takes the game up
/// again replays the game without showing it, and asks no pause for what nobody watched.
/// </summary>
public sealed class LivePauseTests
{
    /// <summary>Longer than anything that one answer sets going shows; far shorter than a game's worth.</summary>
    private const int LongestWatched = 15_000;

    [Fact]
    public async Task A_live_game_taken_up_again_asks_no_pause_for_the_game_it_replayed()
    {
        await using var table = await OnlineTable.StartAsync(seed: 28);
        table.Begin(computers: 1, live: true);
        List<(int Commit, int Paused)> takenUp = [];
        for (var commit = 10; commit <= 60 && !table.IsOver; commit += 5)
        {
            table.PlayOn(until: () => table.Compared >= commit);
            var again = table.Restart(table.A);
            takenUp.Add((commit, again.Match!.VornPlaymat.ValueOf(VornAttributes.PauseTimerAmount) ?? 0));
        }

        Assert.True(
            takenUp.All(entry => entry.Paused <= LongestWatched),
            $"Taken up at these commits, the game would pause the clock so long (ms): {string.Join(", ", takenUp)}"
        );
    }
}
