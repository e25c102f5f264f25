using Stage;
using Vorn.Testing.Client;
using Vorn.Testing.Running;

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

    /// <summary>
    /// A game that never stalls, but never comes to what is waited for, fails within the final bound of the test under
    /// way, saying so and where it stood, before the test runner would end the test without a word.
    /// </summary>
    [Fact]
    public void A_wait_that_moves_without_end_fails_within_the_tests_final_bound()
    {
        using var _ = TestClock.Shorten(TimeSpan.FromSeconds(1));
        using var game = new Game { StallSeconds = float.MaxValue };

        var endless = Assert.Throws<TimeoutException>(() => game.PlayUntil(() => false));

        Assert.Contains("since the test began", endless.Message);
        Assert.Contains("the scene is", endless.Message);
    }

    /// <summary>
    /// A wait for work on other threads counts only the share of the clock that a busy machine gives it, and could last
    /// for hours on the clock: it ends within the test's final bound all the same, and says so.
    /// </summary>
    [Fact]
    public void A_hosts_wait_however_patient_ends_within_the_tests_final_bound()
    {
        using var _ = TestClock.Shorten(TimeSpan.FromSeconds(1));
        using var host = new Stage.Hosting.HeadlessHost();
        var waiting = System.Diagnostics.Stopwatch.StartNew();

        var ended = Assert.Throws<TimeoutException>(() =>
            host.WaitUntil(() => waiting.Elapsed > TimeSpan.FromSeconds(20), withinRealSeconds: 3600)
        );

        Assert.Contains("ended by the process's bound", ended.Message);
        Assert.Contains("since the test began", ended.Message);
    }
}
