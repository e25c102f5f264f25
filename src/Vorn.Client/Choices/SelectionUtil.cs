namespace Vorn.Client.Choices;

/// <summary>Questions about choices and armies, answered from the board as it is shown.</summary>
public static class SelectionUtil
{
    private const int NoArmy = -1;

    internal static VornEntities Mirror => Finder.FindOrThrow<VornBaseMatch>().MatchData.AnimationEntities;

    /// <summary>The places and pieces with which the player still has to act in this step.</summary>
    public static IEnumerable<EntityComponent> GetActionEntities(ISelectionNode? node) =>
        node switch
        {
            ISelectEntities { Kind: QuestionKinds.AssignOrders } orders => Shown(orders.ValidTargets()).Where(IsPlace),
            ISelectEntities { Kind: QuestionKinds.March } => [],
            ISelectEntities picks => Shown(picks.ValidTargets()).Where(entity => validForActions(KindOf(entity))),
            CustomChoiceRequiredNode { Kind: QuestionKinds.MusterOrConsolidate } choice => Shown([choice.SourceEntity])
                .Select(order => order.Parent)
                .OfType<EntityComponent>(),
            CustomChoiceRequiredNode { Kind: QuestionKinds.Muster } choice => Shown([
                choice.SourceEntity,
                .. AreasNamedBy(choice),
            ]),
            _ => [],
        };

    /// <summary>
    /// The other areas where a muster may go on, each of which has a button named by its id: the house still has to
    /// spend or give up its points there as well.
    /// </summary>
    private static IEnumerable<EntityID?> AreasNamedBy(CustomChoiceRequiredNode muster) =>
        from button in muster.Choices
        where long.TryParse(button.ID, NumberStyles.None, CultureInfo.InvariantCulture, out _)
        let area = new EntityID(button.ID)
        where !area.Equals(muster.SourceEntity)
        select (EntityID?)area;

    public static bool validForActions(VornTypes type) =>
        type is VornTypes.Port or VornTypes.Land or VornTypes.Sea or VornTypes.Order || IsUnit(type);

    /// <summary>The land or sea area that the entity is, or is in.</summary>
    public static VornNodeIndex? GetEntityAreaNodeIndex(EntityComponent? entity) =>
        entity is null ? null
        : IsArea(entity) ? entity.ValueOf(VornAttributes.Index)
        : GetEntityAreaNodeIndex(entity.Parent);

    /// <summary>How many units the player has in each place, in the map's order. A port's fleet is an army of its own.</summary>
    public static List<int> GetArmySizes(EntityComponent player) =>
        [
            .. from area in Mirror.Map?.Children.AsEnumerable() ?? []
            from place in area.Children.Where(child => KindOf(child) == VornTypes.Port).Append(area)
            let size = place.Children.Count(piece => IsUnit(piece) && piece.OwningPlayerID == player.OwningPlayerID)
            where size > 0
            select size,
        ];

    public static int GetChildUnitCount(EntityComponent area) => area.Children.Count(IsUnit);

    /// <summary>The largest army that the player's supply still has room for; -1 if there is none.</summary>
    public static int GetHighestAvailableArmySize(EntityComponent player, int unitsInArea)
    {
        var armies = GetArmySizes(player).OrderDescending().ToList();
        var levels = Mirror.Playmat.ValueOf(VornAttributes.SupplyData)!;
        var level = Math.Clamp(player.ValueOf(VornAttributes.Supply) ?? 0, 0, levels.Count - 1);
        var allowed = levels[level].OrderDescending().ToList();

        if (unitsInArea == 1 && armies.Count(size => size > 1) >= allowed.Count)
            return NoArmy;
        foreach (var (army, limit) in armies.Zip(allowed))
        {
            if (army < limit)
                return limit;
        }
        return armies.Count < allowed.Count ? allowed[^1]
            : unitsInArea == 0 ? 1
            : NoArmy;
    }

    public static AccountID? GetOwningPlayerID(EntityComponent area) =>
        area
            .Children.Prepend(area)
            .Select(entity => entity.OwningPlayerID)
            .FirstOrDefault(owner => owner is not null && owner != AccountID.Empty);

    internal static VornTypes KindOf(EntityComponent? entity) =>
        entity?.ValueOf(VornAttributes.VornType) ?? VornTypes.None;

    internal static bool IsUnit(VornTypes type) =>
        type is VornTypes.Footman or VornTypes.Ship or VornTypes.Knight or VornTypes.SiegeEngine;

    internal static bool IsUnit(EntityComponent? entity) => IsUnit(KindOf(entity));

    internal static bool IsArea(EntityComponent? entity) => KindOf(entity) is VornTypes.Land or VornTypes.Sea;

    internal static bool IsPlace(EntityComponent? entity) => IsArea(entity) || KindOf(entity) == VornTypes.Port;

    internal static bool IsOrder(EntityComponent? entity, OrderTypes type) =>
        entity?.ValueOf(VornAttributes.OrderType)?.Contains(type) == true;

    /// <summary>Those of the entities that the board knows.</summary>
    internal static IEnumerable<EntityComponent> Shown(IEnumerable<EntityID?> ids)
    {
        var mirror = Mirror;
        foreach (var id in ids)
        {
            if (mirror.TryGetValue(id, out var entity))
                yield return entity;
        }
    }
}
