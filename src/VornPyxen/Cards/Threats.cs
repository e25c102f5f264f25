/*
 * Supplies the data from which ThreatCard builds each card: an id, a stem and the outcome
 * abilities. The base derives the text keys and the image from the stem, so "artallul" gives
 * artallul.title, artallul.winningdescription, artallul.losingdescription and
 * T_crd_Grellan_artallul, and a changed stem loses all four. A position in the list decides whose
 * outcome an ability is, so the entries must not be reordered.
 */
namespace VornPyxen.Cards;

// The nine cards of the threat deck.

public sealed class ABarmast()
    : ThreatCard(
        archID,
        "abarmast",
        [ABarmastAbility0.AbilityID, ABarmastAbility1.AbilityID, ABarmastAbility2.AbilityID]
    )
{
    public static readonly ArchetypeID archID = new(2);
}

/// <summary>
/// With othersSufferTogether set, the ability at index 2, ArtallulAbility2, is marked with
/// SimultaneousGrellanLoss when it is created; indexes 0 and 1 stay unmarked.
/// </summary>
public sealed class Artallul()
    : ThreatCard(
        archID,
        "artallul",
        [ArtallulAbility0.AbilityID, ArtallulAbility1.AbilityID, ArtallulAbility2.AbilityID],
        othersSufferTogether: true
    )
{
    public static readonly ArchetypeID archID = new(13);
}

public sealed class BeastRiders()
    : ThreatCard(
        archID,
        "beastriders",
        [BeastRidersAbility0.AbilityID, BeastRidersAbility1.AbilityID, BeastRidersAbility2.AbilityID],
        othersSufferTogether: true
    )
{
    public static readonly ArchetypeID archID = new(26);
}

public sealed class GatheringontheDantum()
    : ThreatCard(
        archID,
        "gatheringonthedantum",
        [
            GatheringontheDantumAbility0.AbilityID,
            GatheringontheDantumAbility1.AbilityID,
            GatheringontheDantumAbility2.AbilityID,
        ],
        othersSufferTogether: true
    )
{
    public static readonly ArchetypeID archID = new(28);
}

/// <summary>
/// Has two outcomes only, at indexes 0 and 1. Nothing stands at index 2, so othersSufferTogether
/// would have no ability to mark and is left at false.
/// </summary>
public sealed class SuddenRaid()
    : ThreatCard(archID, "suddenraid", [SuddenRaidAbility0.AbilityID, SuddenRaidAbility1.AbilityID])
{
    public static readonly ArchetypeID archID = new(34);
}

public sealed class SkevolRaiders()
    : ThreatCard(
        archID,
        "skevolraiders",
        [SkevolRaidersAbility0.AbilityID, SkevolRaidersAbility1.AbilityID, SkevolRaidersAbility2.AbilityID],
        othersSufferTogether: true
    )
{
    public static readonly ArchetypeID archID = new(39);
}

/// <summary>
/// The empty list makes the base skip AbilityIDs altogether, so readers find that attribute missing
/// rather than empty.
/// </summary>
public sealed class Vruskuch() : ThreatCard(archID, "vruskuch", [])
{
    public static readonly ArchetypeID archID = new(52);
}

public sealed class LevesScout()
    : ThreatCard(
        archID,
        "levesscout",
        [LevesScoutAbility0.AbilityID, LevesScoutAbility1.AbilityID, LevesScoutAbility2.AbilityID]
    )
{
    public static readonly ArchetypeID archID = new(53);
}

public sealed class TheHostAdvances()
    : ThreatCard(
        archID,
        "thehostadvances",
        [TheHostAdvancesAbility0.AbilityID, TheHostAdvancesAbility1.AbilityID, TheHostAdvancesAbility2.AbilityID],
        othersSufferTogether: true
    )
{
    public static readonly ArchetypeID archID = new(58);
}
