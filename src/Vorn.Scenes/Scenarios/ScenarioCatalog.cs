namespace Vorn.Scenes.Scenarios;

/// <summary>Every tutorial and chapter, in the order in which they are played.</summary>
public static class ScenarioCatalog
{
    /// <summary>Where a match looks for the script of its scenario, by the scenario's id.</summary>
    public const string TreePath = "Scenarios/P_campaign_";

    public static IReadOnlyList<Scenario> Tutorials { get; } = [new Tutorial01(), new Tutorial02(), new Tutorial03()];

    public static IReadOnlyList<Scenario> Chapters { get; } =
    [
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

    /// <summary>The scripts by the paths under which a match looks for them.</summary>
    public static IReadOnlyDictionary<string, Func<ScenarioActionGroupBase>> Trees { get; } =
        new Dictionary<string, Func<ScenarioActionGroupBase>>(
            Tutorials.Concat(Chapters).Select(scenario => KeyValuePair.Create(TreePath + scenario.Id, scenario.Tree))
        )
        {
            [TreePath + Tutorial02.ReloadId] = Tutorial02.Reload,
            [LoadMatchScenarioCommand.VassalsScenario] = Introductions.Vassals,
            [LoadMatchScenarioCommand.ThreePlayerScenario] = Introductions.ThreeHouses,
            [LoadMatchScenarioCommand.MorvessaScenario] = Introductions.Morvessa,
            [LoadMatchScenarioCommand.TelvarinScenario] = Introductions.Telvarin,
        };

    public static void Register()
    {
        foreach (var (path, tree) in Trees)
            Catalog.Add(path, () => tree().SceneObject);
    }

    public static VornMatchProvider Definitions() =>
        new()
        {
            matches = [.. Tutorials.Select(tutorial => tutorial.Definition())],
            campaigns = [.. Chapters.Select(chapter => chapter.Definition())],
        };
}
