/*
 * Plays a match from a laid-out position for a row of the staging table and checks that the named
 * questions were answered by mouse. The test looks a staging up by name, starts the game from its
 * house, layout, variant and seed, and hands the mouse player a wish function that sees the
 * questions as they come. A wish returns the answer to give, or null where it has nothing to say
 * about that question. Play ends when the listed questions have been answered or the round limit
 * has passed, and only the first of these passes the test.
 */
using Pyxen.Selections;
using Vorn.Client.Choices;
using Vorn.Testing.Client;
using Vorn.Testing.Rules;
using Vorn.Testing.Soak;
using VornPyxen.Actions;
using VornPyxen.Cards;
using VornPyxen.Data;
using VornPyxen.Messages;
using VornPyxen.Templates;
using Zrk.Foundation.Ids;
using static Vorn.Scenes.Tests.Choices.Wishes;
using static VornPyxen.Data.FamilyHouses;
using static VornPyxen.Data.VornNodeIndex;
using static VornPyxen.Data.VornTypes;

namespace Vorn.Scenes.Tests.Choices;

/// <summary>
/// Every question that the rules put to a player, staged on the board and answered by mouse events alone. The player
/// checks after each answer that the rules took the one that was meant.
/// </summary>
public sealed class EveryChoiceTests
{
    /// <summary>
    /// Only the names go to the test runner, since xUnit can serialize strings and so list the rows
    /// as separate cases. The staging itself, with its delegates, is looked up again inside the
    /// test.
    /// </summary>
    public static TheoryData<string> Stagings => [.. Staging.All.Select(staging => staging.Name)];

    /// <summary>
    /// A case passes on coverage: the names in Answered must all have been answered, in whatever
    /// order and among whatever other questions. Whether an answer was taken as meant is checked by
    /// the mouse player while it plays, not by the assert at the end.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stagings))]
    public void Each_question_is_answered_on_the_screen_as_it_was_meant(string name)
    {
        // Single makes the name a unique key: two stagings of the same name would make this throw
        // for both of their cases, and so would a name that is not in the list.
        var staging = Staging.All.Single(known => known.Name == name);
        // The game lives for one case only and is disposed of when the method ends, also when the
        // assert throws.
        using var game = new Game();
        // A long frame gets the game through its waits and animations in fewer steps. It is set
        // before the match starts, so the whole run keeps the same pace.
        game.Host.FrameTime = 0.25f;
        // The position is complete before anybody plays, because the layout runs as part of the
        // start. The mouse player is added only afterwards, and its own seed is separate from the
        // seed of the match.
        game.StartFrom(staging.House, staging.LayOut, staging.Variant, staging.Seed);
        var mouse = game.PlayByMouse(staging.MouseSeed);
        // Stagings are built without a game, so the wish takes the game as an argument and this
        // closure supplies the one of this case. It has to be set before play begins, or the first
        // questions would pass without it.
        mouse.Wants = question => staging.Wants(game, question);

        // The round limit ends a run in which a listed question does not come up. Rounds is
        // inclusive: with the default of 4, round 4 is still played and the run stops once the
        // round counter shows 5.
        game.PlayUntil(() => staging.Answered.All(mouse.HasAnswered) || game.Round > staging.Rounds);

        // The condition is tested again because the run may have ended on the round limit instead.
        // The message gives both the kinds and the prompts that were answered, as Answered holds
        // names of either sort, and so shows how far the play came.
        Assert.True(
            staging.Answered.All(mouse.HasAnswered),
            $"By round {game.Round} it had answered [{string.Join(", ", mouse.KindsAnswered)}] with the prompts [{string.Join(", ", mouse.PromptsAnswered)}]."
        );
    }

