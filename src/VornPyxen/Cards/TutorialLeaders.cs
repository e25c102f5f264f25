/*
 * Defines the leader cards of the tutorial: one card with a hidden ability, and two plain hands of
 * seven for Halvik and Vardel. Each class passes its id and a record of house, strength, title key
 * and art to LeaderCard. The plain cards set no Text and no Abilities, so only strength, swords
 * and fortifications tell them apart in a fight. Both hands have the strengths 4, 3, 2, 2, 1, 1
 * and 0, so a change to one card upsets that balance.
 */
namespace VornPyxen.Cards;

using static FamilyHouses;
using static HouseCardAbilities;

/// <summary>The first tutorial's rigged card: it looks weak and is always just strong enough to hold.</summary>
public sealed class TutorialCrutumuskFrunnelax : LeaderCard
{
    /// <summary>
    /// Differs from id 76, the plain card with the same title and art, so code must tell the two
    /// apart by id and not by what they show.
    /// </summary>
    public static readonly ArchetypeID archID = new(69);

    /// <summary>
    /// Written out in full because a primary constructor has no body, and this card must add one
    /// more attribute once the base constructor has run. Its strength of 0 is what the face states;
    /// the ability, registered under PreFlipAction, does the rest.
    /// </summary>
    public TutorialCrutumuskFrunnelax()
        : base(
            archID,
            new(Halvik, Strength: 0, "crutumuskfrunnelax.title", "T_crd_halvik_crutumusk")
            {
                Swords = 1,
                Abilities = [(PreFlipAction, TutorialCrutumuskFrunnelaxAbility.AbilityID)],
            }
        )
    {
        // Not the attribute that card faces print: the trick stays hidden.
        Has(TCAttributes.Description, new LocalizableText("crutumuskfrunnelax.description"));
    }
}

// Copies of base-game cards without their texts, so that a new player meets one rule at a time.

public sealed class TutorialVanillaCrutumuskFrunnelax()
    : LeaderCard(archID, new(Halvik, Strength: 4, "crutumuskfrunnelax.title", "T_crd_halvik_crutumusk") { Swords = 1 })
{
    public static readonly ArchetypeID archID = new(76);
}

/// <summary>
/// No initializer follows the record, so the card brings its strength of 3 and no icons.
/// </summary>
public sealed class TutorialVanillaGethaskHalvik()
    : LeaderCard(archID, new(Halvik, Strength: 3, "gethaskhalvik.title", "T_crd_halvik_gethask"))
{
    public static readonly ArchetypeID archID = new(83);
}

public sealed class TutorialVanillaKambinaHalvik()
    : LeaderCard(archID, new(Halvik, Strength: 2, "kambinahalvik.title", "T_crd_halvik_kambina"))
{
    public static readonly ArchetypeID archID = new(72);
}

public sealed class TutorialVanillaMullallHalvik()
    : LeaderCard(archID, new(Halvik, Strength: 2, "mullallhalvik.title", "T_crd_halvik_mullall"))
{
    public static readonly ArchetypeID archID = new(82);
}

/// <summary>
/// Carries both kinds of icon, one sword and one fortification, which no other plain card here
/// does.
/// </summary>
public sealed class TutorialVanillaFilkirKrortont()
    : LeaderCard(
        archID,
        new(Halvik, Strength: 1, "filkirkrortont.title", "T_crd_halvik_filkir") { Swords = 1, Fortifications = 1 }
    )
{
    public static readonly ArchetypeID archID = new(74);
}

public sealed class TutorialVanillaWorushHalvik()
    : LeaderCard(archID, new(Halvik, Strength: 1, "worushhalvik.title", "T_crd_halvik_worush"))
{
    public static readonly ArchetypeID archID = new(71);
}

public sealed class TutorialVanillaFrortostBelvan()
    : LeaderCard(archID, new(Halvik, Strength: 0, "frortostbelvan.title", "T_crd_halvik_frortost"))
{
    public static readonly ArchetypeID archID = new(70);
}

/// <summary>
/// Matches the strongest Halvik card at strength 4 but has two swords against its one.
/// </summary>
public sealed class TutorialVanillaDrakathVardel()
    : LeaderCard(archID, new(Vardel, Strength: 4, "drakathvardel.title", "T_crd_vardel_drakath") { Swords = 2 })
{
    public static readonly ArchetypeID archID = new(75);
}

public sealed class TutorialVanillaTurrostVardel()
    : LeaderCard(archID, new(Vardel, Strength: 3, "turrostvardel.title", "T_crd_vardel_turrost"))
{
    public static readonly ArchetypeID archID = new(78);
}

public sealed class TutorialVanillaDralbilSarneth()
    : LeaderCard(archID, new(Vardel, Strength: 2, "dralbilsarneth.title", "T_crd_vardel_dralbil") { Swords = 1 })
{
    public static readonly ArchetypeID archID = new(77);
}

public sealed class TutorialVanillaSonokTuldura()
    : LeaderCard(archID, new(Vardel, Strength: 2, "sonoktuldura.title", "T_crd_vardel_sonok"))
{
    public static readonly ArchetypeID archID = new(79);
}

/// <summary>
/// The art is named drolti, unlike the title key, so the one cannot be worked out from the other.
/// </summary>
public sealed class TutorialVanillaSirHoteneOskorn()
    : LeaderCard(
        archID,
        new(Vardel, Strength: 1, "sirhoteneoskorn.title", "T_crd_vardel_drolti") { Fortifications = 2 }
    )
{
    public static readonly ArchetypeID archID = new(80);
}

public sealed class TutorialVanillaTheNethu()
    : LeaderCard(archID, new(Vardel, Strength: 1, "thenethu.title", "T_crd_vardel_nethu"))
{
    public static readonly ArchetypeID archID = new(81);
}

/// <summary>
/// Adds nothing to a strength total, as FrortostBelvan does for Halvik, so playing it leaves the
/// result to orders, units and supports.
/// </summary>
public sealed class TutorialVanillaKrombenVardel()
    : LeaderCard(archID, new(Vardel, Strength: 0, "krombenvardel.title", "T_crd_vardel_kromben"))
{
    public static readonly ArchetypeID archID = new(73);
}
