/*
 * Builds set-ups by copying a ready-made opening and replacing a few members. A with expression
 * leaves its source untouched and carries over whatever is not named, so a change to
 * HouseHalvik.Start, HouseVardel.Start or an MRVS opening also reaches these classes, except where
 * they override it. The first four classes form two pairs, Halvik against Vardel in Game1 and
 * again in Game2, and the Places of a pair must be read together, since the two houses split
 * places 0 and 1 on each track. The other six join the MRVS position of a house to the base deck
 * of that same house.
 */
namespace VornPyxen.Setups;

using static VornNodeIndex;

// The two duels of the first tutorials, told as their differences from the standard opening.

public sealed class Game1Halvik()
    : HouseSetup(
        archID,
        HouseHalvik.Start with
        {
            Places = (Throne: 1, Fiefdom: 0, Court: 1),
            // Trambene, beyond Karvele, is the third castle of the lesson's advice.
            Footmen = [Vilvirn, Vilvirn, Crazuna, Trambene],
            Ships = [],
            Knights = [Crazuna, Karvele],
            Deck =
            [
                TutorialVanillaFrortostBelvan.archID,
                TutorialVanillaFilkirKrortont.archID,
                TutorialVanillaWorushHalvik.archID,
                TutorialVanillaKambinaHalvik.archID,
                TutorialVanillaMullallHalvik.archID,
                TutorialVanillaGethaskHalvik.archID,
                TutorialCrutumuskFrunnelax.archID,
            ],
        }
    )
{
    public static readonly ArchetypeID archID = new(110);
}

/// <summary>
/// The empty lists for Ships and Knights matter: leaving the members out would keep the pieces of
/// HouseVardel.Start. Places are the exact reverse of Game1Halvik, 0, 1, 0 against 1, 0, 1.
/// </summary>
public sealed class Game1Vardel()
    : HouseSetup(
        archID,
        HouseVardel.Start with
        {
            Places = (Throne: 0, Fiefdom: 1, Court: 0),
            Footmen = [Vressech, Vressech],
            Ships = [],
            Knights = [],
            Deck =
            [
                TutorialVanillaKrombenVardel.archID,
                TutorialVanillaTheNethu.archID,
                TutorialVanillaSirHoteneOskorn.archID,
                TutorialVanillaSonokTuldura.archID,
                TutorialVanillaDralbilSarneth.archID,
                TutorialVanillaTurrostVardel.archID,
                TutorialVanillaDrakathVardel.archID,
            ],
        }
    )
{
    public static readonly ArchetypeID archID = new(111);
}

/// <summary>
/// Footmen and Knights are not named, so those of HouseHalvik.Start stay. Against Game1Halvik,
/// Throne goes from 1 to 0 and two cards change: KambinaHalvik and
/// TutorialVanillaCrutumuskFrunnelax take the slots of TutorialVanillaKambinaHalvik and
/// TutorialCrutumuskFrunnelax.
/// </summary>
public sealed class Game2Halvik()
    : HouseSetup(
        archID,
        HouseHalvik.Start with
        {
            Places = (Throne: 0, Fiefdom: 0, Court: 1),
            Ships = [Dronile],
            Deck =
            [
                TutorialVanillaFrortostBelvan.archID,
                TutorialVanillaFilkirKrortont.archID,
                TutorialVanillaWorushHalvik.archID,
                KambinaHalvik.archID,
                TutorialVanillaMullallHalvik.archID,
                TutorialVanillaGethaskHalvik.archID,
                TutorialVanillaCrutumuskFrunnelax.archID,
            ],
        }
    )
{
    public static readonly ArchetypeID archID = new(112);
}

/// <summary>
/// The pieces equal those of Game1Vardel. Throne moves from 0 to 1, because Game2Halvik now has 0,
/// and the first card is KrombenVardel instead of its TutorialVanilla namesake.
/// </summary>
public sealed class Game2Vardel()
    : HouseSetup(
        archID,
        HouseVardel.Start with
        {
            Places = (Throne: 1, Fiefdom: 1, Court: 0),
            Footmen = [Vressech, Vressech],
            Ships = [],
            Knights = [],
            Deck =
            [
                KrombenVardel.archID,
                TutorialVanillaTheNethu.archID,
                TutorialVanillaSirHoteneOskorn.archID,
                TutorialVanillaSonokTuldura.archID,
                TutorialVanillaDralbilSarneth.archID,
                TutorialVanillaTurrostVardel.archID,
                TutorialVanillaDrakathVardel.archID,
            ],
        }
    )
{
    public static readonly ArchetypeID archID = new(113);
}

// The Morvessa opening, played with the leader cards of the base game.

public sealed class TutorialZRKWithNormalStartingVardel()
    : HouseSetup(archID, MRVSVardel.Start with { Deck = HouseVardel.Start.Deck })
{
    public static readonly ArchetypeID archID = new(347);
}

/// <summary>
/// Both halves must name the same house. The decks share one type, so a deck taken from another
/// house would still compile.
/// </summary>
public sealed class TutorialZRKWithNormalStartingMendra()
    : HouseSetup(archID, MRVSMendra.Start with { Deck = HouseMendra.Start.Deck })
{
    public static readonly ArchetypeID archID = new(348);
}

public sealed class TutorialZRKWithNormalStartingHalvik()
    : HouseSetup(archID, MRVSHalvik.Start with { Deck = HouseHalvik.Start.Deck })
{
    public static readonly ArchetypeID archID = new(344);
}

public sealed class TutorialZRKWithNormalStartingKessim()
    : HouseSetup(archID, MRVSKessim.Start with { Deck = HouseKessim.Start.Deck })
{
    public static readonly ArchetypeID archID = new(346);
}

public sealed class TutorialZRKWithNormalStartingOstrel()
    : HouseSetup(archID, MRVSOstrel.Start with { Deck = HouseOstrel.Start.Deck })
{
    public static readonly ArchetypeID archID = new(343);
}

public sealed class TutorialZRKWithNormalStartingCorvane()
    : HouseSetup(archID, MRVSCorvane.Start with { Deck = HouseCorvane.Start.Deck })
{
    // The ids 343 to 348 are spread over these six classes in another order than the listing, so
    // an id cannot be worked out from a class's position.
    public static readonly ArchetypeID archID = new(345);
}
