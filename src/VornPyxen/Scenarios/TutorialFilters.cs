/*
 * Holds the guided moves of the three tutorials as tables of selection filters. Each sealed class
 * fills the inherited filters in init, one row for a question in a given round, often with a check
 * on the board or on placed orders. TutorialFilters lends them shorthands bound to house Vardel,
 * such as Units, Until and MoveFootman. The checks tie the rows to each other: the outcome of one
 * step is what the next one waits for, so a changed area or count must be followed through the
 * later rows.
 */
using VornPyxen.Phases;
using static VornPyxen.Data.VornNodeIndex;

namespace VornPyxen.Scenarios;

/// <summary>The moves through which a tutorial leads its pupil, who plays house Vardel.</summary>
public abstract class TutorialFilters(Match match, string name) : VornPlayerSelectionFiltering(match, name)
{
    protected const int FirstButton = 0;
    protected const string AddFootman = QuestionButtons.Footman;
    protected const string AddShip = QuestionButtons.Ship;
    protected const string UpgradeToKnight = QuestionButtons.UpgradeToKnight;

    protected static readonly ArchetypeID March = VanillaMarchArchetype.archID;

    /// <summary>
    /// Returns a delegate, so the units are counted when the check is asked and not while init
    /// builds the table.
    /// </summary>
    protected Func<bool> Units(int amount, VornNodeIndex area) => NumUnitsAt(FamilyHouses.Vardel, area, amount);

    /// <summary>
    /// The negation of Units for the same arguments. It suits a step that should go on until its
    /// result is reached: Until(2, Bulmach) holds with one unit there and stops holding at two.
    /// </summary>
    protected Func<bool> Until(int amount, VornNodeIndex area) =>
        NumUnitsAt(FamilyHouses.Vardel, area, amount, not: true);

    /// <summary>
    /// Takes the areas as from, to, whereas MarchResolution wants to before from. Both have the
    /// same type, so the compiler would not notice a swap.
    /// </summary>
    protected SelectionFilter MoveFootman(int round, VornNodeIndex from, VornNodeIndex to, Func<bool> check) =>
        MarchResolution(round, VornTypes.Footman, to, from, check);
}

/// <summary>The first tutorial: marching, mustering, a first combat and a first bid.</summary>
public sealed class VornPlayerSelectionFilterGame1(Match match, string name) : TutorialFilters(match, name)
{
    /// <summary>
    /// The counts in round 2 build on each other. Mustering brings Bulmach and Cralmal to 2 units
    /// each; one footman then goes from Bulmach to Cralmal, making 3 there, and those 3 march to
    /// Stunene, which is what Units(3, Stunene) waits for. The closing query runs from round 3 to
    /// MaxRounds: with MaxRounds 10, Range(3, 8) gives rounds 3 to 10, each paired with every entry
    /// of FreePrompts. MaxRounds below 2 would make the count negative and Range would throw.
    /// </summary>
    public override void init() =>
        filters = [
            AssignOrders(1, Vressech, March),
            AssignOrdersDone(1, OrderPlacedAt(Vressech)),
            MarchChoice(1, Vressech),
            MoveFootman(1, Vressech, Bulmach, Until(1, Bulmach)),
            MoveFootman(1, Vressech, Cralmal, Until(1, Cralmal)),
            MarchResolutionDone(1),
            MusterAll(2, Bulmach, Until(2, Bulmach)),
            Muster(2, AddFootman, Until(2, Bulmach)),
            MusterAll(2, Cralmal, Until(2, Cralmal)),
            Muster(2, AddFootman, Until(2, Cralmal)),
            MusterAll(2, Vressech, Units(2, Cralmal)),
            Muster(2, QuestionButtons.Knight, Until(1, Vressech)),
            AssignOrders(2, Cralmal, March),
            AssignOrders(2, Bulmach, March),
            AssignOrders(2, Vressech, ConsolidatePowerArchetype.archID, forceSSOne: true),
            AssignOrdersDone(2),
            MarchChoice(2, Bulmach, OrderPlacedAt(Bulmach)),
            MoveFootman(2, Bulmach, Cralmal, Units(2, Bulmach)),
            MarchResolutionDone(2, And(Units(3, Cralmal), OrderPlacedAt(Bulmach))),
            MarchChoice(2, Cralmal),
            MarchAllResolution(2, Stunene, Until(3, Stunene)),
            MarchResolutionDone(2, Units(3, Stunene)),
            LeavePowerBehind(2, FirstButton),
            ChooseCombatCard(2, TutorialVanillaDralbilSarneth.archID),
            ClearChoices(3, AssignOrdersPrompt),
            BidMaxOnTrack(4, Tracks.Fiefdom),
            ClearChoices(4, AssignOrdersPrompt),
            UseTolmericBlade(EveryRound),
            // The rounds that the player plays alone: a question that no row above names would otherwise keep the last
            // restriction written, the blade's first button, and every later bid, muster and retreat with it.
            .. from round in Enumerable.Range(3, ((VornMatch)match).InitData.MaxRounds - 2)
            from prompt in FreePrompts
            select ClearChoices(round, prompt),
        ];

