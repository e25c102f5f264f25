/*
 * Declares the opening position of four houses as data: each class hands its own id and one
 * filled-in object to the HouseSetup base constructor and adds no behaviour. House names come from
 * FamilyHouses and area names from VornNodeIndex through the static usings, while garrisons,
 * objectives and listed cards are named by the archID of the type that defines them. The four sets
 * of Places belong together: on Throne, Fiefdom and Court alike, the places 0 to 3 are each taken
 * once, so moving one house means moving another.
 */
namespace VornPyxen.Setups;

using static FamilyHouses;
using static VornNodeIndex;

// The four houses of the objectives game, where the score counts objective points and starts at nothing.

public sealed class TLVRBrevond()
    : HouseSetup(
        archID,
        new()
        {
            House = Brevond,
            Supply = 3,
            Score = 0,
            Places = (Throne: 2, Fiefdom: 1, Court: 0),
            Footmen = [TheVrarKath, TheVrarKath, Dralvesh, Faron],
            Ships = [TheGembel],
            Knights = [TheKospazom, TheVrarKath],
            PowerTokens = [TheKospazom],
            Garrisons = [TLVRTheKospazomGarrison.archID],
            Objective = TLVRBrevondHouseObjective.archID,
            Deck =
            [
                TLVRKrirnun.archID,
                TLVRSovoskBrevond.archID,
                TLVRGrurtilavKolle.archID,
                TLVRMabashStone.archID,
                TLVRDulviskDogess.archID,
                TLVRKarnavBanek.archID,
                TLVRBronzeMosaxBanek.archID,
            ],
        }
    )
{
    public static readonly ArchetypeID archID = new(269);
}

/// <summary>
/// An area repeated in a list stands for one more unit, so HosparnBay opens with two ships. Supply
/// 2 matches the barrels at Prirvirn and Wamben, one each.
/// </summary>
public sealed class TLVROstrel()
    : HouseSetup(
        archID,
        new()
        {
            House = Ostrel,
            Supply = 2,
            Score = 0,
            Places = (Throne: 0, Fiefdom: 2, Court: 2),
            Footmen = [Prirvirn, Wamben],
            Ships = [HosparnBay, HosparnBay],
            Knights = [Ligessux],
            SiegeEngines = [Wamben],
            Garrisons = [PrirvirnGarrison.archID],
            Objective = TLVROstrelHouseObjective.archID,
            Deck = HouseOstrel.Start.Deck,
        }
    )
{
    public static readonly ArchetypeID archID = new(270);
}

/// <summary>
/// Supply 5 matches the map's barrels: Prezess 2, Lulmex 2 and MertiskMarches 1. The last two are
/// held by a power token alone, so a change to PowerTokens can upset the match.
/// </summary>
public sealed class TLVRCorvane()
    : HouseSetup(
        archID,
        new()
        {
            House = Corvane,
            Supply = 5,
            Score = 0,
            Places = (Throne: 1, Fiefdom: 3, Court: 1),
            Footmen = [Prezess, Prezess, Trambene, Loduth, Crogox, Crogox],
            Ships = [TheDorkule, LulmexBay],
            Knights = [Trambene],
            PowerTokens = [Loduth, Crogox, Lulmex, MertiskMarches],
            Garrisons = [PrezessGarrison.archID, TLVRCrogoxGarrison.archID],
            Objective = TLVRCorvaneHouseObjective.archID,
            Deck = HouseCorvane.Start.Deck,
        }
    )
{
    public static readonly ArchetypeID archID = new(271);
}

/// <summary>
/// The first ship is listed at Vressech, a land area whose map node has a port on PrilTale.
/// </summary>
public sealed class TLVRVardel()
    : HouseSetup(
        archID,
        new()
        {
            House = Vardel,
            Supply = 2,
            Score = 0,
            Places = (Throne: 3, Fiefdom: 0, Court: 3),
            Footmen = [Vressech, Bulmach, Cralmal],
            Ships = [Vressech, ThePospuk],
            Knights = [Vressech, Vilvirn],
            SiegeEngines = [Cralmal],
            Garrisons = [VressechGarrison.archID],
            Objective = TLVRVardelHouseObjective.archID,
            Deck = HouseVardel.Start.Deck,
        }
    )
{
    public static readonly ArchetypeID archID = new(272);
}