    /// <summary>A position, what the player means to do in it, and the questions that it must have answered.</summary>
    private sealed record Staging(string Name, Action<Table> LayOut, params string[] Answered)
    {
        /// <summary>
        /// The house that the mouse plays. The wish in Planning takes its order tokens from
        /// Corvane's pool, so it fits only stagings that keep this default.
        /// </summary>
        public FamilyHouses House { get; init; } = Corvane;
        /// <summary>
        /// Null is passed on to StartFrom as it is, for stagings that do not depend on a particular
        /// variant.
        /// </summary>
        public Variant? Variant { get; init; }
        /// <summary>
        /// Fixes the chance in the match, while MouseSeed fixes the player's. Stagings that lay out
        /// nothing rely on the two together to reach their questions, so changing either can make
        /// such a case fail.
        /// </summary>
        public int Seed { get; init; } = 1;
        /// <summary>
        /// The last round in which the questions may still be answered. Raise it only where the
        /// question needs longer to come up, as a failing case plays all these rounds before it
        /// reports.
        /// </summary>
        public int Rounds { get; init; } = 4;
        public int MouseSeed { get; init; } = 1;
        /// <summary>
        /// The default has no wish for any question and leaves the answers to the mouse player. A
        /// staging needs its own wish where the question it is after comes up only upon a certain
        /// earlier answer.
        /// </summary>
        public Func<Game, SelectionMessage, object?> Wants { get; init; } = (_, _) => null;