    /// <summary>
    /// Each entry yields one ClearChoices row per free round. The entries must equal the prompts of
    /// the questions asked, including the three bids written out as text; a question missing here
    /// stays under an earlier restriction.
    /// </summary>
    private static readonly string[] FreePrompts =
    [
        AssignOrdersPrompt,
        QuestionPrompts.ConfirmOrders,
        MarchChoicePrompt,
        QuestionPrompts.March,
        QuestionPrompts.ConfirmMarch,
        QuestionPrompts.LeavePower,
        QuestionPrompts.WhereToMuster,
        QuestionPrompts.WhatToMuster,
        QuestionPrompts.WhereToLaunch,
        QuestionPrompts.MusterOrConsolidate,
        "VornPyxen.match.actions.BidOnTrackVornThrone",
        "VornPyxen.match.actions.BidOnTrackFiefdom",
        "VornPyxen.match.actions.BidOnTrackHighCourt",
        QuestionPrompts.LeaderCard,
        QuestionPrompts.Retreat,
    ];
}

/// <summary>The second tutorial: ships, raids, support and the assault on Kerdar.</summary>
public sealed class VornPlayerSelectionFilterGame2(Match match, string name) : TutorialFilters(match, name)
{
    /// <summary>
    /// Becomes true only after both upgrades of round 3, and so holds back the ship until the
    /// knights are done.
    /// </summary>
    private Func<bool> KnightsInBothCastles =>
        And(UnitOfTypeAt(Vressech, VornTypes.Knight), UnitOfTypeAt(Crazuna, VornTypes.Knight));

