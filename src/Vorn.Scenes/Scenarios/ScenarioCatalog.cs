/*
 * Pairs each scenario definition with the story written for it and hands the resulting scripts to
 * the match catalogue by path. The definitions set the order, and Of finds the story for each. The
 * static members build on one another from top to bottom: Stories, then Tutorials and Chapters,
 * then Trees, so their order in the class matters.
 */
using VornPyxen.Scenarios;

namespace Vorn.Scenes.Scenarios;

/// <summary>Every tutorial and chapter, in the order in which they are played.</summary>
public static class ScenarioCatalog
{
    /// <summary>The story of each scenario that the rules know, in any order.</summary>
    private static readonly Scenario[] Stories =
    [
        new Tutorial01(),
        new Tutorial02(),
        new Tutorial03(),
        new Campaign01(),
        new Campaign02(),
        new Campaign03(),
        new Campaign04(),
        new Campaign05(),
        new Campaign06(),
        new Campaign07(),
        new Campaign08(),
        new Campaign09(),
        new Campaign10(),
    ];

    /// <summary>
    /// Must stay below Stories, which InOrder searches through Of: higher up, the array would still
    /// be null and the search would throw.
    /// </summary>
    public static IReadOnlyList<Scenario> Tutorials { get; } = InOrder(ScenarioDefinitions.Tutorials);

    /// <summary>
    /// Trees reads this list and Tutorials while it is initialised, so both must stand above it.
    /// </summary>
    public static IReadOnlyList<Scenario> Chapters { get; } = InOrder(ScenarioDefinitions.Chapters);

    /// <summary>The scripts by the paths under which a match looks for them.</summary>
    public static IReadOnlyDictionary<string, Func<ScenarioActionGroupBase>> Trees { get; } =
        new Dictionary<string, Func<ScenarioActionGroupBase>>(Tutorials.Concat(Chapters).SelectMany(ScriptsOf))
        {
            [LoadMatchScenarioCommand.VassalsScenario] = Introductions.Vassals,
            [LoadMatchScenarioCommand.ThreePlayerScenario] = Introductions.ThreeHouses,
            [LoadMatchScenarioCommand.MorvessaScenario] = Introductions.Morvessa,
            [LoadMatchScenarioCommand.TelvarinScenario] = Introductions.Telvarin,
        };

    /// <summary>
    /// Gives one entry, or two if the definition reloads halfway. A path given twice would make the
    /// dictionary's constructor throw.
    /// </summary>
    private static IEnumerable<KeyValuePair<string, Func<ScenarioActionGroupBase>>> ScriptsOf(Scenario scenario)
    {
        // The method itself is stored, not its result, so a script is built only when asked for,
        // and a missing reload script throws only then.
        yield return KeyValuePair.Create(scenario.Rules.ScriptPath(), scenario.Tree);
        if (scenario.Rules.ReloadsHalfway)
            yield return KeyValuePair.Create(scenario.Rules.ScriptPath(resumed: true), scenario.ReloadTree);
    }

    /// <summary>
    /// Needs the finished Trees, which the static initialisers have filled before this runs.
    /// </summary>
    public static void Register()
    {
        // The lambda puts off building the tree until the catalogue calls it, and builds a new one
        // on each call.
        foreach (var (path, tree) in Trees)
            Catalog.Add(path, () => tree().SceneObject);
    }

    /// <summary>The story of a scenario that the rules know.</summary>
    public static Scenario Of(ScenarioDefinition rules) =>
        Array.Find(Stories, story => story.Rules == rules)
        ?? throw new InvalidOperationException($"{rules.Id} has no story among the scenes.");

    /// <summary>
    /// Keeps the order of the definitions, whatever the order of Stories. A definition without a
    /// story throws, and so stops the whole class from initialising.
    /// </summary>
    private static Scenario[] InOrder(IEnumerable<ScenarioDefinition> scenarios) => [.. scenarios.Select(Of)];

    /// <summary>
    /// Takes the setups straight from the definitions, so they come in the same order as Tutorials
    /// and Chapters.
    /// </summary>
    public static VornMatchProvider Definitions() =>
        new()
        {
            matches = [.. ScenarioDefinitions.Tutorials.Select(tutorial => tutorial.Setup())],
            campaigns = [.. ScenarioDefinitions.Chapters.Select(chapter => chapter.Setup())],
        };
}
