/*
 * Estimates, for a given fight, what a leader card's text, swords and fortifications are worth to
 * the player who holds it. Some overrides call one another, so that one condition decides several
 * of these numbers. Each result is a constant or is worked out afresh from the AICombatInformation
 * passed in; nothing is stored on the card.
 */
namespace VornPyxen.Cards;

// What computer players expect of the leader cards whose text changes a fight. An override replaces the printed icons.

public sealed partial class KrombenVardel
{
    /// <summary>
    /// Only the first match counts. With no Defense order of ours on the battlefield, Find gives
    /// null and the result is 0.
    /// </summary>
    public override int cardTextValue(AICombatInformation info) =>
        info.Battlefield.Children.Find(piece =>
                piece.IsOrder(OrderTypes.Defense) && piece.House() == info.player.ourHouse
            )
            ?.Strength()
        ?? 0;
}

public sealed partial class GussimMendra
{
    public override int cardTextValue(AICombatInformation info) => 1;
}

public sealed partial class SirJabosCorvane
{
    public override int cardTextValue(AICombatInformation info) => SirJabosCorvaneAbility.GetFootmen(info.Game).Count;
}

public sealed partial class TardukVeil
{
    public override int getSwords(AICombatInformation info) => info.AttacksUnsupported ? 1 : 0;

    public override int getFortifications(AICombatInformation info) => info.DefendsUnsupported ? 1 : 0;
}

public sealed partial class WorushHalvik
{
    /// <summary>
    /// Both icons hang on one test: an unsupported fight gives 2 swords and 1 fortification, any
    /// other gives none.
    /// </summary>
    public override int getSwords(AICombatInformation info) => 2 * getFortifications(info);

    public override int getFortifications(AICombatInformation info) =>
        info.AttacksUnsupported || info.DefendsUnsupported ? 1 : 0;
}

public sealed partial class KambinaHalvik
{
    public override int cardTextValue(AICombatInformation info) => 3;
}

public sealed partial class MullallHalvik
{
    public override int cardTextValue(AICombatInformation info) =>
        info.attackingOrDefending == VornPlaymat.Defending && info.Board.HasCastleOrStronghold(info.Battlefield)
            ? 1
            : 0;

    public override int getSwords(AICombatInformation info) => cardTextValue(info);
}

public sealed partial class GethaskHalvik
{
    public override int cardTextValue(AICombatInformation info) => GethaskHalvikAbility.GetShips(info.Game).Count;
}

public sealed partial class RobaleParind
{
    /// <summary>The ships that it would silence are not counted on.</summary>
    public override int cardTextValue(AICombatInformation info) => 0;
}

public sealed partial class SirLekoraHilkant
{
    public override int cardTextValue(AICombatInformation info) =>
        info.player.Discard.Holds(KeneskOstrel.archID) ? 1 : 0;

    /// <summary>
    /// Finding KeneskOstrel in the discard pile thus counts twice, as 1 for the text and as 1
    /// sword.
    /// </summary>
    public override int getSwords(AICombatInformation info) => cardTextValue(info);
}

public sealed partial class KeneskOstrel
{
    /// <summary>
    /// The comparison is strict and favours a lower enemy index: the enemy at 0 and us at 2 gives
    /// 1, the reverse gives 0.
    /// </summary>
    public override int cardTextValue(AICombatInformation info) =>
        info.Board.GetVornThroneIndex(info.enemy.ourHouse) < info.Board.GetVornThroneIndex(info.player.ourHouse)
            ? 1
            : 0;
}

public sealed partial class TLVRBronzeMosaxBanek
{
    public override int cardTextValue(AICombatInformation info) =>
        info.player.PowerPool.Children.Count > info.enemy.PowerPool.Children.Count ? 1 : 0;
}

public sealed partial class TLVRKrirnun
{
    /// <summary>It earns twice the enemy card's strength, so it is kept for an attacker who needs a strong one.</summary>
    public override int cardTextValue(AICombatInformation info)
    {
        const int KeepBack = -3;
        // This test must come first: the code below reads combatInfo with the null check silenced,
        // and so relies on our being under attack.
        if (
            !info.IsUnderAttack
            || !info.Board.FriendlyOwned(info.player.ourHouse, info.Board.Area(VornNodeIndex.TheKospazom))
        )
            return KeepBack;

        // Naming our best card spares the attacker's estimate from valuing our hand, and so from calling this again.
        var attacker = info.combatInfo!.AttackerPlayer(info.Game);
        // DefaultIfEmpty keeps Max from throwing when the hand is empty.
        var ourBest = info.player.Hand.Children.Select(card => card.Strength()).DefaultIfEmpty(0).Max();
        var winners = attacker.aiProfile.GetBestAttackCardToWin(attacker.Hand.Children.IDs(), ourBest);
        // The count is tested because All is true for an empty list. Winners of strength 3 and 4
        // give 5; a winner of strength 2 among them gives -3.
        return winners.Count > 0 && winners.All(card => info.Game.Entities[card].Strength() > 2) ? 5 : KeepBack;
    }
}