    /// <summary>
    /// Several rows share a round and an area and differ only by their checks. In round 3 Vressech
    /// first upgrades while it has no knight, then musters a ship once both castles have one;
    /// PhaseIs keeps that ship in the event card phase and the siege engine in order resolution.
    /// Orders are chained too: in round 3 Crazuna comes first, then Dronile, Vressech and Pril
    /// Tale, each waiting for the one before. In round 4 the marches are left to the pupil, and the
    /// blade waits for 3 units in Kerdar.
    /// </summary>
    public override void init() =>
        filters = [
            AssignOrders(1, Vressech, ConsolidatePowerPlusArchetype.archID, forceSSOne: true),
            AssignOrdersDone(1, OrderPlacedAt(Vressech)),
            MusterOrConsolidate(1, FirstButton),
            Muster(1, AddShip),
            MusterInSea(1, PrilTale),
            AssignOrders(2, PrilTale, March),
            AssignOrders(2, Vressech, March),
            AssignOrdersDone(2, And(OrderPlacedAt(PrilTale), OrderPlacedAt(Vressech))),
            MarchChoice(2, Vressech, Units(2, Vressech)),
            MoveFootman(2, Vressech, Crazuna, Units(2, Vressech)),
            MarchResolutionDone(2, And(Until(2, Vressech), OrderPlacedAt(Vressech))),
            ChooseCombatCard(2, TutorialVanillaSonokTuldura.archID),
            MarchChoice(2, PrilTale, Units(2, PrilTale)),
            MarchAllResolution(2, Dronile, And(Until(2, Dronile), OrderPlacedAt(Vressech, not: true))),
            MarchResolutionDone(2, Units(2, Dronile)),
            MusterAll(3, Crazuna, NoKnightIn(Crazuna)),
            Muster(3, UpgradeToKnight, NoKnightIn(Crazuna)),
            MusterAll(3, Vressech, NoKnightIn(Vressech)),
            Muster(3, UpgradeToKnight, NoKnightIn(Vressech)),
            MusterAll(3, Vressech, KnightsInBothCastles),
            Muster(3, AddShip, And(KnightsInBothCastles, PhaseIs(RoundPhases.EventCards))),
            MusterInSea(3, PrilTale),
            BidOnTrack(3, Tracks.VornThrone, 3),
            BidOnTrack(3, Tracks.Fiefdom, 3),
            SkipTieBreaking(3, Tracks.Fiefdom),
            AssignOrders(3, Crazuna, DefenseArchetype.archID, forceSSOne: true),
            AssignOrders(3, Dronile, RaidArchetype.archID, OrderPlacedAt(Crazuna)),
            AssignOrders(3, Vressech, ConsolidatePowerPlusArchetype.archID, OrderPlacedAt(Dronile)),
            AssignOrders(3, PrilTale, SupportArchetype.archID, OrderPlacedAt(Vressech)),
            AssignOrdersDone(3),
            RaidChoice(3, Dronile, PrimolkanBay),
            ChooseCombatCard(3, KrombenVardel.archID),
            MusterOrConsolidate(3, FirstButton),
            Muster(3, QuestionButtons.SiegeEngine, PhaseIs(RoundPhases.OrderResolution)),
            PlaceForPupil(Vressech, March, True),
            PlaceForPupil(Crazuna, March, OrderPlacedAt(Vressech)),
            PlaceForPupil(PrilTale, RaidArchetype.archID, OrderPlacedAt(Crazuna)),
            PlaceForPupil(Dronile, March, OrderPlacedAt(PrilTale)),
            AssignOrdersDone(4, OrderPlacedAt(PrilTale), forced: true),
            RaidChoice(4, PrilTale, Stunene),
            ClearChoices(4, MarchChoicePrompt),
            UseTolmericBlade(4, Units(3, VornNodeIndex.Kerdar)),
        ];

    /// <summary>
    /// Holds until the upgrade has happened, so the muster rows that use it stop applying by
    /// themselves.
    /// </summary>
    private Func<bool> NoKnightIn(VornNodeIndex area) => UnitOfTypeAt(area, VornTypes.Knight, not: true);

    /// <summary>
    /// Fixed to round 4, with both force flags set for each order. The check names the area that
    /// must have its order first, which gives the sequence Vressech, Crazuna, Pril Tale, Dronile.
    /// </summary>
    private SelectionFilter PlaceForPupil(VornNodeIndex area, ArchetypeID order, Func<bool> check) =>
        AssignOrders(4, area, order, check, forceSSOne: true, forceSSTwo: true);
}

/// <summary>The second tutorial's last round, tried again.</summary>
public sealed class VornPlayerSelectionFilterGame2Reload(Match match, string name) : TutorialFilters(match, name)
{
    /// <summary>
    /// Repeats the last row of the second tutorial's table, so a change to the round, area or count
    /// there belongs here too.
    /// </summary>
    public override void init() => filters = [UseTolmericBlade(4, Units(3, VornNodeIndex.Kerdar))];
}

/// <summary>The third tutorial only shows where to begin.</summary>
public sealed class VornPlayerSelectionFilterGame3(Match match, string name) : TutorialFilters(match, name)
{
    /// <summary>
    /// Names an area but no order, and follows it with a ClearChoices row for the same prompt in
    /// the same round.
    /// </summary>
    public override void init() =>
        filters = [AssignOrders(1, Vressech, order: null, forceSSOne: true), ClearChoices(1, AssignOrdersPrompt)];
}
