/*
 * Declares Brevond's seven leader cards in the same shape as the other houses: a static id and a
 * face passed to LeaderCard, with either icons or a text and an ability. The strengths are again
 * 4, 3, 2, 2, 1, 1 and 0, so the house matches the others in total. The ids run down from 268 to
 * 262 as strength falls.
 */
namespace VornPyxen.Cards;

using static FamilyHouses;
using static HouseCardAbilities;

// The leader cards of Brevond, the house that only the objectives game seats.

public sealed partial class TLVRBronzeMosaxBanek()
    : LeaderCard(
        archID,
        new(Brevond, Strength: 4, "tlvr_bornzemosaxbanek.name", "T_crd_3_brevond_bronze")
        {
            Text = "tlvr_bronzemosaxbanek.description",
            Abilities = [(PostCardsChosen, TLVR_BronzeMosaxBanekAbility.AbilityID)],
        }
    )
{
    public static readonly ArchetypeID archID = new(268);
}

public sealed partial class TLVRKrirnun()
    : LeaderCard(
        archID,
        new(Brevond, Strength: 3, "tlvr_krirnun.name", "T_crd_3_brevond_krirnun")
        {
            Text = "tlvr_krirnun.description",
            Abilities = [(AfterCombat, TLVR_KrirnunAbility.AbilityID)],
        }
    )
{
    public static readonly ArchetypeID archID = new(267);
}

/// <summary>
/// One of two Brevond cards of strength 2: this one has a sword, TLVRKarnavBanek two
/// fortifications.
/// </summary>
public sealed class TLVRGrurtilavKolle()
    : LeaderCard(
        archID,
        new(Brevond, Strength: 2, "tlvr_grurtilavkolle.name", "T_crd_3_brevond_grurtilav") { Swords = 1 }
    )
{
    public static readonly ArchetypeID archID = new(266);
}

public sealed class TLVRKarnavBanek()
    : LeaderCard(
        archID,
        new(Brevond, Strength: 2, "tlvr_karnavbanek.name", "T_crd_3_brevond_karnav") { Fortifications = 2 }
    )
{
    public static readonly ArchetypeID archID = new(265);
}

/// <summary>
/// Makes up for its low strength with one icon of each kind and has no ability.
/// </summary>
public sealed class TLVRDulviskDogess()
    : LeaderCard(
        archID,
        new(Brevond, Strength: 1, "tlvr_dulviskdogess.name", "T_crd_3_brevond_dulvisk")
        {
            Swords = 1,
            Fortifications = 1,
        }
    )
{
    public static readonly ArchetypeID archID = new(264);
}

/// <summary>
/// The only Brevond ability tied to WinCombat; the others use PostCardsChosen or AfterCombat.
/// </summary>
public sealed class TLVRMabashStone()
    : LeaderCard(
        archID,
        new(Brevond, Strength: 1, "tlvr_mabashstone.name", "T_crd_3_brevond_mabash")
        {
            Text = "tlvr_mabashstone.description",
            Abilities = [(WinCombat, TLVR_MabsahStoneAbility.AbilityID)],
        }
    )
{
    public static readonly ArchetypeID archID = new(263);
}

/// <summary>
/// Shares the AfterCombat moment with TLVRKrirnun, but each has its own ability id.
/// </summary>
public sealed class TLVRSovoskBrevond()
    : LeaderCard(
        archID,
        new(Brevond, Strength: 0, "tlvr_sovoskbrevond.name", "T_crd_3_brevond_sovosk")
        {
            Text = "tlvr_sovoskbrevond.description",
            Abilities = [(AfterCombat, TLVR_SovoskBrevondAbility.AbilityID)],
        }
    )
{
    public static readonly ArchetypeID archID = new(262);
}