public sealed partial class MRVSSarvillBreskes
{
    public override int cardTextValue(AICombatInformation info) => MRVS_SarvillBreskesAbility.GetShips(info.Game).Count;
}

public sealed partial class MRVSFelkurdMendra
{
    /// <summary>Worth much where it applies and our defence holds against the strength that it leaves the attacker.</summary>
    public override int cardTextValue(AICombatInformation info)
    {
        if (!info.IsUnderAttack)
            return 0;

        var (board, area) = (info.Board, info.Battlefield);
        // Our home area counts for whichever house holds the card, but a power token counts only
        // if it is Mendra's.
        var applies =
            area.HomeArea() == info.player.ourHouse
            || area.Children.Exists(piece =>
                piece.VornType() == VornTypes.Power && piece.House() == FamilyHouses.Mendra
            );
        var theirPlace = board.GetFiefdomIndex(info.enemy.ourHouse);
        var attack = theirPlace == 0 && !board.SwordToken.Routed() ? 3 : 2;
        // Against an enemy at a lower index, equal strength is not enough. Enemy at 0 with the
        // sword token not routed and us at 2: attack 3, needed 4. Enemy at 3 and us at 1: attack
        // 2, needed 2.
        var needed = theirPlace < board.GetFiefdomIndex(info.player.ourHouse) ? attack + 1 : attack;
        return applies && board.GetDefenseValueForNode(info.enemy.ourHouse, area) >= needed ? 5 : 0;
    }
}

public sealed partial class MRVSCeldirnKessim
{
    public override int cardTextValue(AICombatInformation info) => info.player.Discard.Children.Count;
}

public sealed partial class MRVSBreldomKessim
{
    /// <summary>
    /// A hand of 4 gives -4 here, but 4 swords and 4 fortifications below.
    /// </summary>
    public override int cardTextValue(AICombatInformation info) => -info.player.Hand.Children.Count;

    public override int getSwords(AICombatInformation info) => info.player.Hand.Children.Count;

    public override int getFortifications(AICombatInformation info) => info.player.Hand.Children.Count;
}

public sealed partial class MRVSSirSorressTadarn
{
    public override int cardTextValue(AICombatInformation info) =>
        MRVS_SirSorressTadarnAbility.GetKnights(info.Game).Count;
}

public sealed partial class MRVSTenichStodurd
{
    /// <summary>The threat's strength takes the place of our own.</summary>
    public override int cardTextValue(AICombatInformation info)
    {
        // The house passed is the attacker's in both branches: the enemy's when we defend, our own
        // when we attack.
        var ours = info.IsUnderAttack
            ? info.Board.GetDefenseValueForNode(info.enemy.ourHouse, info.Battlefield)
            : info.Board.GetAttackPowerForNode(info.player.ourHouse, info.Battlefield, VornPlaymat.Attacking, true);
        // Falls below zero when we are the stronger: a threat of 6 against our 9 gives -3.
        return info.Board.ThreatStrength() - ours;
    }
}

public sealed partial class MRVSFevineTuldura
{
    public override int cardTextValue(AICombatInformation info) => info.player.Hand.Holds(MRVSYurna.archID) ? 1 : 0;

    /// <summary>
    /// MRVSYurna in hand gives 3 swords on top of the 1 for the text; without her both are 0.
    /// </summary>
    public override int getSwords(AICombatInformation info) => 3 * cardTextValue(info);
}

public sealed partial class MRVSCrutumuskFrunnelax
{
    public override int cardTextValue(AICombatInformation info) =>
        info.Board.GetFiefdomIndex(info.enemy.ourHouse) < info.Board.GetFiefdomIndex(info.player.ourHouse) ? 1 : 0;
}

public sealed partial class MRVSFrortostBelvan
{
    /// <summary>
    /// Whole-number division: 5 in the pool give 2, and a single one gives 0.
    /// </summary>
    public override int cardTextValue(AICombatInformation info) => info.player.PowerPool.Children.Count / 2;
}
