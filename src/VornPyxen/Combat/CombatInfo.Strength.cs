/*
 * Works out what each side of a combat is worth, in strength and in swords and fortifications. A
 * score is the sum of order, supports and units, then of leader card, tide card and blade, unless
 * the record holds an override for that side. Nothing is stored here, so calls may come in any
 * order, but the strength sums need a combat zone that is on the board.
 */
namespace VornPyxen.Combat;

// Strengths are read from the board each time, so a support that is removed or weakened counts for less at once.
public sealed partial class CombatInfo
{
    /// <summary>
    /// The ?? binds more loosely than +, so an override replaces the whole sum. With 6 from order,
    /// supports and units and 2 from the cards the score is 8; an override of 0 makes it 0, since
    /// only null means no override.
    /// </summary>
    public int AttackerScore(Match match) =>
        FinalAttackingOverride
        ?? GetAttackOrderAndSupportAmt(match) + CardsAndBlade(AttackerPlayer(match), AttackingCard, match);

    /// <summary>
    /// A neutral force plays no cards, and the null check also keeps DefenderPlayer from throwing.
    /// </summary>
    public int DefenderScore(Match match) =>
        FinalDefendingOverride
        ?? GetDefendOrderAndSupportAmt(match)
            + (Defender is null ? 0 : CardsAndBlade(DefenderPlayer(match), DefendingCard, match));

    public int GetAttackOrderAmt(Match match) =>
        GetAttackingFromLocationEntity(match)?.FirstOrder(OrderTypes.March)?.Strength() ?? 0;

    /// <summary>
    /// The march order is read where the attack came from, but the units are counted in the
    /// contested area, so they must already stand there.
    /// </summary>
    public int GetAttackOrderAndSupportAmt(Match match) =>
        GetAttackOrderAmt(match)
        + AttackingSupport.Sum(support => GetSupportAmount(support.location, match, Attack))
        + UnitStrength(AttackerPlayer(match).House(), GetCombatZoneEntity(match)!, Attack, match);

    public int GetDefendOrderAndSupportAmt(Match match)
    {
        var zone = GetCombatZoneEntity(match)!;
        var house = Defender is null ? FamilyHouses.None : DefenderPlayer(match).House();
        return (zone.FirstOrder(OrderTypes.Defense)?.Strength() ?? 0)
            + DefendingSupport.Sum(support => GetSupportAmount(support.location, match, Defense))
            + (BoardOf(match).GetPossiblePiece(VornTypes.Garrison, zone)?.Strength() ?? 0)
            + UnitStrength(house, zone, Defense, match);
    }

    /// <summary>
    /// Counts the units of the house that owns the order, not those of the side it helps. An order
    /// of 1 beside units worth 3 gives 4; once the order is gone the result is 0, units included.
    /// </summary>
    public int GetSupportAmount(EntityID supportLocation, Match match, int side)
    {
        var area = match.Entities[supportLocation];
        return BoardOf(match).GetOrder(area) is { } order
            ? order.Strength() + UnitStrength(order.House(), area, side, match)
            : 0;
    }

    public int AttackingSwords(Match match) =>
        Printed(VornAttributes.Swords, AttackingCard, match) + GetTidesAttackingSwords(match);

    /// <summary>
    /// Needs a defending player, because the tide part goes through DefenderPlayer, which throws
    /// when Defender is null.
    /// </summary>
    public int DefendingSwords(Match match) =>
        Printed(VornAttributes.Swords, DefendingCard, match) + GetTidesDefendingSwords(match);

    public int AttackingFortifications(Match match) =>
        Printed(VornAttributes.Fortifications, AttackingCard, match) + GetTidesAttackingFortifications(match);

    public int DefendingFortifications(Match match) =>
        Printed(VornAttributes.Fortifications, DefendingCard, match) + GetTidesDefendingFortifications(match);

    public int GetTidesAttackingSwords(Match match) => GetTidesAttr(VornAttributes.Swords, AttackerPlayer(match));

    public int GetTidesDefendingSwords(Match match) => GetTidesAttr(VornAttributes.Swords, DefenderPlayer(match));

    public int GetTidesAttackingFortifications(Match match) =>
        GetTidesAttr(VornAttributes.Fortifications, AttackerPlayer(match));

    public int GetTidesDefendingFortifications(Match match) =>
        GetTidesAttr(VornAttributes.Fortifications, DefenderPlayer(match));

    /// <summary>A number on the battle-tide card that the player holds, 0 without one.</summary>
    public static int GetTidesAttr(AttributeDefinition<int?> attribute, VornPlayer player) =>
        player.RizozOdUvizivArea?.Children is [var tide, ..] ? tide.ValueOf(attribute) ?? 0 : 0;

    private int CardsAndBlade(VornPlayer side, EntityID? card, Match match)
    {
        // The blade counts for whoever commands the side, so a vassal gains the 1 from its
        // commander's sword, and only once its use is recorded.
        var wieldsBlade =
            UsedTolmerciSteelSword && ((VornMatch)match).GetTolmericSwordPlayer() == side.GetVassalCommander();
        return Printed(VornAttributes.Strength, card, match)
            + GetTidesAttr(VornAttributes.Strength, side)
            + (wieldsBlade ? 1 : 0);
    }

    private int UnitStrength(FamilyHouses house, Entity area, int side, Match match)
    {
        var board = BoardOf(match);
        // Looks at the contested area even when area is a supporter's, so units supporting an
        // attack on a castle count as besiegers too.
        var isSiege = side == Attack && board.HasCastleOrStronghold(GetCombatZoneEntity(match)!);
        return board.GetAttackPowerForNode(house, area, side, isSiege, includeSupport: false);
    }

    private static int Printed(AttributeDefinition<int?> attribute, EntityID? card, Match match) =>
        match.FindEntity(card)?.ValueOf(attribute) ?? 0;
}
