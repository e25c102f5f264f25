/*
 * Plays a two-person online match at two window sizes, has the peer forfeit and leave, dismisses
 * the resulting prompt, then checks the house panels by counting visible clocks and computer
 * icons.
 */
using Stage;
using Vorn.Client.Hud.Clocks;
using Vorn.Client.Hud.Players;
using Vorn.Client.Prompts;
using Vorn.Testing.Online;
using Zrk.Client.Prompts;

namespace Vorn.Scenes.Tests.Online;

/// <summary>What the board shows of a house whose player forfeited while the board was open.</summary>
public sealed class ForfeitedHousePanelTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public async Task The_forfeiters_panel_drops_his_clock_and_is_marked_as_played_by_a_computer(int w, int h)
    {
        await using var table = await PeerMatch.StartAsync(w, h);
        var game = table.Game;
        // Starting from two clocks makes the later count of one show that a clock went away.
        OnlineWorld.Until(game.Host, () => ClocksShown() == 2, "the clocks of the two persons");

        table.PeerForfeitsAndGoes(heardHere: true);
        // The null-conditional chain below skips the choice silently if no prompt is open yet.
        OnlineWorld.Settle(game.Host, 1);
        // Drop the word of the forfeit, to see the panels behind it.
        (
            ScopedModalPrompterFinder<VornModalScope>.FindPrompterForScope(VornModalScope.Dialog)?.CurrentPrompt
            as GenericPrompt
        )?.Choose(0);
        OnlineWorld.Settle(game.Host, 1);
        game.Shoot(
            Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "forfeit")).FullName,
            $"forfeited-panel-{h}"
        );

        Assert.Equal(1, ClocksShown());
        // Fails on zero marked panels as well as on two.
        Assert.Single(Director.FindAll<ReplacedByBotRenderer>(), renderer => renderer.botIcon.ActiveInHierarchy);
    }

    /// <summary>
    /// An active clock with empty text counts as not shown.
    /// </summary>
    private static int ClocksShown() =>
        Director
            .FindAll<PlayerClock>()
            .Count(clock => clock.clock.SceneObject.ActiveInHierarchy && clock.clock.Text != "");
}