        /// <summary>
        /// The list is built anew at each read, so no staging carries state from one case to
        /// another. The names after the layout go into Answered, and the initializer in braces
        /// overrides only the defaults that the staging must change. A new row needs a name of its
        /// own and at least one question, since an empty Answered would count as fulfilled at once.
        /// </summary>
        public static Staging[] All =>
            [
                new(
                    "orders, a look at the threat card, a raid, a march and a consolidation",
                    table => HomeRound(table),
                    "AssignOrders",
                    "FalconChoice",
                    "FalconChoiceTopBottom",
                    "RaidChoice",
                    "MarchResolution",
                    "MusterOrConsolidate"
                )
                {
                    // FalconChoiceTopBottom is asked only after the player has chosen to look at
                    // the threat card. Without this wish the mouse might choose something else at
                    // FalconChoice, and the later question would be missing.
                    Wants = Pressing("ViewGrellanChoice"),
                },
                new(
                    "a march that leaves power behind",
                    table => HomeRound(table),
                    "MarchResolution",
                    "DoYouWantToLeavePower"
                )
                {
                    Wants = Marching(Lulmex, MertiskMarches),
                },
                new(
                    "an attack and its leaders",
                    table => HomeRound(table).Place(Vardel, Trambene, Footman),
                    "CombatCardAssignments"
                )
                {
                    Wants = Marching(Lulmex, Trambene),
                },
                new("the Falcon's swap", table => HomeRound(table), "FalconChoice", "SwapOrdersChoice")
                {
                    Wants = Pressing("SwapOrders"),
                },
                new(
                    "a vassal and its orders",
                    table => table.Lead(Tracks.VornThrone, Corvane),
                    "VassalSelection",
                    "VassalAssignOrders"
                )
                {
                    Variant = Variant.All.First(variant => variant.Vassals == 3),
                },
                new(
                    "a muster",
                    table => table.StackEvents(Mustering.archID, Sorvenna.archID, LongRains.archID),
                    "MusterAll",
                    "Muster"
                ),
                new(
                    "a ship mustered into a port",
                    table => table.StackEvents(Mustering.archID, Sorvenna.archID, LongRains.archID),
                    "MusterInSeaChoice"
                )
                {
                    Wants = Either(Pressing("addShipToPort.choice"), Launching(Prezess)),
                },
                new(
                    "a supply loss and a retreat",
                    table =>
                        table
                            .StackEvents(Supply.archID, Sorvenna.archID, LongRains.archID)
                            .Place(Corvane, Lulmex, Knight, Knight, Footman)
                            .Place(Corvane, Loduth, Knight, Footman)
                            .Place(Corvane, Prezess, Footman),
                    "SupplyAndReconcile",
                    "SpotToRetreatTo"
                )
                {
                    MouseSeed = 3,
                },
                new(
                    "an auction and its ties",
                    table =>
                        table
                            .StackEvents(Drarkertav.archID, Wulvant.archID, LongRains.archID)
                            .Lead(Tracks.VornThrone, Corvane)
                            .SetPower(Corvane, 3),
                    "BidOnTrackVornThrone",
                    "TrackSelectionTieBreakerVornThrone"
                )
                {
                    Wants = Bidding(0),
                },
                new(
                    "a bid against the Grellans and its tie",
                    table =>
                        table
                            .StackEvents(Drarkertav.archID, Sorvenna.archID, LongRains.archID)
                            .SetThreat(40)
                            .Lead(Tracks.VornThrone, Corvane)
                            .SetPower(Corvane, 3),
                    "BidOnTrackGrellan",
                    "GrellansWonTieBreaker"
                )
                {
                    Wants = Bidding(0),
                },
                new(
                    "objectives to keep, to score and to shift",
                    _ => { },
                    QuestionKinds.InitialObjectives,
                    "ChooseObjectiveToScore",
                    "ShiftingAmbitions"
                )
                {
                    // The layout does nothing here, so the variant and both seeds alone lead to
                    // the three questions. First takes the earliest match in Variant.All and
                    // throws if there is none, so the order of that list matters to this case too.
                    Variant = Variant.All.First(variant => variant.Telvarin),
                    Seed = 9,
                    MouseSeed = 8,
                },
                new(
                    "a sudden raid on the lowest bidder, and units lost",
                    _ => { },
                    "SuddenRaidAbility1",
                    "DestroyUnits"
                )
                {
                    // The two questions come out of ordinary play again, with no layout to force
                    // them. The limit is one round above the default, so play may go through round
                    // 5 and stops when round 6 begins.
                    Variant = Variant.All.First(variant => variant.Vassals == 2),
                    Seed = 6,
                    MouseSeed = 6,
                    Rounds = 5,
                },
                new(
                    "the blade, a leader's own choice and new information",
                    _ => { },
                    "UseSword",
                    "ThirkenCorvaneAbility",
                    "NewInformation"
                )
                {
                    // The pattern asks for both flags on the same variant, as the leader's own
                    // choice and the blade are expected in one match. Rounds is the highest in the
                    // list, leaving these seeds six full rounds to bring up all three questions.
                    Variant = Variant.All.First(variant => variant is { Telvarin: true, BattleTides: true }),
                    Seed = 16,
                    MouseSeed = 3,
                    Rounds = 6,
                },
                new(
                    "a muster that cannot be",
                    table =>
                        table
                            .Clear(Prezess, Loduth)
                            .SetSupply(Corvane, 0)
                            .Place(Corvane, Prezess, Knight, Knight)
                            .Place(Corvane, Loduth, Footman, Footman),
                    QuestionKinds.CannotMuster
                )
                {
                    Wants = Planning(Prezess, ConsolidatePowerPlusArchetype.archID),
                },
                // A computer player's attack beside the support asks Vardel to take a side.
                new(
                    "a support asked of a house that looks on",
                    table => SupportBeside(table.Clear(Lulmex, Loduth, Trambene)),
                    "Support"
                )
                {
                    // The question goes to the house that looks on and not to the one that
                    // attacks, so the mouse has to play Vardel in place of the default Corvane.
                    // Either joins two wishes, one for the march and one for the side to take.
                    House = Vardel,
                    Wants = Either(Marching(Lulmex, Trambene), Pressing("supportAttacker")),
                },
                // Vardel holds a leader that lets it keep its support out of its own combat.
                new(
                    "a support that its own house may withhold",
                    table =>
                        SupportBeside(
                                table.Clear(Lulmex, Loduth, Trambene, Prezess, Karvele, MertiskMarches, DespennosPoint)
                            )
                            .Order(Trambene, DefenseArchetype.archID),
                    "SupportSelf"
                )
                {
                    // House and wishes are those of the staging above. What differs is the layout,
                    // with four more areas cleared and a defence order in Trambene, and that is
                    // what must bring about SupportSelf here.
                    House = Vardel,
                    Wants = Either(Marching(Lulmex, Trambene), Pressing("supportAttacker")),
                },
                new(
                    "strength bought with power",
                    table => StrengthForPower(table),
                    "CombatCardAssignments",
                    "MRVS_FrortostBelvanAbility"
                )
                {
                    House = Halvik,
                    Variant = Variant.All.First(variant => variant.Morvessa),
                    Wants = Either(Marching(Lulmex, Trambene), Buying(2)),
                },
                new(
                    "ships taken over in a port",
                    table =>
                        table
                            .Clear(Prezess, Loduth)
                            .Clear(table.PortOf(Prezess))
                            .SetSupply(Corvane, 6)
                            .Place(Corvane, Loduth, Knight, Footman)
                            .Order(Loduth, MarchPlusOneArchetype.archID)
                            .Place(Vardel, Prezess, Ship, Ship),
                    QuestionKinds.OptionalMultiSelect
                )
                {
                    // The march takes a knight and a footman from Loduth into Prezess, where
                    // Vardel has been given two ships and nothing else. OptionalMultiSelect is
                    // also what the staging of the knighted footmen waits for, so the name of the
                    // kind alone does not tell which rule asked; the layout and this wish do.
                    Wants = Marching(Loduth, Prezess),
                },
                new(
                    "footmen knighted by the highest bidder against the Grellans",
                    table =>
                        table
                            .StackEvents(Drarkertav.archID, Sorvenna.archID, LongRains.archID)
                            .Stack(table.Board.GrellanDeck, Artallul.archID)
                            .SetThreat(40)
                            .SetPower(Corvane, 20),
                    QuestionKinds.OptionalMultiSelect
                )
                {
                    Wants = OutBidding,
                },
                new(
                    "a discarded leader taken back by the highest bidder against the Grellans",
                    table =>
                        table
                            .StackEvents(Drarkertav.archID, Sorvenna.archID, LongRains.archID)
                            .Stack(table.Board.GrellanDeck, BeastRiders.archID)
                            .SetThreat(40)
                            .SetPower(Corvane, 20)
                            .KeepInHand(Corvane, FralkustCorvane.archID, SirMovavZodune.archID),
                    "BeastRidersAbility0"
                )
                {
                    Wants = OutBidding,
                },
                new(
                    "a leader discarded by a bidder who lost to the Grellans",
                    table =>
                        table
                            .StackEvents(Drarkertav.archID, Sorvenna.archID, LongRains.archID)
                            .Stack(table.Board.GrellanDeck, GatheringontheDantum.archID)
                            .SetThreat(40)
                            .SetPower(Corvane, 3),
                    "GatheringontheDantumAbility2"
                )
                {
                    Wants = Bidding(1),
                },
                new(
                    "an order taken away by a leader's ability",
                    table =>
                        table
                            .Clear(Lulmex, Loduth, Trambene)
                            .Place(Mendra, Lulmex, Knight, Knight, Footman)
                            .Order(Lulmex, MarchPlusOneArchetype.archID)
                            .Place(Corvane, Trambene, Footman)
                            .Place(Corvane, Loduth, Footman)
                            .Order(Loduth, DefenseArchetype.archID)
                            .KeepInHand(Mendra, Cirver.archID),
                    "CirVerAbility"
                )
                {
                    House = Mendra,
                    Wants = Either(Marching(Lulmex, Trambene), Targeting("CirVerAbility", Loduth)),
                },
                new(
                    "a battle tide drawn again with the blade",
                    table => HomeRound(table).Lead(Tracks.Fiefdom, Corvane).Place(Vardel, Trambene, Footman),
                    "Tides.UseSword"
                )
                {
                    Variant = Variant.SixSeats with { BattleTides = true },
                    Wants = Either(Marching(Lulmex, Trambene), Pressing("useSword")),
                },
            ];

