namespace VornPyxen.Abilities;

/// <summary>The text of a card that is played in combat, seen from the side of the house that played it.</summary>
public abstract class LeaderAbility(AbilityOrigin origin) : VornAbilityDefinition(origin)
{
    protected CombatInfo Combat => CombatInfo.Of(Match);

    protected VornMapNode Battlefield => Combat.GetCombatZoneEntity(Match)!;

    /// <summary>Read from the pile, because a commander card belongs to whichever vassal holds it.</summary>
    protected VornPlayer Owner => Card.Parent!.Owner();

    protected VornPlayer Opponent => IsAttacking ? Combat.DefenderPlayer(Match) : Combat.AttackerPlayer(Match);

    protected Entity OpposingCard =>
        (IsAttacking ? Combat.GetDefendingCardEntity(Match) : Combat.GetAttackingCardEntity(Match))!;

    protected bool IsAttacking => Combat.GetAttackingCardEntity(Match) == Card;

    protected bool IsDefending => Combat.GetDefendingCardEntity(Match) == Card;

    protected bool HasWon => Owner.AccountID.Equals(Combat.Winner);

    protected List<SupportInfo> OwnSupport => IsAttacking ? Combat.AttackingSupport : Combat.DefendingSupport;

    /// <summary>The areas that support either side, the attacker's first.</summary>
    protected IEnumerable<Entity> SupportingAreas =>
        AreasOf(Match, [.. Combat.AttackingSupport, .. Combat.DefendingSupport]);

    protected static int PowerOf(VornPlayer player) => player.PowerPool.Children.Count;

    protected static IEnumerable<Entity> AreasOf(Match match, List<SupportInfo> supports) =>
        supports.Select(support => match.Entities[support.location]);

    protected static List<Entity> PiecesIn(IEnumerable<Entity> areas, VornTypes kind, Func<Entity, bool> matches) =>
        [.. areas.SelectMany(area => area.Children).Where(piece => piece.VornType() == kind && matches(piece))];

    /// <summary>A house's units of one kind on the battlefield and in the areas that support the attacker.</summary>
    protected static List<Entity> UnitsOnTheAttackersSide(Match match, FamilyHouses house, VornTypes kind)
    {
        var combat = CombatInfo.Of(match);
        return combat.GetCombatZoneEntity(match) is { } battlefield
            ? PiecesIn([battlefield, .. AreasOf(match, combat.AttackingSupport)], kind, unit => unit.House() == house)
            : [];
    }

    /// <summary>The units of one kind that a house attacks or supports itself with; none unless it is attacking.</summary>
    protected static List<Entity> AttackingUnits(Match match, FamilyHouses house, VornTypes kind)
    {
        var combat = CombatInfo.Of(match);
        return combat.IsUnderWay && combat.AttackerPlayer(match).House() == house
            ? UnitsOnTheAttackersSide(match, house, kind)
            : [];
    }

    protected sealed override IEnumerable<Action> GetInternalActions(Match match, Context context) => Script();

    protected abstract IEnumerable<Action> Script();

    /// <summary>Shows everybody that this card acts.</summary>
    protected Action Announce() => Match.Show(new GenericCombatCardEffect { entityID = Card.EntityID });

    protected Action ReplaceOpposingCard(Entity card)
    {
        if (IsAttacking)
            Combat.DefendingCard = card.EntityID;
        else
            Combat.AttackingCard = card.EntityID;
        return Combat.Publish(Match);
    }

    /// <summary>Each unit gains one strength for this combat.</summary>
    protected IEnumerable<Action> Embolden(List<Entity> units) =>
        units.Count == 0 ? [] : [Announce(), .. units.Select(unit => unit.Boost(VornAttributes.Strength, 1))];
}
