using static VornPyxen.Data.VornNodeIndex;

namespace VornPyxen.Scenarios;

/// <summary>
/// Every tutorial and chapter, in the order in which they are played. Nothing else spells out a scenario's id: the
/// scenario screen, the player's progress and the screens' stories all follow this list.
/// </summary>
public static class ScenarioDefinitions
{
    public static readonly ScenarioDefinition Tutorial01 = new()
    {
        Id = "Tutorial01",
        Series = ScenarioSeries.Tutorials,
        Rules = match => new Tutorial01Actions(match),
        Locked =
        [
            Feature.DeckInspection,
            Feature.OrderStrength,
            Feature.EveryTrackBid,
            Feature.BoardBeforeIntroduction,
        ],
        Orders = DefaultOrders.tutorialOne,
        Profile = (player, match) => new TutorialOneAIProfile(player, match),
        Filters = (match, name) => new VornPlayerSelectionFilterGame1(match, name),
        Surprise = TutorialCrutumuskFrunnelax.archID,
    };

    public static readonly ScenarioDefinition Tutorial02 = new()
    {
        Id = "Tutorial02",
        Series = ScenarioSeries.Tutorials,
        Rules = match => new TutorialTwoWinGameAction(match),
        Locked = [Feature.DeckInspection],
        Orders = DefaultOrders.tutorialTwo,
        Profile = (player, match) => new TutorialTwoAIProfile(player, match),
        // Resumed, the second tutorial is its reload, as the script that the client gives it is.
        Filters = (match, name) =>
            match.IsReconnect
                ? new VornPlayerSelectionFilterGame2Reload(match, name)
                : new VornPlayerSelectionFilterGame2(match, name),
        ReloadsHalfway = true,
    };

    public static readonly ScenarioDefinition Tutorial03 = new()
    {
        Id = "Tutorial03",
        Series = ScenarioSeries.Tutorials,
        Rules = match => new TutorialThreeActions(match),
        Profile = (player, match) => new TutorialThreeAIProfile(player, match),
        Filters = (match, name) => new VornPlayerSelectionFilterGame3(match, name),
    };

    public static readonly ScenarioDefinition Campaign01 = new()
    {
        Id = "Campaign01",
        Series = ScenarioSeries.Corvane,
        Rules = match => new Campaign01Actions(match),
    };

    public static readonly ScenarioDefinition Campaign02 = new()
    {
        Id = "Campaign02",
        Series = ScenarioSeries.Corvane,
        Rules = match => new Campaign02Actions(match),
    };

    /// <summary>Every rival marches on Crogox.</summary>
    public static readonly ScenarioDefinition Campaign03 = new()
    {
        Id = "Campaign03",
        Series = ScenarioSeries.Corvane,
        Rules = match => new ChainedAction(match, [new Campaign03Actions(match), new Campaign03Setup(match)]),
        Profile = (player, match) =>
            new StandardAIProfile(player, match) { distanceScalar = 1000, ignoreValuableTargetStr = true },
        FilterChoice = FilterChoice.Plain,
        Targets = _ => [Crogox],
        DefeatKey = "campaign03.defeat",
    };

    /// <summary>Each rival makes for the stronghold nearest it.</summary>
    public static readonly ScenarioDefinition Campaign04 = new()
    {
        Id = "Campaign04",
        Series = ScenarioSeries.Mendra,
        Rules = match => new Campaign04Actions(match),
        Profile = (player, match) =>
            new StandardAIProfile(player, match) { distanceScalar = 500, ignoreValuableTargetStr = true },
        FilterChoice = FilterChoice.Plain,
        Targets = house =>
            house switch
            {
                FamilyHouses.Corvane => [Stombox],
                FamilyHouses.Kessim => [Krirkoll],
                FamilyHouses.Halvik => [MertiskMarches],
                FamilyHouses.Ostrel => [Kendan],
                _ => null,
            },
    };

    public static readonly ScenarioDefinition Campaign05 = new()
    {
        Id = "Campaign05",
        Series = ScenarioSeries.Mendra,
        Rules = match => new Campaign05Actions(match),
    };

    public static readonly ScenarioDefinition Campaign06 = new()
    {
        Id = "Campaign06",
        Series = ScenarioSeries.Ostrel,
        Rules = match => new Campaign06Actions(match),
    };

    public static readonly ScenarioDefinition Campaign07 = new()
    {
        Id = "Campaign07",
        Series = ScenarioSeries.Ostrel,
        Rules = match => new Campaign07Actions(match),
        ShipsStayInPort = true,
    };

    public static readonly ScenarioDefinition Campaign08 = new()
    {
        Id = "Campaign08",
        Series = ScenarioSeries.Ostrel,
        Rules = match => new Campaign08Actions(match),
    };

    /// <summary>The rivals judge hard, and hold back their raids in the rounds that the sea must win.</summary>
    public static readonly ScenarioDefinition Campaign09 = new()
    {
        Id = "Campaign09",
        Series = ScenarioSeries.Halvik,
        Rules = match => new Campaign09Actions(match),
        Profile = (player, match) =>
            new StandardAIProfile(player, match) { DontPlayRaidOrdersOnRounds = [1, 4, 6, 9, 10] },
        FilterChoice = FilterChoice.Hard,
    };

    public static readonly ScenarioDefinition Campaign10 = new()
    {
        Id = "Campaign10",
        Series = ScenarioSeries.Halvik,
        Rules = match => new ChainedAction(match, [new Campaign10Actions(match), new Campaign10Setup(match)]),
    };

    public static IReadOnlyList<ScenarioDefinition> All { get; } =
    [
        Tutorial01,
        Tutorial02,
        Tutorial03,
        Campaign01,
        Campaign02,
        Campaign03,
        Campaign04,
        Campaign05,
        Campaign06,
        Campaign07,
        Campaign08,
        Campaign09,
        Campaign10,
    ];

    public static IReadOnlyList<ScenarioDefinition> Tutorials { get; } =
    [.. All.Where(scenario => scenario.IsTutorial)];

    public static IReadOnlyList<ScenarioDefinition> Chapters { get; } =
    [.. All.Where(scenario => !scenario.IsTutorial)];

    private static readonly Dictionary<string, ScenarioDefinition> ById = All.ToDictionary(scenario => scenario.Id);

    /// <summary>The scenario of a match, or none for the standard game and its variants.</summary>
    public static ScenarioDefinition? Find(string? id) => id is null ? null : ById.GetValueOrDefault(id);
}
