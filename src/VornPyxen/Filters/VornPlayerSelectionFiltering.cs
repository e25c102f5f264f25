/*
 * Builds filters from a round, the prompts they answer, a condition and a function that yields the
 * attributes. The public methods describe one step each and pass through Placement, Target or
 * Number, or go straight to Filter, which creates the object. Nothing is looked up in an offer
 * while the script is being built; the attribute function does that when it is given the question.
 * Since the first valid filter counts, steps that share a prompt must be listed in the order in
 * which they are to happen.
 */
namespace VornPyxen.Filters;

/// <summary>The vocabulary in which tutorials and openings are scripted.</summary>
/// <remarks>A step's condition turns false once the step has happened on the board, and so the next step takes over.</remarks>
public partial class VornPlayerSelectionFiltering(Match match, string name) : PlayerSelectionFiltering(match)
{
    protected const int EveryRound = VornSelectionFilter.EveryRound;
    protected const string AssignOrdersPrompt = QuestionPrompts.AssignOrders;
    protected const string MarchChoicePrompt = QuestionPrompts.WhichMarch;
    private const string ConfirmOrdersPrompt = QuestionPrompts.ConfirmOrders;

    /// <summary>
    /// Placement listens to both prompts, so a step whose order is still missing also applies when
    /// the player is asked to confirm.
    /// </summary>
    private static readonly string[] OrderPrompts = [AssignOrdersPrompt, ConfirmOrdersPrompt];
    /// <summary>
    /// Moves and the end of a march answer the same two prompts, so only their conditions and their
    /// place in the list tell them apart.
    /// </summary>
    private static readonly string[] MovePrompts = [QuestionPrompts.March, QuestionPrompts.ConfirmMarch];

    /// <summary>The hidden entity through whose attributes the client learns what is allowed.</summary>
    public Entity selectionAttrsEnt { get; } = new Entity(match, name).MoveTo(match.Playmat);

    /// <summary>
    /// The cast throws if the match uses another kind of playmat.
    /// </summary>
    private VornPlaymat Board => (VornPlaymat)match.Playmat;

    /// <param name="order">The order to place; without one, any.</param>
    /// <param name="forceSSOne">Picks the area for the player, instead of only allowing no other.</param>
    /// <param name="forceSSTwo">The same for the order.</param>
    public SelectionFilter AssignOrders(
        int round,
        VornNodeIndex location,
        ArchetypeID? order,
        Func<bool>? check = null,
        bool forceSSOne = false,
        bool forceSSTwo = false
    ) =>
        Placement(
            round,
            SelectNodeWithIndex(location),
            order,
            And(OrderPlacedAt(location, not: true), check ?? True),
            forceSSOne,
            forceSSTwo
        );

    /// <summary>
    /// The location serves only the condition, which holds while its port has no order. The row
    /// test accepts a port as such, so the first port on offer is the one chosen.
    /// </summary>
    public SelectionFilter AssignOrderToPort(
        int round,
        VornNodeIndex location,
        ArchetypeID? order,
        Func<bool>? check = null,
        bool forceSSOne = false,
        bool forceSSTwo = false
    ) =>
        Placement(
            round,
            SelectPort,
            order,
            And(OrderPlacedAtPort(location, not: true), check ?? True),
            forceSSOne,
            forceSSTwo
        );

    /// <summary>
    /// List this after the placements of the round. A placement that is still open also answers the
    /// confirmation prompt, and it must be found first or the player would be led to finish without
    /// it.
    /// </summary>
    public SelectionFilter AssignOrdersDone(int round, Func<bool>? check = null, bool forced = false) =>
        Filter(round, [ConfirmOrdersPrompt], check, _ => forced ? ForceDoneSelection() : DoneSelection());

    /// <summary>
    /// The areas to march from are the targets of this question, not its rows, so the index is
    /// matched in step two.
    /// </summary>
    public SelectionFilter MarchChoice(int round, VornNodeIndex index, Func<bool>? check = null) =>
        Target(round, MarchChoicePrompt, SelectNodeWithIndex(index), check);

    /// <summary>
    /// Takes the first port among the targets; use the condition to say when that is wanted.
    /// </summary>
    public SelectionFilter MarchChoiceFromPort(int round, Func<bool>? check = null) =>
        Target(round, MarchChoicePrompt, SelectPort, check);

    /// <summary>Moves one unit of a kind.</summary>
    public SelectionFilter MarchResolution(
        int round,
        VornTypes type,
        VornNodeIndex destination,
        VornNodeIndex source,
        Func<bool>? check = null
    ) =>
        Filter(
            round,
            MovePrompts,
            check,
            evt => BothSteps(evt, SelectType(type, source), SelectNodeWithIndex(destination))
        );

    /// <summary>Moves the largest group that may go there.</summary>
    public SelectionFilter MarchAllResolution(int round, VornNodeIndex destination, Func<bool>? check = null) =>
        Filter(round, MovePrompts, check, evt => FilterSelectionMoveAll(evt, SelectNodeWithIndex(destination)));

    /// <summary>
    /// Without a condition this applies to each move question of the round, so it belongs after the
    /// moves, whose conditions turn false once they are done.
    /// </summary>
    public SelectionFilter MarchResolutionDone(int round, Func<bool>? check = null) =>
        Filter(round, MovePrompts, check, _ => DoneSelection());

    /// <param name="doLeave">The button: 0 leaves a power token, 1 does not.</param>
    public SelectionFilter LeavePowerBehind(int round, int doLeave, Func<bool>? check = null) =>
        Number(round, QuestionPrompts.LeavePower, doLeave, check);

    /// <param name="choice">The button: 0 musters.</param>
    public SelectionFilter MusterOrConsolidate(int round, int choice) =>
        Number(round, QuestionPrompts.MusterOrConsolidate, choice);

