using Stage.Platform;
using Vorn.Testing.Client;

namespace PelmoraNet.Tests.Overlay;

public sealed class NavigationTests
{
    /// <summary>The online services steer the keys only within their own panels; elsewhere the game's menus keep them.</summary>
    [Fact]
    public void Outside_the_online_panels_the_keys_work_the_games_menus_and_keep_their_selection()
    {
        using var game = new Menus();

        game.Press(Key.Down);
        var first = Menus.Focus;
        game.Host.StepFor(1);
        Assert.NotNull(first);
        Assert.Equal(first, Menus.Focus);

        game.Press(Key.Down);
        game.Host.StepFor(1);
        Assert.NotNull(Menus.Focus);
        Assert.NotEqual(first, Menus.Focus);
    }
}
