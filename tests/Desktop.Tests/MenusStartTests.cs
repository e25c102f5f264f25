using Vorn.Testing.Client;

namespace Desktop.Tests;

/// <summary>The driver of the menus leaves nothing running behind a start that fails, for the next test of the process.</summary>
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
}
