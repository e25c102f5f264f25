/*
 * Defines the seven leader cards of the Vassal house, with strengths from 0 to 4. Each class gives
 * LeaderCard its id and a record of its face, and where the card has a rule, the record pairs an
 * ability id with the moment under which it is registered: CancelIgnore, PostCardsChosen or
 * AfterCombat. The card classes hold no rule code themselves. Text and Abilities go together here:
 * a card has both or neither.
 */
namespace VornPyxen.Cards;

using static FamilyHouses;
using static HouseCardAbilities;

// The commanders that all vassals share: a vassal draws three of them for each combat.

public sealed class Prormith()
    : LeaderCard(
        archID,
        new(Vassal, Strength: 0, "Prormith.title", "T_crd_vassal_prormith")
        {
            Text = "Prormith.description",
            Abilities = [(AfterCombat, PrormithAbility.AbilityID)],
        }
    )
{
    public static readonly ArchetypeID archID = new(333);
}

/// <summary>
/// Registered under CancelIgnore, the only card here that is, while the others with an ability use
/// PostCardsChosen or AfterCombat.
/// </summary>
public sealed class VaspuleDrobant()
    : LeaderCard(
        archID,
        new(Vassal, Strength: 1, "VaspuleDrobant.title", "T_crd_vassal_vaspuledrobant")
        {
            Text = "VaspuleDrobant.description",
            Abilities = [(CancelIgnore, VaspuleDrobantAbility.AbilityID)],
        }
    )
{
    public static readonly ArchetypeID archID = new(334);
}

public sealed class VrolirRilmull()
    : LeaderCard(
        archID,
        new(Vassal, Strength: 1, "VrolirRilmull.title", "T_crd_vassal_vrolirrilmull")
        {
            Text = "VrolirRilmull.description",
            Abilities = [(PostCardsChosen, VrolirRilmullAbility.AbilityID)],
        }
    )
{
    public static readonly ArchetypeID archID = new(335);
}

/// <summary>
/// The one commander without an ability, and so without Text; its two swords and one fortification
/// take their place.
/// </summary>
public sealed class GriltallProssene()
    : LeaderCard(
        archID,
        new(Vassal, Strength: 2, "GriltallProssene.title", "T_crd_vassal_griltallprossene")
        {
            Swords = 2,
            Fortifications = 1,
        }
    )
{
    public static readonly ArchetypeID archID = new(336);
}

/// <summary>
/// The only card here that sets RequiresSelfSupportSelection, in addition to its AfterCombat
/// ability.
/// </summary>
public sealed class LinaraFakant()
    : LeaderCard(
        archID,
        new(Vassal, Strength: 2, "LinaraFakant.title", "T_crd_vassal_linarafakant")
        {
            Text = "LinaraFakant.description",
            Abilities = [(AfterCombat, LinaraFakantAbility.AbilityID)],
            RequiresSelfSupportSelection = true,
        }
    )
{
    public static readonly ArchetypeID archID = new(337);
}

public sealed class ZirmichCambalen()
    : LeaderCard(
        archID,
        new(Vassal, Strength: 3, "ZirmichCambalen.title", "T_crd_vassal_zirmichcambalen")
        {
            Text = "ZirmichCambalen.description",
            Abilities = [(AfterCombat, ZirmichCambalenAbility.AbilityID)],
        }
    )
{
    public static readonly ArchetypeID archID = new(338);
}

public sealed class Krasom()
    : LeaderCard(
        archID,
        new(Vassal, Strength: 4, "Krasom.title", "T_crd_vassal_krasom")
        {
            Text = "Krasom.description",
            Abilities = [(PostCardsChosen, KrasomAbility.AbilityID)],
        }
    )
{
    public static readonly ArchetypeID archID = new(339);
}
