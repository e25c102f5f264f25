using PelmoraNet.Analytics;
using PelmoraNet.Foundation;
using Stage.Platform;
using Vorn.Testing.Client;

namespace PelmoraNet.Tests.Analytics;

/// <summary>The times that analytics report, on the game's stepped clock.</summary>
public sealed class AnalyticsTimeTests
{
    [Fact]
    public void A_context_leaves_out_the_time_that_was_paused_and_no_other()
    {
        using var game = new Menus();
        var context = new LobbyAnalyticsContext();

        game.Host.StepFor(2);
        context.Resume(); // nothing was paused
        context.Pause();
        game.Host.StepFor(3);
        context.Resume();
        context.Resume();
        game.Host.StepFor(1);

        Assert.InRange(context.LifeTime, 2.9f, 3.2f);
    }

    [Fact]
    public void The_length_of_a_run_is_kept_when_the_game_quits()
    {
        using var game = new Menus();
        game.Host.StepFor(30);

        game.Host.Engine.Run(() => App.Quit());
        game.Host.Step();
        game.Restart();

        // Read before the new run's analytics start, which add it to the total.
        Assert.InRange(KeyValueStore.GetInt("TimePreviousSession"), 28, 31);
    }
}
