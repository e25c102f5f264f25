namespace VornPyxen.AI;

/// <summary>One decision among targets: weighs each candidate in the way that the question's prompt calls for.</summary>
public sealed class VornAIChoiceContext(VornMatch match, VornPlayer player, SelectionWithTargetsRequired selection)
    : AIChoiceContext(match, selection)
{
    private static readonly Dictionary<string, Weighing> Weighings = new()
    {
        [Prompts.AssignOrders] = (context, area, order) => context.orders.GetOrderWeight(area, order),
        [Prompts.ConfirmOrders] = (context, area, order) => context.orders.GetOrderWeight(area, order),
        [Prompts.Raid] = (context, _, area) => context.targets.GetRaidWeight(area),
        [Prompts.WhichMarch] = By((targets, area) => targets.GetMarchOrdersToResolveOrder(area)),
        [Prompts.Retreat] = By((targets, area) => targets.GetRetreatWeight(area)),
        [Prompts.WhereToLaunch] = By((targets, water) => targets.GetBestOptionToPlaceShip(water)),
        [Prompts.Reconcile] = By((targets, unit) => targets.GetReconcileChoice(unit)),
        [Prompts.Casualties] = By((targets, unit) => targets.ChooseWeakUnitsToDestroy(unit)),
        [Prompts.DestroyUnits] = By((targets, unit) => targets.ChooseWeakUnitsToDestroy(unit)),
        [Prompts.Yagimet] = By((targets, card) => targets.BestCardChoice(card)),
        [Prompts.Krartind] = By((targets, card) => targets.BestCardChoice(card)),
        [Prompts.BeastRiders] = By((targets, card) => targets.BestCardChoice(card)),
        [Prompts.Gathering] = By((targets, card) => targets.WorstCardChoice(card)),
        [Prompts.Cirver] = (context, _, place) => new(place.EntityID, context.removals.GetWeight(place)),
        [Prompts.Thirken] = (context, _, order) => new(order.EntityID, context.removals.GetWeight(order)),
    };

    private readonly AIAssignOrdersChooser orders = new(player, match, selection);
    private readonly TargetWeights targets = new(player, match);
    private readonly RemoveEnemyOrder removals = new(player, match);

    private delegate SimpleAIChoice Weighing(VornAIChoiceContext context, Entity source, Entity candidate);

    public VornPlayer Player { get; } = player;

    public static bool PromptSwitcherDefined(string? prompt) => prompt is not null && Weighings.ContainsKey(prompt);

    /// <summary>The weight of one candidate, or the default choice for one that must not be picked.</summary>
    public SimpleAIChoice PromptSwitcher(string? prompt, Entity source, Entity candidate) =>
        prompt is not null && Weighings.TryGetValue(prompt, out var weigh) ? weigh(this, source, candidate) : new();

    private static Weighing By(Func<TargetWeights, Entity, int?> weigh) =>
        (context, _, candidate) =>
            weigh(context.targets, candidate) is { } rank ? new(candidate.EntityID, rank) : new();
}
