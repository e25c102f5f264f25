/*
 * Holds the scenario catalogue against the places that must agree with it: the rules' definitions,
 * the story classes, the script trees, the English texts, the campaign page's houses and the rows
 * of two other test classes. Each test starts from the catalogue's lists, most of them from the
 * joined list of tutorials and chapters, and compares what it derives from them with one such
 * place. Nearly all of this is read from static data and built trees without playing a game; only
 * the test of the campaign page opens a client.
 */
using Vorn.Client.Presentation.Ending;
using Vorn.Client.Scenarios;
using Vorn.Scenes.Menus;
using Vorn.Scenes.Scenarios;
using VornPyxen.Scenarios;

namespace Vorn.Scenes.Tests.Scenarios;

/// <summary>
/// The steps of docs/adding-a-chapter.md that the compiler cannot check. A chapter forgotten in one of the places that
/// must know it fails here by name.
/// </summary>
public sealed class ChapterChecklistTests
{
    /// <summary>
    /// Tutorials come before chapters, and the order counts: the first test compares this list with
    /// the definitions position by position.
    /// </summary>
    private static readonly IReadOnlyList<Scenario> Everything =
    [
        .. ScenarioCatalog.Tutorials,
        .. ScenarioCatalog.Chapters,
    ];

    [Fact]
    public void Every_scenario_in_the_catalogue_has_a_story_and_every_story_is_in_the_catalogue()
    {
        Assert.Equal(ScenarioDefinitions.All, Everything.Select(scenario => scenario.Rules));

        // Reflection promises no order of types, so both sides are sorted by name. They stay
        // lists, not sets, so a story entered twice in the catalogue fails as well as one left
        // out.
        var stories = typeof(Scenario)
            .Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(Scenario)) && !type.IsAbstract)
            .Select(type => type.Name)
            .Order(StringComparer.Ordinal);
        Assert.Equal(stories, Everything.Select(scenario => scenario.GetType().Name).Order(StringComparer.Ordinal));
    }

    /// <summary>A game taken up again halfway plays the reload's script, which is looked for under its own path.</summary>
    [Fact]
    public void Every_scenario_reloaded_halfway_tells_its_reload_under_the_path_that_the_match_looks_for()
    {
        var reloaded = Everything.Where(scenario => scenario.Rules.ReloadsHalfway).ToList();

        // Assert.All passes on an empty list, so without this line the test would prove nothing if
        // no scenario reloaded halfway.
        Assert.NotEmpty(reloaded);
        Assert.All(
            reloaded,
            scenario =>
            {
                var path = scenario.Rules.ScriptPath(resumed: true);
                Assert.NotEqual(scenario.Rules.ScriptPath(), path);
                Assert.Contains(
                    ScenarioCatalog.Trees[path]().scenarioActions,
                    leaf => leaf is ScenarioRules rules && rules.scenario == scenario.Rules
                );
            }
        );
    }

    /// <summary>The script counts the objectives of the definition: the panel lists each of them once, and no others.</summary>
    [Fact]
    public void Every_scenario_shows_the_objectives_of_its_definition_and_no_others()
    {
        // Keeps the comparison below meaningful: at least one scenario must have several
        // objectives, so that their order and number are put to the test.
        Assert.Contains(Everything, scenario => scenario.Rules.Objectives.Count > 1);
        Assert.All(
            Everything,
            scenario =>
                Assert.Equal(
                    scenario.Rules.Objectives,
                    scenario
                        .Tree()
                        .SceneObject.Subtree()
                        .SelectMany(part => part.Components)
                        .OfType<CampaignSetObjective>()
                        .Select(goal => new ObjectiveDefinition(
                            goal.objective.id,
                            goal.objective.max,
                            goal.objective.area
                        ))
                )
        );
    }

    [Fact]
    public void Every_scenario_has_its_title_and_about_and_every_chapter_its_briefing_in_english()
    {
        // A key is the trimmed text before the first equals sign, so "a.win = x = y" gives
        // "a.win"; lines without the sign are skipped, and case is ignored.
        var keys = File.ReadLines(Path.Combine(AppContext.BaseDirectory, "assets", "Localization", "en_US.txt"))
            .Where(line => line.Contains('='))
            .Select(line => line.Split('=', 2)[0].Trim())
            .ToHashSet(StringComparer.OrdinalIgnoreCase);
        var wanted = Everything
            .SelectMany(scenario => new[] { ScenarioScreen.TitleKey(scenario), ScenarioScreen.AboutKey(scenario) })
            .Concat(
                ScenarioCatalog
                    .Chapters.Cast<Chapter>()
                    .SelectMany(chapter =>
                        new[] { "story", "rule.title", "rule", "win", "goals" }.Select(part =>
                            $"{chapter.TextKey}.{part}"
                        )
                    )
            );

        Assert.All(wanted, key => Assert.Contains(key, keys));
    }

    /// <summary>The page lists a chapter under the house of its human seat, and a win moves on the progress of its series.</summary>
    [Fact]
    public void Every_chapter_stands_on_the_page_of_the_house_whose_progress_it_moves_on()
    {
        using var client = new Vorn.Testing.Client.Menus(new(1280, 720));
        Assert.All(
            ScenarioCatalog.Chapters,
            chapter =>
            {
                Assert.Contains(chapter.Rules.House, ScenarioScreen.CampaignHouses);
                // House and series are compared by their printed names, so renaming a member of
                // one without the other fails here.
                Assert.Equal($"{chapter.Rules.House}", $"{chapter.Rules.Series}");
                Assert.NotNull(ScenarioProgress.Of(chapter.Rules.Series));
            }
        );
        Assert.NotNull(ScenarioProgress.Of(ScenarioSeries.Tutorials));
    }

    [Fact]
    public void Every_chapter_is_started_from_the_campaign_menu_and_replayed_from_its_recorded_win()
    {
        var ids = ScenarioCatalog.Chapters.Select(chapter => chapter.Id).ToList();

        // The menu's rows must match the catalogue in order and number, while the recorded wins
        // need only cover it: extra rows there pass.
        Assert.Equal(ids, Ids(CampaignMenuTests.Chapters));
        Assert.Empty(ids.Except(Ids(ScenarioPlayTests.Recorded)));
    }

    /// <summary>
    /// The first column of a row must be the chapter's id: the row "Campaign01", 2 gives
    /// "Campaign01", and a first value that is not a string throws.
    /// </summary>
    private static IEnumerable<string> Ids(IEnumerable<object[]> rows) => rows.Select(row => (string)row[0]);
}
