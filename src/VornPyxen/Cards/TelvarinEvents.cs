/*
 * Declares seven event cards of deck 1 as plain data. Each class hands EventCard its archetype id
 * and one record with the deck, the text keys, the art name and the ability, and adds no behaviour
 * of its own, so what a card does is decided by the ability whose id it names. The archID fields
 * are static because the base call reads them before the instance exists. They run from 284 to
 * 290, one to a card, and no two may be equal.
 */
namespace VornPyxen.Cards;

// The objectives game replaces the first event deck with these.

public sealed class TLVRRallytheMen()
    : EventCard(
        archID,
        new(Deck: 1, "rallythemen.title", "rallythemen.description", "T_crd_pellavar_rallythemen")
        {
            HasThreatIcon = true,
            Ability = TLVR_RallytheMenAbility.AbilityID,
        }
    )
{
    public static readonly ArchetypeID archID = new(284);
}

/// <summary>
/// The only card of this set that leaves HasThreatIcon unset, so it keeps the record's default
/// while the other six set it to true.
/// </summary>
public sealed class TLVRTheBurdenofPower()
    : EventCard(
        archID,
        new(Deck: 1, "theburdenofpower.title", "theburdenofpower.description", "T_crd_pellavar_theburdenofpower")
        {
            Ability = TLVR_TheBurdenofPowerAbility.AbilityID,
        }
    )
{
    public static readonly ArchetypeID archID = new(285);
}

public sealed class TLVRFamine()
    : EventCard(
        archID,
        new(Deck: 1, "famine.title", "famine.description", "T_crd_pellavar_famine")
        {
            HasThreatIcon = true,
            Ability = TLVR_FamineAbility.AbilityID,
        }
    )
{
    public static readonly ArchetypeID archID = new(286);
}

/// <summary>
/// Names MusteringAbility, without the TLVR_ prefix of the other abilities here, so a change to
/// that ability also reaches any other card that names it.
/// </summary>
public sealed class TLVRMustering()
    : EventCard(
        archID,
        new(Deck: 1, "mustering.title", "mustering.description", "T_crd_pellavar_tlvrmustering")
        {
            HasThreatIcon = true,
            Ability = MusteringAbility.AbilityID,
        }
    )
{
    public static readonly ArchetypeID archID = new(287);
}

public sealed class TLVRSkerranRaid()
    : EventCard(
        archID,
        new(Deck: 1, "skerranraid.title", "skerranraid.description", "T_crd_pellavar_skerranraid")
        {
            HasThreatIcon = true,
            Ability = TLVR_SkerranRaidAbility.AbilityID,
        }
    )
{
    public static readonly ArchetypeID archID = new(288);
}

public sealed class TLVRNewInformation()
    : EventCard(
        archID,
        new(Deck: 1, "newinformation.title", "newinformation.description", "T_crd_pellavar_newinformation")
        {
            HasThreatIcon = true,
            Ability = TLVR_NewInformationAbility.AbilityID,
        }
    )
{
    public static readonly ArchetypeID archID = new(289);
}

public sealed class TLVRShiftingAmbitions()
    : EventCard(
        archID,
        new(Deck: 1, "shiftingambitions.title", "shiftingambitions.description", "T_crd_pellavar_shiftingambitions")
        {
            HasThreatIcon = true,
            Ability = TLVR_ShiftingAmbitionsAbility.AbilityID,
        }
    )
{
    public static readonly ArchetypeID archID = new(290);
}