    /// <param name="choice">The text key of the button.</param>
    public SelectionFilter Muster(int round, string choice, Func<bool>? check = null) =>
        Filter(round, [QuestionPrompts.WhatToMuster], check, evt => FilterCustomChoice(evt, choice));

    public SelectionFilter MusterInSea(int round, VornNodeIndex index) =>
        Target(round, QuestionPrompts.WhereToLaunch, SelectNodeWithIndex(index));

    /// <summary>
    /// If the area is not on offer no attribute is written, and the player may then choose freely.
    /// Without a condition the same area is named again each time the question returns in that
    /// round.
    /// </summary>
    public SelectionFilter MusterAll(int round, VornNodeIndex placeToMuster, Func<bool>? check = null) =>
        Target(round, QuestionPrompts.WhereToMuster, SelectNodeWithIndex(placeToMuster), check);

    /// <summary>
    /// The card is matched by archetype among the targets on offer; one that is not offered leaves
    /// the choice open.
    /// </summary>
    public SelectionFilter ChooseCombatCard(int round, ArchetypeID archID) =>
        Target(round, QuestionPrompts.LeaderCard, SelectArchetype(archID));

    public SelectionFilter UseTolmericBlade(int round, Func<bool>? check = null) =>
        Number(round, QuestionPrompts.Blade, 0, check);

    /// <summary>
    /// The amount is not compared with the power pool, so the script must name a bid that the
    /// player can make.
    /// </summary>
    public SelectionFilter BidOnTrack(int round, Tracks track, int amount) => Number(round, BidPrompt(track), amount);

    /// <summary>
    /// The pool is counted when the question arrives, not when the script is built, so power spent
    /// on an earlier track is already gone: a pool of 5 gives a bid of 5, and a pool of 2 a bid of
    /// 2. Without a human player nothing is limited.
    /// </summary>
    public SelectionFilter BidMaxOnTrack(int round, Tracks track) =>
        Filter(
            round,
            [BidPrompt(track)],
            True,
            _ => Board.GetHumanPlayer() is { } human ? FilterIntChoice(human.PowerPool.Children.Count) : []
        );

    /// <summary>
    /// The prompt ends in the name of the track, so it must match the key under which the tie
    /// question is asked.
    /// </summary>
    public SelectionFilter SkipTieBreaking(int round, Tracks track) =>
        Filter(round, [$"VornPyxen.match.actions.BreakTies{track}"], True, TieBreakerSelection);

    /// <summary>
    /// The target is searched only in the rows of the source area, so a raid on the same
    /// destination from elsewhere does not count.
    /// </summary>
    public SelectionFilter RaidChoice(int round, VornNodeIndex source, VornNodeIndex destination) =>
        Filter(
            round,
            [QuestionPrompts.Raid],
            True,
            evt => BothSteps(evt, SelectNodeWithIndex(source), SelectNodeWithIndex(destination))
        );

    /// <summary>Sets the player free: what a filter has written stays in force until another one replaces it.</summary>
    public SelectionFilter ClearChoices(int round, string prompt) => Filter(round, [prompt], True, _ => []);

    /// <summary>
    /// Renaming a track changes this key, and the filter would then no longer answer the bid.
    /// </summary>
    private static string BidPrompt(Tracks track) => $"VornPyxen.match.actions.BidOnTrack{track}";

    /// <summary>
    /// Place and order are forced or filtered independently, so a script can pick the area and
    /// leave the player to click the one order allowed. A null order writes nothing for step two.
    /// Orders are looked up only in rows that pass the place test, so if the place is not on offer
    /// neither step is restricted.
    /// </summary>
    private VornSelectionFilter Placement(
        int round,
        Func<Entity, bool> place,
        ArchetypeID? order,
        Func<bool> check,
        bool forcePlace,
        bool forceOrder
    ) =>
        Filter(
            round,
            OrderPrompts,
            check,
            evt =>
                [
                    .. forcePlace ? ForceSelectionStepOne(evt, place) : FilterSelectionStepOne(evt, place),
                    .. order is null ? []
                    : forceOrder ? ForceSelectionStepTwo(evt, place, SelectArchetype(order))
                    : FilterSelectionStepTwo(evt, place, SelectArchetype(order)),
                ]
        );

    /// <summary>
    /// Both attributes are needed to pin down a move: the first names the piece or source, the
    /// second its destination. Each is left out on its own if nothing matches.
    /// </summary>
    private IEnumerable<IAttribute> BothSteps(
        NetworkMessageEvent evt,
        Func<Entity, bool> one,
        Func<Entity, bool> two
    ) => FilterSelectionStepOne(evt, one).Concat(FilterSelectionStepTwo(evt, one, two));

    /// <summary>
    /// Step one stays unrestricted because any row is accepted; only the first matching target is
    /// allowed.
    /// </summary>
    private VornSelectionFilter Target(int round, string prompt, Func<Entity, bool> target, Func<bool>? check = null) =>
        Filter(round, [prompt], check, evt => FilterSelectionStepTwo(evt, TrueSelection, target));

    /// <summary>
    /// The number goes out unchecked, whatever the question offers, so it must be a valid button
    /// index or amount for this prompt.
    /// </summary>
    private VornSelectionFilter Number(int round, string prompt, int number, Func<bool>? check = null) =>
        Filter(round, [prompt], check, _ => FilterIntChoice(number));

    /// <summary>
    /// A missing condition becomes True, which leaves round and prompt as the only limits.
    /// </summary>
    private VornSelectionFilter Filter(int round, string[] prompts, Func<bool>? check, GetAttrsFunc attrs) =>
        new(match, round, prompts, check ?? True, attrs);
}