        /// <summary>Lays this order in the area during planning.</summary>
        private static Func<Game, SelectionMessage, object?> Planning(VornNodeIndex area, ArchetypeID order) =>
            (game, question) =>
            {
                // Read afresh at each question, because the orders on the board change as planning
                // goes on and the test below depends on them.
                var table = Table.Around(game.Match);
                // All three conditions must hold: the question is about assigning orders, the area
                // has no order yet, and the question offers the area. The second keeps the wish
                // from laying the order again once it is down; from then on it returns null and
                // the rest of planning is left to the mouse. First throws if Corvane's pool has no
                // token made from the wanted order.
                return
                    question is SelectionWithTargetsRequired { TargetType: QuestionKinds.AssignOrders } planning
                    && table.OrderIn(area) is null
                    && planning.TargetMap.ContainsKey(table[area].EntityID)
                    ? Outgoing.Choose(
                        question,
                        table[area].EntityID,
                        table[Corvane].OrderPool.Children.First(token => token.IsMadeFrom(order)).EntityID
                    )
                    : null;
            };

        /// <summary>Puts a mustered ship into the port of this area rather than out at sea.</summary>
        private static Func<Game, SelectionMessage, object?> Launching(VornNodeIndex area) =>
            (game, question) =>
                question is SelectionWithTargetsRequired sea
                && sea.Prompt?.ID.EndsWith("MusterInSeaChoice", StringComparison.Ordinal) == true
                    ? Outgoing.Choose(
                        question,
                        sea.TargetMap.Keys.Single(),
                        Table.Around(game.Match)[area].Port!.EntityID
                    )
                    : null;

