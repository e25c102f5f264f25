/*
 * Declares the event cards as archetypes, one class per face. Each class hands its static id and a
 * face, made of deck number, title key, description key and picture name, to EventCard and has no
 * logic of its own. The threat icon and the ability are optional and independent of each other; a
 * face that omits one keeps the default. Decks are filled from lists of these ids, so a card
 * enters play through its id, and two cards must never share one.
 */
namespace VornPyxen.Cards;

// The faces of the three event decks. A face that lies in two decks is two templates, so that rules can tell them apart.

public sealed class ASkaVul()
    : EventCard(
        archID,
        new(Deck: 1, "askavul.title", "askavul.description", "T_crd_pellavar_skavul")
        {
            HasThreatIcon = true,
            Ability = ASkavulAbility.AbilityID,
        }
    )
{
    // Has to be static: the base call in the class header uses it before the instance is built,
    // when instance members cannot be read.
    public static readonly ArchetypeID archID = new(7);
}

/// <summary>
/// Has the threat icon but names no ability, so any effect beyond the icon cannot be looked up
/// through this face.
/// </summary>
public sealed class Drarkertav()
    : EventCard(
        archID,
        new(Deck: 1, "drarkertav.title", "drarkertav.description", "T_crd_pellavar_drarkertav") { HasThreatIcon = true }
    )
{
    public static readonly ArchetypeID archID = new(23);
}

/// <summary>
/// The reverse of Drarkertav: an ability without a threat icon. Neither setting implies the other,
/// so code must test them separately.
/// </summary>
public sealed class Mustering()
    : EventCard(
        archID,
        new(Deck: 1, "mustering.title", "mustering.description", "T_crd_pellavar_mustering")
        {
            Ability = MusteringAbility.AbilityID,
        }
    )
{
    public static readonly ArchetypeID archID = new(30);
}

/// <summary>
/// The ability is referred to by its id, not by an instance, so the face holds no state of a
/// running game.
/// </summary>
public sealed class Supply()
    : EventCard(
        archID,
        new(Deck: 1, "supply.title", "supply.description", "T_crd_pellavar_supply")
        {
            Ability = SupplyAbility.AbilityID,
        }
    )
{
    public static readonly ArchetypeID archID = new(56);
}

public sealed class Kolvenar()
    : EventCard(
        archID,
        new(Deck: 1, "kolvenar.title", "kolvenar.description", "T_crd_pellavar_kolvenar")
        {
            Ability = KolvenarAbility.AbilityID,
        }
    )
{
    public static readonly ArchetypeID archID = new(67);
}

/// <summary>
/// Shows the same texts and picture as Drarkertav but has no threat icon. Its own id, 353 against
/// 23, is what lets a deck list choose between them.
/// </summary>
public sealed class TutorialDrarkertavOne()
    : EventCard(archID, new(Deck: 1, "drarkertav.title", "drarkertav.description", "T_crd_pellavar_drarkertav"))
{
    public static readonly ArchetypeID archID = new(353);
}

public sealed class Wulvant()
    : EventCard(
        archID,
        new(Deck: 2, "wulvant.title", "wulvant.description", "T_crd_pellavar_wulvant")
        {
            Ability = WulvantAbility.AbilityID,
        }
    )
{
    public static readonly ArchetypeID archID = new(12);
}

/// <summary>
/// Sets both options, like ASkaVul in deck 1; the deck number is the only part of the face that
/// tells which deck it belongs to.
/// </summary>
public sealed class Pondonird()
    : EventCard(
        archID,
        new(Deck: 2, "pondonird.title", "pondonird.description", "T_crd_pellavar_pondonird")
        {
            HasThreatIcon = true,
            Ability = PondonirdAbility.AbilityID,
        }
    )
{
    public static readonly ArchetypeID archID = new(16);
}

public sealed class Sorvenna()
    : EventCard(
        archID,
        new(Deck: 2, "sorvenna.title", "sorvenna.description", "T_crd_pellavar_sorvenna")
        {
            Ability = SorvennaAbility.AbilityID,
        }
    )
{
    public static readonly ArchetypeID archID = new(21);
}

/// <summary>
/// Matches Drarkertav in texts, picture and icon; only the deck number and the id, 24 against 23,
/// differ. A change to the shared text keys touches the faces in all three decks.
/// </summary>
public sealed class DrarkertavTwo()
    : EventCard(
        archID,
        new(Deck: 2, "drarkertav.title", "drarkertav.description", "T_crd_pellavar_drarkertav") { HasThreatIcon = true }
    )
{
    public static readonly ArchetypeID archID = new(24);
}

