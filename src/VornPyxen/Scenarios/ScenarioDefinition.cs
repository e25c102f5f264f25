using System.Collections.Frozen;

namespace VornPyxen.Scenarios;

/// <summary>What a scenario keeps from its player until a later one has taught it.</summary>
public enum Feature
{
    /// <summary>Looking through a house's cards and objectives.</summary>
    DeckInspection,

    /// <summary>The strength printed on an order.</summary>
    OrderStrength,

    /// <summary>Bidding on every track, rather than on the fiefdom track alone.</summary>
    EveryTrackBid,

    /// <summary>The board in view before the scenario's introduction has been read.</summary>
    BoardBeforeIntroduction,
}

/// <summary>The pages of the scenario screen. Each keeps its own progress, and the tutorials come first.</summary>
public enum ScenarioSeries
{
    Tutorials,
    Corvane,
    Mendra,
    Ostrel,
    Halvik,
}

/// <summary>How the houses of a scenario choose among the answers open to them.</summary>
public enum FilterChoice
{
    /// <summary>Hard computer players of the base game judge with the stricter filters.</summary>
    ByLevel,

    /// <summary>Every house uses the plain filters, whatever its level.</summary>
    Plain,

    /// <summary>Every house uses the stricter filters.</summary>
    Hard,
}

/// <summary>
/// A tutorial or a chapter as the rules know it: the id that saves, the wire and the player's progress carry, the table
/// it is played at, the rules' own script, how its houses think, and what it keeps from the player. The screens add its
/// story, cutscenes and art, keyed by this.
/// </summary>
public sealed class ScenarioDefinition
{
    private FrozenSet<Feature> locked = [];

    /// <summary>
    /// Where the client keeps the templates of the scenarios' scripts, each under its scenario's id. Scenario templates
    /// are looked up by this path, so it never changes.
    /// </summary>
    public const string ScriptFolder = "Scenarios/P_campaign_";

    /// <summary>What the path of a reload's script adds to the path of its scenario's script.</summary>
    private const string ReloadSuffix = "Reload";

    /// <summary>The scenario's id in saves, on the wire and in the player's progress.</summary>
    public required string Id { get; init; }

    public required ScenarioSeries Series { get; init; }

    /// <summary>The seats, the human's first, and whatever else of the game differs from the standard one.</summary>
    public required Func<VornMatchInitData> Table { private get; init; }

    /// <summary>The rules' script of the scenario, added to the match along with the screens' story.</summary>
    public required Func<Match, Action> Rules { get; init; }

    /// <summary>
    /// The objectives that the script counts and the scenario's panel lists, in the panel's order. A chapter without any
    /// is won by standing first at the end.
    /// </summary>
    public IReadOnlyList<ObjectiveDefinition> Objectives { get; init; } = [];

    /// <summary>The features that the scenario keeps from its player.</summary>
    public IEnumerable<Feature> Locked
    {
        get => locked;
        init => locked = value.ToFrozenSet();
    }

    /// <summary>The order tokens of a great house, where they differ from the standard set.</summary>
    public IReadOnlyList<ArchetypeID>? Orders { get; init; }

    /// <summary>The mind of a computer player, where the scenario gives it one of its own.</summary>
    public Func<VornPlayer, VornMatch, AIProfile>? Profile { get; init; }

    /// <summary>The filters of a tutorial's pupil and its rivals, which lead them through its moves.</summary>
    public Func<VornMatch, string, VornPlayerSelectionFiltering>? Filters { get; init; }

    public FilterChoice FilterChoice { get; init; } = FilterChoice.ByLevel;

    /// <summary>The areas that the computer players of a house aim for, where the scenario points them elsewhere.</summary>
    public Func<FamilyHouses, IReadOnlyList<VornNodeIndex>?> Targets { get; init; } = _ => null;

    /// <summary>The computer players' fleets stay at anchor.</summary>
    public bool ShipsStayInPort { get; init; }

    /// <summary>
    /// The client's asset of a prepared saved game for which the match is swapped halfway through; taken up again, the
    /// scenario plays its reload script and tells it that the game has resumed.
    /// </summary>
    public string? HalfwaySave { get; init; }

    public bool ReloadsHalfway => HalfwaySave is not null;

    /// <summary>A leader that the pupil is not shown among its cards, for the story keeps it.</summary>
    public ArchetypeID? Surprise { get; init; }

    /// <summary>The text of a lost game.</summary>
    public string DefeatKey { get; init; } = DefaultDefeatKey;

    public const string DefaultDefeatKey = "campaign.defeat";

    public bool IsTutorial => Series == ScenarioSeries.Tutorials;

    /// <summary>The house of the scenario's human seat, whose page of the scenario screen lists it.</summary>
    public FamilyHouses House => Table().vornPlayers.Find(seat => seat.isHuman)?.StartingHouse ?? FamilyHouses.None;

    /// <summary>A new set-up of the scenario's game, whose seats are still to be given their accounts.</summary>
    public VornMatchInitData Setup()
    {
        var setup = Table();
        setup.scenarioID = Id;
        return setup;
    }

    /// <summary>The template of the scenario's script or, for a game taken up again halfway, of its reload's.</summary>
    public string ScriptPath(bool resumed = false) =>
        ScriptFolder + Id + (resumed && ReloadsHalfway ? ReloadSuffix : "");

    /// <summary>
    /// The template of the script that runs beside a game: its scenario's or, for an id that no definition has, the one
    /// that the id names. A game of no scenario names a template that does not exist.
    /// </summary>
    public static string ScriptPathOf(VornMatchInitData setup) =>
        ScenarioDefinitions.Find(setup.scenarioID)?.ScriptPath(setup.IsReconnect) ?? ScriptFolder + setup.scenarioID;

    public bool Locks(Feature feature) => locked.Contains(feature);

    public override string ToString() => Id;
}