        /// <summary>Picks the area among the targets of a question of this kind.</summary>
        private static Func<Game, SelectionMessage, object?> Targeting(string kind, VornNodeIndex area) =>
            (game, question) =>
            {
                // Targets are listed by entity ID and not by board index, so the area is
                // translated before the rows are searched.
                var target = Table.Around(game.Match)[area].EntityID;
                // An answer needs a source as well as a target, and only the target is known. The
                // search goes through the rows of the target map, looks only at their entity
                // lists, and takes the key of the first row that allows the area. For the staged
                // CirVerAbility this is the first source from which Loduth may be picked. A
                // question of another kind gets null.
                return
                    question is SelectionWithTargetsRequired picking
                    && picking.TargetType == kind
                    && picking
                        .TargetMap.Where(row =>
                            row.Value.OfType<EntityListTargetInformation>()
                                .Any(row => row.ValidTargets.Contains(target))
                        )
                        .Select(row => row.Key)
                        .FirstOrDefault()
                        is { } source
                    ? Outgoing.Choose(question, source, target)
                    : null;
            };

        /// <summary>Spends this much power on a leader's strength, or all that the house has if that is less.</summary>
        private static Func<Game, SelectionMessage, object?> Buying(int power) =>
            (game, question) =>
                question is IntChoiceRequired { Kind: "MRVS_FrortostBelvanAbility" } strength
                    ? new GameCustomChoice(game.Match.GameID, Math.Min(power, strength.amount), question.Counter)
                    : null;

        /// <summary>Bids all its power against the Grellans.</summary>
        private static object? OutBidding(Game game, SelectionMessage question) =>
            question is IntChoiceRequired { Kind: "BidOnTrackGrellan" } bid
                ? new GameCustomChoice(game.Match.GameID, bid.amount, question.Counter)
                : null;

        /// <summary>
        /// Bids the same power at any question that asks for a number, whatever its kind, where
        /// OutBidding and Buying look at the kind first. The amount is not held to what the house
        /// has, so it must fit the layout: the stagings give Corvane 3 power and bid 0 or 1. The
        /// counter of the question goes along to show which question the bid answers.
        /// </summary>
        private static Func<Game, SelectionMessage, object?> Bidding(int power) =>
            (game, question) =>
                question is IntChoiceRequired ? new GameCustomChoice(game.Match.GameID, power, question.Counter) : null;
    }
}
