/*
 * Builds the fixed catalogue of playable scenarios and answers look-ups by id. Each definition
 * holds plain values beside functions: Table makes a fresh set-up whenever it is called, while
 * Rules, Profile and Filters build their objects for the match or player they are handed. The
 * objective classes give scripts and definitions the same ids and counts to name. All gathers the
 * definitions in playing order; Tutorials, Chapters and the index behind Find are derived from it
 * once. Static initialisers run from top to bottom, so the scenario fields must stand above All,
 * and All above what is derived from it, or nulls would be read.
 */
using VornPyxen.Setups;
using static VornPyxen.Data.VornNodeIndex;

namespace VornPyxen.Scenarios;

/// <summary>
/// Every tutorial and chapter, in the order in which they are played. Nothing else spells out a scenario's id: the
/// scenario screen, the player's progress and the screens' stories all follow this list. Beside each scenario with
/// objectives stand their names, by which its script counts them and its story shows them.
/// </summary>
public static class ScenarioDefinitions
{
    /// <summary>
    /// Two limits on castles live side by side here: CastlesToWin is 7 for the table, while the
    /// lesson's own objective counts to 3, so changing one leaves the other alone. Each stacking
    /// number equals the length of the list above it, 3 for the first deck and 4 for the second,
    /// and must be looked at again when a card is added or removed. Because Listing runs from the
    /// top down, Mustering is the first card of the first deck.
    /// </summary>
    public static readonly ScenarioDefinition Tutorial01 = new()
    {
        Id = "Tutorial01",
        Series = ScenarioSeries.Tutorials,
        Table = () =>
            new()
            {
                vornPlayers = [Human(FamilyHouses.Vardel), Computer(FamilyHouses.Halvik, 1)],
                archsForGame = Listing(Game1Vardel.archID, Game1Halvik.archID),
                SkipFalconChoice = true,
                CastlesToWin = 7,
                // Nothing of the second and third decks may ask what the lesson has not taught.
                pellavarDeckOne = Listing(Mustering.archID, TutorialDrarkertavOne.archID, TutorialDrarkertavOne.archID),
                PellavarDeckOneStacking = 3,
                pellavarDeckTwo = Listing(
                    TutorialDrarkertavTwo.archID,
                    TutorialDrarkertavTwo.archID,
                    Wulvant.archID,
                    TutorialDrarkertavTwo.archID
                ),
                PellavarDeckTwoStacking = 4,
                pellavarDeckThree = Listing(DrarkertavThree.archID),
                tracksToBidOn = [Tracks.Fiefdom],
                // The lesson's one auction is the Fiefdom's, which the auction then marks as its first track: the
                // Throne's, which the lesson never speaks of, is kept out of sight.
                startingHiddenElements =
                [
                    VisualElements.VornThroneTrack,
                    VisualElements.MusterOptionShip,
                    VisualElements.MusterOptionSiegeEngine,
                    VisualElements.MusterOptionUpgradeKnight,
                    VisualElements.MusterOptionUpgradeSiegeEngine,
                ],
            },
        Rules = match => new Tutorial01Actions(match),
        Objectives = [Tutorial01Objectives.Castles],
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

    /// <summary>
    /// A nested class has static initialisation of its own, run when it is first used. That is why
    /// the scenario above can name Castles although the class stands below it, which would not work
    /// for a scenario field declared further down.
    /// </summary>
    public static class Tutorial01Objectives
    {
        /// <summary>
        /// The id is what the board records on completion, and the step's WinWith looks for that
        /// id, not for this object. Progress is kept on the match's board, so this one definition
        /// serves every game.
        /// </summary>
        public static readonly ObjectiveDefinition Castles = new(1, Count: 3);
    }

    /// <summary>
    /// Here Mustering lies second in the first deck, not on top as in the first lesson, so the two
    /// lists are not interchangeable. CastlesToWin is not set, which leaves the set-up's own value
    /// in force. There are no objectives either, so progress in this lesson rests on its script.
    /// Filters looks at IsReconnect when it is called, not when the definition is built, so one
    /// definition serves both a new match and a resumed one.
    /// </summary>
    public static readonly ScenarioDefinition Tutorial02 = new()
    {
        Id = "Tutorial02",
        Series = ScenarioSeries.Tutorials,
        Table = () =>
            new()
            {
                vornPlayers = [Human(FamilyHouses.Vardel), Computer(FamilyHouses.Halvik, 1)],
                archsForGame = Listing(Game2Vardel.archID, Game2Halvik.archID),
                SkipFalconChoice = true,
                pellavarDeckOne = Listing(TutorialDrarkertavOne.archID, Mustering.archID, TutorialDrarkertavOne.archID),
                PellavarDeckOneStacking = 3,
                // The income of the second round pays for the bids of the third, three on each track.
                pellavarDeckTwo = Listing(Sorvenna.archID, Wulvant.archID, TutorialDrarkertavTwo.archID),
                PellavarDeckTwoStacking = 3,
                pellavarDeckThree = Listing(DrarkertavThree.archID),
                tracksToBidOn = [Tracks.VornThrone, Tracks.Fiefdom],
            },
        Rules = match => new TutorialTwoWinGameAction(match),
        Locked = [Feature.DeckInspection],
        Orders = DefaultOrders.tutorialTwo,
        Profile = (player, match) => new TutorialTwoAIProfile(player, match),
        // Resumed, the second tutorial is its reload, as the script that the client gives it is.
        Filters = (match, name) =>
            match.IsReconnect
                ? new VornPlayerSelectionFilterGame2Reload(match, name)
                : new VornPlayerSelectionFilterGame2(match, name),
        HalfwaySave = "Tutorial02ReloadGame",
    };

    /// <summary>
    /// No set-ups are listed for the four houses, so the table keeps whatever the init data holds
    /// by default; Campaign08 does the same. Where other scenarios do list them, they stand in the
    /// order of the players, the human's first.
    /// </summary>
    public static readonly ScenarioDefinition Tutorial03 = new()
    {
        Id = "Tutorial03",
        Series = ScenarioSeries.Tutorials,
        Table = () =>
            new()
            {
                vornPlayers =
                [
                    Human(FamilyHouses.Vardel),
                    Computer(FamilyHouses.Halvik, 1),
                    Computer(FamilyHouses.Corvane, 1),
                    Computer(FamilyHouses.Ostrel, 1),
                ],
                // The threat comes within the lesson's patience.
                GrellanIndexInc = 2,
            },
        Rules = match => new TutorialThreeActions(match),
        Objectives = [Tutorial03Objectives.Grellans, Tutorial03Objectives.Castles],
        Profile = (player, match) => new TutorialThreeAIProfile(player, match),
        Filters = (match, name) => new VornPlayerSelectionFilterGame3(match, name),
    };

    /// <summary>
    /// Ids need to differ only within one scenario: 1 is also the id of the first lesson's castles,
    /// and both would be announced as "Objective_Completed_1". The chapters avoid the overlap by
    /// starting from their number times a hundred, so the first chapter has 101 and 102 and the
    /// tenth has 1001.
    /// </summary>
    public static class Tutorial03Objectives
    {
        /// <summary>
        /// No count is given, so the default of ObjectiveDefinition applies.
        /// </summary>
        public static readonly ObjectiveDefinition Grellans = new(1);
        /// <summary>
        /// One castle more than the first lesson asks for, under a different id, so the two
        /// definitions cannot stand in for each other.
        /// </summary>
        public static readonly ObjectiveDefinition Castles = new(2, Count: 4);
    }

    /// <summary>
    /// The human comes first in the list of players, as at every table here. The scripts need that
    /// player: the Human property of ScenarioStep throws when the board has none.
    /// </summary>
    public static readonly ScenarioDefinition Campaign01 = new()
    {
        Id = "Campaign01",
        Series = ScenarioSeries.Corvane,
        Table = () =>
            new()
            {
                vornPlayers =
                [
                    Human(FamilyHouses.Corvane),
                    Computer(FamilyHouses.Vardel, 1),
                    Computer(FamilyHouses.Ostrel, 1),
                    Computer(FamilyHouses.Halvik, 1),
                ],
                archsForGame = Listing(C1Corvane.archID, C1Vardel.archID, C1Ostrel.archID, C1Halvik.archID),
            },
        Rules = match => new Campaign01Actions(match),
        Objectives = [Campaign01Objectives.Kospazom, Campaign01Objectives.VictoriesOverVardel],
    };

    /// <summary>
    /// Finishing one of the two is not enough to mark the chapter's tasks as done. Complete adds
    /// the id first and then compares the number of completed ids with the number of objectives: 1
    /// against 2 leaves the flag unset, 2 against 2 sets it. An objective added to the list
    /// therefore raises the bar as well.
    /// </summary>
    public static class Campaign01Objectives
    {
        /// <summary>
        /// Bound to a place and given no count. TheKospazom comes from the static using of
        /// VornNodeIndex, and differs from the field's own name, so it needs no qualifier.
        /// </summary>
        public static readonly ObjectiveDefinition Kospazom = new(101, Area: TheKospazom);
        /// <summary>
        /// Wins over other houses must not count. The event that tells them apart is
        /// CombatWinAgainst(FamilyHouses.Vardel), which yields "CombatWin_Vardel", whereas the
        /// plain CombatWin carries no house.
        /// </summary>
        public static readonly ObjectiveDefinition VictoriesOverVardel = new(102, Count: 2);
    }

    /// <summary>
    /// A duel that departs from the usual table in two ways: MaxRounds is 6, and the rival is given
    /// a personality, where the other tables but Campaign10's leave it Balanced. With no objectives
    /// listed, any special ending has to come from Campaign02Actions; an EndGame without a winner
    /// falls back on the ordinary ranking.
    /// </summary>
    public static readonly ScenarioDefinition Campaign02 = new()
    {
        Id = "Campaign02",
        Series = ScenarioSeries.Corvane,
        Table = () =>
            new()
            {
                vornPlayers = [Human(FamilyHouses.Corvane), Computer(FamilyHouses.Vardel, 2, Personality.Aggressive)],
                archsForGame = Listing(C2Corvane.archID, C2Vardel.archID),
                MaxRounds = 6,
            },
        Rules = match => new Campaign02Actions(match),
    };

    /// <summary>Every rival marches on Crogox.</summary>
    public static readonly ScenarioDefinition Campaign03 = new()
    {
        Id = "Campaign03",
        Series = ScenarioSeries.Corvane,
        // Mendra stands a march away from Crogox and, at the table too, took it in the first round in one game out of
        // four whatever Corvane did; without Mendra the fortress can be held.
        Table = () =>
            new()
            {
                vornPlayers =
                [
                    Human(FamilyHouses.Corvane),
                    Computer(FamilyHouses.Vardel, 1),
                    Computer(FamilyHouses.Halvik, 1),
                    Computer(FamilyHouses.Kessim, 1),
                    Computer(FamilyHouses.Ostrel, 1),
                ],
                archsForGame = Listing(
                    C3Corvane.archID,
                    TutorialZRKWithNormalStartingVardel.archID,
                    TutorialZRKWithNormalStartingHalvik.archID,
                    TutorialZRKWithNormalStartingKessim.archID,
                    TutorialZRKWithNormalStartingOstrel.archID
                ),
            },
        Rules = match => new ChainedAction(match, [new Campaign03Actions(match), new Campaign03Setup(match)]),
        Objectives = [Campaign03Objectives.Fire],
        Profile = (player, match) =>
            new StandardAIProfile(player, match) { distanceScalar = 1000, ignoreValuableTargetStr = true },
        FilterChoice = FilterChoice.Plain,
        Targets = _ => [Crogox],
        DefeatKey = "campaign03.defeat",
    };

    /// <summary>
    /// The chapter chains two actions on the same match, Campaign03Actions and Campaign03Setup, and
    /// both can reach this class, so the count is stated once and not repeated in either.
    /// </summary>
    public static class Campaign03Objectives
    {
        // Without Mendra at the table Crogox can be held, and two caches are a long enough road for an army that must
        // also keep it.
        public static readonly ObjectiveDefinition Fire = new(301, Count: 2);
    }

    /// <summary>Each rival makes for the stronghold nearest it.</summary>
    public static readonly ScenarioDefinition Campaign04 = new()
    {
        Id = "Campaign04",
        Series = ScenarioSeries.Mendra,
        Table = () =>
            new()
            {
                vornPlayers =
                [
                    Human(FamilyHouses.Mendra),
                    Computer(FamilyHouses.Corvane, 1),
                    Computer(FamilyHouses.Kessim, 1),
                    Computer(FamilyHouses.Halvik, 1),
                    Computer(FamilyHouses.Ostrel, 1),
                ],
                archsForGame = Listing(
                    HouseMendra.archID,
                    HouseCorvane.archID,
                    HouseKessim.archID,
                    HouseHalvik.archID,
                    HouseOstrel.archID
                ),
            },
        Rules = match => new Campaign04Actions(match),
        Objectives = [Campaign04Objectives.Army],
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

    /// <summary>
    /// The figure is a standing total that can fall as well as rise. For such a total the step's
    /// Set, which writes the progress outright, gives the right number, while Count only ever adds
    /// one.
    /// </summary>
    public static class Campaign04Objectives
    {
        /// <summary>The human's units on land.</summary>
        public static readonly ObjectiveDefinition Army = new(401, Count: 15);
    }

    /// <summary>
    /// Only Mendra and Halvik start from set-ups named for this chapter. HouseCorvane, HouseOstrel
    /// and HouseKessim also serve Campaign04, so an edit to one of them changes both chapters.
    /// </summary>
    public static readonly ScenarioDefinition Campaign05 = new()
    {
        Id = "Campaign05",
        Series = ScenarioSeries.Mendra,
        Table = () =>
            new()
            {
                vornPlayers =
                [
                    Human(FamilyHouses.Mendra),
                    Computer(FamilyHouses.Vardel, 2),
                    Computer(FamilyHouses.Halvik, 2),
                    Computer(FamilyHouses.Corvane, 2),
                    Computer(FamilyHouses.Ostrel, 2),
                    Computer(FamilyHouses.Kessim, 2),
                ],
                archsForGame = Listing(
                    C5Mendra.archID,
                    HouseVardel.archID,
                    C5Halvik.archID,
                    HouseCorvane.archID,
                    HouseOstrel.archID,
                    HouseKessim.archID
                ),
            },
        Rules = match => new Campaign05Actions(match),
    };

    /// <summary>
    /// The human's HouseOstrel is the set-up a computer rival starts from in Campaign04, and
    /// HouseHalvik is shared with that chapter too. Corvane and Mendra have their own here, so
    /// those two can be tuned without touching another chapter.
    /// </summary>
    public static readonly ScenarioDefinition Campaign06 = new()
    {
        Id = "Campaign06",
        Series = ScenarioSeries.Ostrel,
        Table = () =>
            new()
            {
                vornPlayers =
                [
                    Human(FamilyHouses.Ostrel),
                    Computer(FamilyHouses.Corvane, 1),
                    Computer(FamilyHouses.Mendra, 1),
                    Computer(FamilyHouses.Halvik, 1),
                ],
                archsForGame = Listing(HouseOstrel.archID, C6Corvane.archID, C6Mendra.archID, HouseHalvik.archID),
            },
        Rules = match => new Campaign06Actions(match),
        Objectives = [Campaign06Objectives.Barrels],
    };

    /// <summary>
    /// Like the army of Campaign04, this is a total held at a given moment and not a tally of
    /// events: lands lost take their barrels with them.
    /// </summary>
    public static class Campaign06Objectives
    {
        /// <summary>The barrels in the human's lands.</summary>
        public static readonly ObjectiveDefinition Barrels = new(601, Count: 10);
    }

    /// <summary>
    /// All six houses use set-ups named for this chapter, so changes to their starting positions
    /// stay within it. ShipsStayInPort is set by this scenario alone.
    /// </summary>
    public static readonly ScenarioDefinition Campaign07 = new()
    {
        Id = "Campaign07",
        Series = ScenarioSeries.Ostrel,
        Table = () =>
            new()
            {
                vornPlayers =
                [
                    Human(FamilyHouses.Ostrel),
                    Computer(FamilyHouses.Halvik, 1),
                    Computer(FamilyHouses.Corvane, 1),
                    Computer(FamilyHouses.Kessim, 1),
                    Computer(FamilyHouses.Vardel, 1),
                    Computer(FamilyHouses.Mendra, 1),
                ],
                archsForGame = Listing(
                    C7Ostrel.archID,
                    C7Halvik.archID,
                    C7Corvane.archID,
                    C7Kessim.archID,
                    C7Vardel.archID,
                    C7Mendra.archID
                ),
            },
        Rules = match => new Campaign07Actions(match),
        Objectives = [Campaign07Objectives.Harbours],
        ShipsStayInPort = true,
    };

    /// <summary>
    /// Kept apart from the definition so that the script can name the objective without repeating
    /// its number.
    /// </summary>
    public static class Campaign07Objectives
    {
        /// <summary>
        /// Three are asked for, under the chapter's first id.
        /// </summary>
        public static readonly ObjectiveDefinition Harbours = new(701, Count: 3);
    }

    /// <summary>
    /// Five rivals at level 2 meet the human, and GrellanIndexInc is 2 as in the third lesson. The
    /// objective depends on threats arriving, so weigh that value together with the count of two
    /// when changing either.
    /// </summary>
    public static readonly ScenarioDefinition Campaign08 = new()
    {
        Id = "Campaign08",
        Series = ScenarioSeries.Ostrel,
        Table = () =>
            new()
            {
                vornPlayers =
                [
                    Human(FamilyHouses.Ostrel),
                    Computer(FamilyHouses.Vardel, 2),
                    Computer(FamilyHouses.Halvik, 2),
                    Computer(FamilyHouses.Corvane, 2),
                    Computer(FamilyHouses.Mendra, 2),
                    Computer(FamilyHouses.Kessim, 2),
                ],
                GrellanIndexInc = 2,
            },
        Rules = match => new Campaign08Actions(match),
        Objectives = [Campaign08Objectives.Grellans],
    };

    /// <summary>
    /// The name Grellans also occurs in the third lesson, but that one has id 1 and no stated
    /// count. Each threat passed to the step's Count adds one to 801, so progress goes from 0 to 1
    /// to 2.
    /// </summary>
    public static class Campaign08Objectives
    {
        /// <summary>The threats beaten back.</summary>
        public static readonly ObjectiveDefinition Grellans = new(801, Count: 2);
    }

    /// <summary>The rivals judge hard, and hold back their raids in the rounds that the sea must win.</summary>
    public static readonly ScenarioDefinition Campaign09 = new()
    {
        Id = "Campaign09",
        Series = ScenarioSeries.Halvik,
        Table = () =>
            new()
            {
                vornPlayers =
                [
                    Human(FamilyHouses.Halvik),
                    Computer(FamilyHouses.Corvane, 3),
                    Computer(FamilyHouses.Vardel, 3),
                    Computer(FamilyHouses.Mendra, 3),
                ],
                archsForGame = Listing(C9Halvik.archID, C9Corvane.archID, C9Vardel.archID, C9Mendra.archID),
            },
        Rules = match => new Campaign09Actions(match),
        Objectives = [Campaign09Objectives.SupportedVictories],
        Profile = (player, match) =>
            new StandardAIProfile(player, match) { DontPlayRaidOrdersOnRounds = [1, 4, 6, 9, 10] },
        FilterChoice = FilterChoice.Hard,
    };

    /// <summary>
    /// The chapter's rivals play at level 3, the highest used here, which bears on how hard a count
    /// of three is to reach.
    /// </summary>
    public static class Campaign09Objectives
    {
        /// <summary>The battles won on land with help from the sea.</summary>
        public static readonly ObjectiveDefinition SupportedVictories = new(901, Count: 3);
    }

    /// <summary>
    /// The counterpart of Campaign02's duel, with a Defensive rival and 8 rounds in place of an
    /// Aggressive one and 6. The chained pair is listed script first and set-up second, in the same
    /// order as in Campaign03.
    /// </summary>
    public static readonly ScenarioDefinition Campaign10 = new()
    {
        Id = "Campaign10",
        Series = ScenarioSeries.Halvik,
        Table = () =>
            new()
            {
                vornPlayers = [Human(FamilyHouses.Halvik), Computer(FamilyHouses.Vardel, 2, Personality.Defensive)],
                archsForGame = Listing(C10Halvik.archID, C10Vardel.archID),
                MaxRounds = 8,
            },
        Rules = match => new ChainedAction(match, [new Campaign10Actions(match), new Campaign10Setup(match)]),
        Objectives = [Campaign10Objectives.Vressech],
    };

    /// <summary>
    /// The single objective of the chapter, so completing it makes the number of completed ids
    /// equal the number of objectives at once.
    /// </summary>
    public static class Campaign10Objectives
    {
        /// <summary>
        /// The area has to be written with its type. Inside this class the bare name Vressech means
        /// this field, which hides the member brought in by the static using, and the line would
        /// not compile.
        /// </summary>
        public static readonly ObjectiveDefinition Vressech = new(1001, Area: VornNodeIndex.Vressech);
    }

    /// <summary>
    /// A new scenario has to be entered here as well as declared: a field left out still compiles,
    /// but Find returns null for its id and neither list below shows it. The position decides where
    /// it falls in the order of play.
    /// </summary>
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

    /// <summary>
    /// Filtered once, when the class is initialised, and in the order of All.
    /// </summary>
    public static IReadOnlyList<ScenarioDefinition> Tutorials { get; } =
    [.. All.Where(scenario => scenario.IsTutorial)];

    /// <summary>
    /// Uses the exact opposite of the test above, so each scenario lands in one of the two lists
    /// and none in both.
    /// </summary>
    public static IReadOnlyList<ScenarioDefinition> Chapters { get; } =
    [.. All.Where(scenario => !scenario.IsTutorial)];

    /// <summary>
    /// Two scenarios with the same id make ToDictionary throw while the class is being initialised,
    /// after which every use of the class fails, not just the look-up. Keys are compared exactly,
    /// so "tutorial01" does not find "Tutorial01". Find tests for null first because a dictionary
    /// throws on a null key; an unknown id simply gives null.
    /// </summary>
    private static readonly Dictionary<string, ScenarioDefinition> ById = All.ToDictionary(scenario => scenario.Id);

    /// <summary>The scenario of a match, or none for the standard game and its variants.</summary>
    public static ScenarioDefinition? Find(string? id) => id is null ? null : ById.GetValueOrDefault(id);

    /// <summary>
    /// Passing a string picks a different constructor from the one that takes a level, and that
    /// choice is what separates this seat from a computer's. The house is set afterwards by the
    /// initialiser.
    /// </summary>
    private static VornPlayerMatchInitData Human(FamilyHouses house) => new("Player") { StartingHouse = house };

    /// <summary>
    /// The tables use levels 1 to 3. Leaving out the personality gives Balanced, so
    /// Computer(FamilyHouses.Vardel, 1) is a balanced rival of level 1, while Campaign02 passes 2
    /// and Aggressive.
    /// </summary>
    private static VornPlayerMatchInitData Computer(
        FamilyHouses house,
        int level,
        Personality personality = Personality.Balanced
    ) => new(level) { StartingHouse = house, Personality = personality };

    /// <summary>House set-ups, or the cards of a deck from the top down, as the set-up carries them.</summary>
    private static List<string> Listing(params IEnumerable<ArchetypeID> templates) =>
        [.. templates.Select(template => template.ToString())];
}