/// <summary>
/// Shares KolvenarAbility with Kolvenar of deck 1, so a change to that ability affects both cards.
/// Code that looks for this event by id must check 67 and 68.
/// </summary>
public sealed class KolvenarTwo()
    : EventCard(
        archID,
        new(Deck: 2, "kolvenar.title", "kolvenar.description", "T_crd_pellavar_kolvenar")
        {
            Ability = KolvenarAbility.AbilityID,
        }
    )
{
    public static readonly ArchetypeID archID = new(68);
}

/// <summary>
/// The deck 2 counterpart of TutorialDrarkertavOne: again no threat icon, which is what sets it
/// apart from DrarkertavTwo.
/// </summary>
public sealed class TutorialDrarkertavTwo()
    : EventCard(archID, new(Deck: 2, "drarkertav.title", "drarkertav.description", "T_crd_pellavar_drarkertav"))
{
    public static readonly ArchetypeID archID = new(354);
}

public sealed class TelVarin()
    : EventCard(
        archID,
        new(Deck: 3, "telvarin.title", "telvarin.description", "T_crd_pellavar_telvarin")
        {
            HasThreatIcon = true,
            Ability = TelVarinAbility.AbilityID,
        }
    )
{
    public static readonly ArchetypeID archID = new(20);
}

/// <summary>
/// The picture name has no word in common with the title key, so pictures cannot be derived from
/// titles and must be given in full.
/// </summary>
public sealed class HarshDecree()
    : EventCard(
        archID,
        new(Deck: 3, "harshdecree.title", "harshdecree.description", "T_crd_pellavar_windowofpeace")
        {
            Ability = HarshDecreeAbility.AbilityID,
        }
    )
{
    public static readonly ArchetypeID archID = new(35);
}

public sealed class LongRains()
    : EventCard(
        archID,
        new(Deck: 3, "longrains.title", "longrains.description", "T_crd_pellavar_longrains")
        {
            HasThreatIcon = true,
            Ability = LongRainsAbility.AbilityID,
        }
    )
{
    public static readonly ArchetypeID archID = new(37);
}

public sealed class RoughWaters()
    : EventCard(
        archID,
        new(Deck: 3, "roughwaters.title", "roughwaters.description", "T_crd_pellavar_roughwaters")
        {
            HasThreatIcon = true,
            Ability = RoughWatersAbility.AbilityID,
        }
    )
{
    public static readonly ArchetypeID archID = new(44);
}

/// <summary>
/// Sits in deck 3 with both an icon and an ability, as do TelVarin, LongRains, RoughWaters and
/// FalseRumours.
/// </summary>
public sealed class Crosker()
    : EventCard(
        archID,
        new(Deck: 3, "crosker.title", "crosker.description", "T_crd_pellavar_crosker")
        {
            HasThreatIcon = true,
            Ability = CroskerAbility.AbilityID,
        }
    )
{
    public static readonly ArchetypeID archID = new(55);
}

public sealed class FalseRumours()
    : EventCard(
        archID,
        new(Deck: 3, "falserumours.title", "falserumours.description", "T_crd_pellavar_falserumours")
        {
            HasThreatIcon = true,
            Ability = FalseRumoursAbility.AbilityID,
        }
    )
{
    public static readonly ArchetypeID archID = new(65);
}

/// <summary>
/// With HarshDecree, one of the two deck 3 faces that have an ability but no threat icon.
/// </summary>
public sealed class GrellansAttack()
    : EventCard(
        archID,
        new(Deck: 3, "grellansattack.title", "grelansattack.description", "T_crd_pellavar_grellansattack")
        {
            Ability = GrellansAttackAbility.AbilityID,
        }
    )
{
    public static readonly ArchetypeID archID = new(66);
}

/// <summary>
/// Unlike the faces of the same title in decks 1 and 2, this one has no threat icon, so the icon
/// cannot be inferred from the title.
/// </summary>
public sealed class DrarkertavThree()
    : EventCard(archID, new(Deck: 3, "drarkertav.title", "drarkertav.description", "T_crd_pellavar_drarkertav"))
{
    public static readonly ArchetypeID archID = new(342);
}
