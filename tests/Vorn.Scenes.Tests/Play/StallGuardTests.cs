using Stage;
using Vorn.Testing.Client;

namespace Vorn.Scenes.Tests.Play;

/// <summary>
/// Playing on calls a stall only once nothing has happened for long enough: a headless game's clock outruns the wall's,
/// and what another thread does by the real clock takes real time.
/// </summary>
public sealed class StallGuardTests
{
    [Fact]
    public void A_wait_given_real_patience_outlasts_many_times_the_games_stall_time_and_a_true_stall_still_fails()
    {
        using var game = new Game { StallSeconds = 1 };
        var since = Clock.UnscaledTime;

        // Nothing moves at the landing screen: ten of the game's seconds would be a stall, but not yet a minute's wait.
        Assert.Throws<TimeoutException>(() => game.PlayUntil(() => Clock.UnscaledTime - since > 10));
        game.StallPatience = TimeSpan.FromMinutes(1);
        since = Clock.UnscaledTime;
        game.PlayUntil(() => Clock.UnscaledTime - since > 10);

        game.StallPatience = TimeSpan.FromSeconds(1);
        var stall = Assert.Throws<TimeoutException>(() => game.PlayUntil(() => false));
        Assert.StartsWith("Nothing has happened for 1 s, and for 1 s", stall.Message);
    }
}
