/*
 * Plays a staged game up to the muster question, once per language and screen size, and gathers
 * the text faults found in the muster panel. The languages come from the member data of
 * ScreensInEveryLanguageTests, and each name must parse as a Locale. Each size gets its own game,
 * disposed before the next one starts, while the faults go into one shared list, so a fault at the
 * first size does not hide those at the second.
 */
using Stage.Platform;
using Vorn.Client.Choices;
using Vorn.Scenes.Tests.Theming;
using Vorn.Testing.Client;
using Vorn.Testing.Rules;
using VornPyxen.Cards;
using VornPyxen.Messages;
using static VornPyxen.Data.FamilyHouses;
using static VornPyxen.Data.VornNodeIndex;
using static VornPyxen.Data.VornTypes;
using Locale = Zrk.Client.Localization.TextLocalization.Locale;

namespace Vorn.Scenes.Tests.Choices;

/// <summary>
/// The muster panel's tiles hold the name of every unit and upgrade at its own size, on lines that end in whole words
/// and not on a word alone, in every language.
/// </summary>
public sealed class MusterPanelInEveryLanguageTests
{
    [Theory]
    [MemberData(nameof(ScreensInEveryLanguageTests.Shipped), MemberType = typeof(ScreensInEveryLanguageTests))]
    public void Every_tile_of_the_muster_panel_names_its_unit_whole_and_unshrunk_at_both_sizes(string name)
    {
        List<string> faults = [];
        foreach (var size in (Resolution[])[new(1920, 1080), new(1280, 720)])
        {
            using var game = new Game(size.Width, size.Height, locale: Enum.Parse<Locale>(name));
            game.Host.FrameTime = 0.25f;
            game.StartFrom(
                Corvane,
                table =>
                    table
                        .StackEvents(Mustering.archID, Sorvenna.archID, LongRains.archID)
                        .Place(Corvane, Lulmex, Footman, Footman, Footman)
            );
            game.PlayByMouse();
            game.PlayUntil(() =>
                game.Question is not null && game.Find<SelectionProvider>().CurrentChoice?.Kind == QuestionKinds.Muster
            );
            game.StepFor(1);

            // Only faults that mention "/Muster/" count, so other text on the screen cannot fail
            // the test. The height in front, 1080 or 720, tells which size the fault belongs to.
            faults.AddRange(
                TextAudit
                    .Faults(mayShrink: _ => false)
                    .Where(fault => fault.Contains("/Muster/", StringComparison.Ordinal))
                    .Select(fault => $"{size.Height}: {fault}")
            );
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }
}
