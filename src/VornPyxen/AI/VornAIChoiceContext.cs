/*
 * Looks up a weighing function by prompt and applies it to one candidate at a time. The static
 * table is shared by all decisions, so its functions receive the context as an argument and reach
 * through it to the order, target and removal helpers built for this decision. Callers can ask
 * PromptSwitcherDefined whether a prompt has an entry before they use PromptSwitcher.
 */
namespace VornPyxen.AI;

/// <summary>One decision among targets: weighs each candidate in the way that the question's prompt calls for.</summary>
public sealed class VornAIChoiceContext(VornMatch match, VornPlayer player, SelectionWithTargetsRequired selection)
    : AIChoiceContext(match, selection)
{
    /// <summary>
    /// The source matters just for the two order prompts, where it is the area and the candidate is
    /// the order. Raid differs from the rest in its result: the candidate is an area, but the
    /// choice names the order lying there.
    /// </summary>
    private static readonly Dictionary<string, Weighing> Weighings = new()
    {
        [QuestionPrompts.AssignOrders] = (context, area, order) => context.orders.GetOrderWeight(area, order),
        [QuestionPrompts.ConfirmOrders] = (context, area, order) => context.orders.GetOrderWeight(area, order),
        [QuestionPrompts.Raid] = (context, _, area) => context.targets.GetRaidWeight(area),
        [QuestionPrompts.WhichMarch] = By((targets, area) => targets.GetMarchOrdersToResolveOrder(area)),
        [QuestionPrompts.Retreat] = By((targets, area) => targets.GetRetreatWeight(area)),
        [QuestionPrompts.WhereToLaunch] = By((targets, water) => targets.GetBestOptionToPlaceShip(water)),
        [QuestionPrompts.Reconcile] = By((targets, unit) => targets.GetReconcileChoice(unit)),
        [QuestionPrompts.Casualties] = By((targets, unit) => targets.ChooseWeakUnitsToDestroy(unit)),
        [QuestionPrompts.DestroyUnits] = By((targets, unit) => targets.ChooseWeakUnitsToDestroy(unit)),
        [QuestionPrompts.Yagimet] = By((targets, card) => targets.BestCardChoice(card)),
        [QuestionPrompts.Krartind] = By((targets, card) => targets.BestCardChoice(card)),
        [QuestionPrompts.BeastRiders] = By((targets, card) => targets.BestCardChoice(card)),
        [QuestionPrompts.Gathering] = By((targets, card) => targets.WorstCardChoice(card)),
        [QuestionPrompts.Cirver] = (context, _, place) => new(place.EntityID, context.removals.GetWeight(place)),
        [QuestionPrompts.Thirken] = (context, _, order) => new(order.EntityID, context.removals.GetWeight(order)),
    };

    private readonly AIAssignOrdersChooser orders = new(player, match, selection);
    private readonly TargetWeights targets = new(player, match);
    private readonly RemoveEnemyOrder removals = new(player, match);

    private delegate SimpleAIChoice Weighing(VornAIChoiceContext context, Entity source, Entity candidate);

    public VornPlayer Player { get; } = player;

    /// <summary>
    /// Tells a prompt without a weighing from a candidate that must not be picked, since
    /// PromptSwitcher returns the default choice for both.
    /// </summary>
    public static bool PromptSwitcherDefined(string? prompt) => prompt is not null && Weighings.ContainsKey(prompt);

    /// <summary>The weight of one candidate, or the default choice for one that must not be picked.</summary>
    public SimpleAIChoice PromptSwitcher(string? prompt, Entity source, Entity candidate) =>
        prompt is not null && Weighings.TryGetValue(prompt, out var weigh) ? weigh(this, source, candidate) : new();

    /// <summary>
    /// A null rank means not to be picked, whereas 0 is a real, low weight: an occupied port gives
    /// null, a hemmed-in army gives 0.
    /// </summary>
    private static Weighing By(Func<TargetWeights, Entity, int?> weigh) =>
        (context, _, candidate) =>
            weigh(context.targets, candidate) is { } rank ? new(candidate.EntityID, rank) : new();
}
