/*
 * Plays a skirmish from the menu to the board without signing in and checks that the player goes
 * by the name of the chosen house.
 */
using Stage;
using Stage.Interface;
using Stage.Widgets;
using Vorn.Client.Board.Areas;
using Vorn.Client.Matches;
using Vorn.Testing.Client;

namespace Vorn.Scenes.Tests.Shell;

using Menus = Vorn.Testing.Client.Menus;

public sealed class OfflineNameTests
{
    /// <summary>Offline there is no name to call the player by, so the board, his panel and the end screen name his house.</summary>
    [Fact]
    public void Offline_the_player_of_a_skirmish_is_named_after_his_house()
    {
        using var game = new Game();
        foreach (var path in (string[])["menu.skirmish", "Column/House", "Corvane", "pve.create.start"])
        {
            // Clicks go to the control's place on the screen, and the half second after each lets
            // the next control appear before it is looked up.
            game.Host.Click(((RectTransform)Menus.Control<Selectable>(path).Transform).ScreenRect.Center);
            game.StepFor(0.5f);
        }
        game.AwaitBoard().PlayUntilAsked();

        Assert.Equal("Corvane", VornBaseMatch.Current.GetLocalPlayerName());
        var held = Director
            .FindAll<PowerControlTooltipRenderer>()
            .Select(area => area.textPalara.Tooltip)
            .OfType<string>()
            .ToList();
        // This also proves the list is not empty, without which the next check would pass on
        // nothing.
        Assert.Contains("Held by Corvane", held);
        Assert.DoesNotContain(held, tooltip => tooltip.Contains("Player", StringComparison.Ordinal));
    }
}
