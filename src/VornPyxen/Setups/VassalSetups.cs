/*
 * Declares seven openings with IsVassal set, each passed whole to the HouseSetup base constructor
 * together with the class's own id. None names a Deck or an Objective, so both keep the defaults
 * of the set-up type. Supply is a flat 4 for the seven houses, not a count of the barrels on the
 * areas they hold. Leaving Brevond aside, the other six fill the places 0 to 5 once on each track,
 * so a change to the Places of one has to be balanced in another.
 */
namespace VornPyxen.Setups;

using static FamilyHouses;
using static VornNodeIndex;

// A vassal opens with a larger army and no leader cards: it borrows commanders for each combat.

public sealed class HouseOstrelVassal()
    : HouseSetup(
        archID,
        new()
        {
            House = Ostrel,
            IsVassal = true,
            Supply = 4,
            Score = 1,
            Places = (Throne: 0, Fiefdom: 4, Court: 3),
            Footmen = [Wamben, Ligessux],
            Ships = [LulmexBay, HosparnBay, HosparnBay],
            Knights = [Prirvirn, Prirvirn],
            Garrisons = [PrirvirnGarrison.archID],
        }
    )
{
    public static readonly ArchetypeID archID = new(323);
}

/// <summary>
/// No units are named, so the only force given here is the garrison at TheKospazom, with strength
/// 6. Places are the same as in TLVRBrevond.
/// </summary>
public sealed class HouseBrevondVassal()
    : HouseSetup(
        archID,
        new()
        {
            House = Brevond,
            IsVassal = true,
            Supply = 4,
            Score = 0,
            Places = (Throne: 2, Fiefdom: 1, Court: 0),
            Garrisons = [TLVRTheKospazomGarrison.archID],
        }
    )
{
    public static readonly ArchetypeID archID = new(324);
}

/// <summary>
/// The areas held show two barrels, one at Kerdar and one at Stunene, while Supply says 4: the
/// figure must be edited by hand and does not follow the units.
/// </summary>
public sealed class HouseHalvikVassal()
    : HouseSetup(
        archID,
        new()
        {
            House = Halvik,
            IsVassal = true,
            Supply = 4,
            Score = 1,
            Places = (Throne: 4, Fiefdom: 0, Court: 5),
            Footmen = [Kerdar, Stunene],
            Ships = [Dronile, Dronile, PrimolkanBay, PrimolkanBay],
            Knights = [Kerdar],
            Garrisons = [KerdarGarrison.archID],
        }
    )
{
    public static readonly ArchetypeID archID = new(325);
}

/// <summary>
/// One entry is one ship, so TheDorkule opens with three. It is also the sea on which the port of
/// Prezess opens.
/// </summary>
public sealed class HouseCorvaneVassal()
    : HouseSetup(
        archID,
        new()
        {
            House = Corvane,
            IsVassal = true,
            Supply = 4,
            Score = 1,
            Places = (Throne: 1, Fiefdom: 5, Court: 0),
            Footmen = [Prezess, Prezess, Karvele],
            Ships = [TheDorkule, TheDorkule, TheDorkule],
            Knights = [Loduth, Karvele],
            Garrisons = [PrezessGarrison.archID],
        }
    )
{
    public static readonly ArchetypeID archID = new(326);
}

public sealed class HouseKessimVassal()
    : HouseSetup(
        archID,
        new()
        {
            House = Kessim,
            IsVassal = true,
            Supply = 4,
            Score = 1,
            Places = (Throne: 3, Fiefdom: 2, Court: 2),
            Footmen = [Kolkunno, Cortan, Herdeth, Kosale],
            Ships = [SeaOfUllax, EastBraskol, EastBraskol],
            Knights = [Herdeth],
            Garrisons = [CortanGarrison.archID],
        }
    )
{
    public static readonly ArchetypeID archID = new(327);
}

/// <summary>
/// Score is a literal too: 2 here, 0 for Brevond and 1 for the other five.
/// </summary>
public sealed class HouseVardelVassal()
    : HouseSetup(
        archID,
        new()
        {
            House = Vardel,
            IsVassal = true,
            Supply = 4,
            Score = 2,
            Places = (Throne: 2, Fiefdom: 3, Court: 1),
            Footmen = [Vressech, Vressech, Skorrem, Sova],
            Ships = [ThePospuk],
            Knights = [Bulmach, Cralmal],
            Garrisons = [VressechGarrison.archID],
        }
    )
{
    public static readonly ArchetypeID archID = new(328);
}

/// <summary>
/// The garrison type is spelt StomBox and the area Stombox. A neutral token class is called StomBox
/// as well, and its archID has the same type, so naming it here by mistake would still compile.
/// </summary>
public sealed class HouseMendraVassal()
    : HouseSetup(
        archID,
        new()
        {
            House = Mendra,
            IsVassal = true,
            Supply = 4,
            Score = 1,
            Places = (Throne: 5, Fiefdom: 1, Court: 4),
            Footmen = [Stombox, VusothMarches, Grordiss],
            Ships = [BreskesStraits, BreskesStraits, BreskesStraits],
            Knights = [VusothMarches, Krirkoll],
            Garrisons = [StomBoxGarrison.archID],
        }
    )
{
    public static readonly ArchetypeID archID = new(329);
}
