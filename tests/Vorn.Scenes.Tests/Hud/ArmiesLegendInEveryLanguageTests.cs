/*
 * Plays a fresh game at each screen size in the locale that the theory names, up to the first
 * question, and audits the texts then on screen. Faults of both sizes gather in one list before
 * the single assertion, so a failure at the first size does not hide those at the second.
 */
using Stage.Platform;
using Vorn.Scenes.Tests.Theming;
using Vorn.Testing.Client;
using Vorn.Testing.Rules;
using static VornPyxen.Data.FamilyHouses;
using Locale = Zrk.Client.Localization.TextLocalization.Locale;

namespace Vorn.Scenes.Tests.Hud;

/// <summary>
/// The legend of the local player's armies names them whole at its own size in every language, beside the longest rows
/// of armies that a supply allows.
/// </summary>
public sealed class ArmiesLegendInEveryLanguageTests
{
    private const int HighestSupply = 6;

    [Theory]
    [MemberData(nameof(ScreensInEveryLanguageTests.Shipped), MemberType = typeof(ScreensInEveryLanguageTests))]
    public void The_armies_legend_is_whole_and_unshrunk_beside_the_most_armies_at_both_sizes(string name)
    {
        List<string> faults = [];
        foreach (var size in (Resolution[])[new(1920, 1080), new(1280, 720)])
        {
            using var game = new Game(size.Width, size.Height, locale: Enum.Parse<Locale>(name));
            game.StartFrom(Corvane, table => table.SetSupply(Corvane, HighestSupply));
            game.PlayByMouse();
            game.PlayUntilAsked();
            game.StepFor(1);

            // No text is excused for shrinking, and only faults that mention both /LocalPlayer/
            // and hud.armies count, so a fault elsewhere on the screen does not fail this test.
            faults.AddRange(
                TextAudit
                    .Faults(mayShrink: _ => false)
                    .Where(fault =>
                        fault.Contains("/LocalPlayer/", StringComparison.Ordinal)
                        && fault.Contains("hud.armies", StringComparison.Ordinal)
                    )
                    .Select(fault => $"{size.Height}: {fault}")
            );
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }
}
