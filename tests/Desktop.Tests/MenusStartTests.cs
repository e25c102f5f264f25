using Vorn.Testing.Client;

namespace Desktop.Tests;

/// <summary>
/// The driver of the menus leaves nothing running behind a start that fails, or a test that failed before it disposed of
/// its game, for the next test of the process.
/// </summary>
public sealed class MenusStartTests
{
    [Fact]
    public void A_start_that_fails_leaves_the_stage_to_the_next_game()
    {
        var failure = Assert.Throws<InvalidOperationException>(() =>
            new Menus(beforeStart: () => throw new InvalidOperationException("no start"))
        );
        Assert.Equal("no start", failure.Message);

        using var next = new Menus();
        Assert.True(Menus.Labels.Any());
    }

    [Fact]
    public void A_game_that_a_failed_test_left_running_gives_way_to_the_next()
    {
        var left = new Menus();

        using var next = new Menus();
        Assert.True(Menus.Labels.Any());
        left.Dispose();
        Assert.True(Menus.Labels.Any());
    }
}
