/*
 * Describes the board as a graph: each class passes one area's id, index, text key, neighbours and
 * features to the VornMapNodeArchetype constructor. Links are written at both ends, so an area
 * lists exactly those areas that list it, and an edit to one list needs its match in the other.
 * The twelve sea areas have no crowns, barrels, castle or stronghold, and no land area has both a
 * castle and a stronghold. A portOn value names a sea that is also in the area's own neighbour
 * list. Ids 170 to 219 are used once each, in no relation to the listing order.
 */
using static VornPyxen.Data.VornNodeIndex;

namespace VornPyxen.Templates;

// The board, area by area. Neighbours keep the order given here: offers and the computer players' ties follow it.

public sealed class PriltaleMapNode()
    : VornMapNodeArchetype(
        archID,
        PrilTale,
        "mapNode.Priltale",
        [Skorrem, Vressech, TheGrirmom, Stunene, Crazuna, Dronile],
        sea: true
    )
{
    public static readonly ArchetypeID archID = new(170);
}

/// <summary>
/// Only the features present are written. An argument left out, such as barrels or portOn here,
/// takes the default of the base constructor.
/// </summary>
public sealed class SkorremMapNode()
    : VornMapNodeArchetype(archID, Skorrem, "mapNode.Skorrem", [PrilTale, Vressech, Sova, ThePospuk], crowns: 1)
{
    public static readonly ArchetypeID archID = new(173);
}

/// <summary>
/// TheGembel is the one sea in this list. PrilTale also touches Skorrem and Vressech, yet by sea
/// links alone the way there from here runs through TheGembel, HosparnBay, EastBraskol, WestBraskol
/// and Dronile.
/// </summary>
public sealed class ThePospukMapNode()
    : VornMapNodeArchetype(
        archID,
        ThePospuk,
        "mapNode.ThePospuk",
        [Skorrem, Sova, Vressech, Bulmach, Skolkend, TheGembel],
        sea: true
    )
{
    public static readonly ArchetypeID archID = new(211);
}

public sealed class SovaMapNode()
    : VornMapNodeArchetype(archID, Sova, "mapNode.Sova", [Skorrem, Vressech, ThePospuk], crowns: 1)
{
    public static readonly ArchetypeID archID = new(183);
}

/// <summary>
/// Vressech borders two seas, PrilTale and ThePospuk, so the neighbour list cannot tell where the
/// port opens and portOn has to say it.
/// </summary>
public sealed class VressechMapNode()
    : VornMapNodeArchetype(
        archID,
        Vressech,
        "mapNode.Vressech",
        [PrilTale, TheGrirmom, Skorrem, Sova, ThePospuk, Bulmach, Cralmal],
        crowns: 1,
        barrels: 1,
        stronghold: true,
        portOn: PrilTale
    )
{
    public static readonly ArchetypeID archID = new(218);
}

/// <summary>
/// Vressech is the only land neighbour; the other side is PrilTale.
/// </summary>
public sealed class TheGrirmomMapNode()
    : VornMapNodeArchetype(archID, TheGrirmom, "mapNode.TheGrirmom", [Vressech, PrilTale], barrels: 1)
{
    public static readonly ArchetypeID archID = new(212);
}

/// <summary>
/// ThePospuk stands before TheGembel in the list, yet the port opens on TheGembel: the port's sea
/// must not be taken as the first sea neighbour.
/// </summary>
public sealed class BulmachMapNode()
    : VornMapNodeArchetype(
        archID,
        Bulmach,
        "mapNode.Bulmach",
        [Vressech, ThePospuk, Skolkend, TheGembel, Cralmal],
        castle: true,
        portOn: TheGembel
    )
{
    public static readonly ArchetypeID archID = new(216);
}

public sealed class SkolkendMapNode()
    : VornMapNodeArchetype(archID, Skolkend, "mapNode.Skolkend", [Bulmach, ThePospuk, TheGembel], barrels: 1)
{
    public static readonly ArchetypeID archID = new(217);
}

/// <summary>
/// The most connected area, with ten neighbours. Each of them lists TheGembel back, and Bulmach
/// names it for its port too, so a change to this area reaches into ten other classes.
/// </summary>
public sealed class TheGembelMapNode()
    : VornMapNodeArchetype(
        archID,
        TheGembel,
        "mapNode.TheGembel",
        [ThePospuk, Skolkend, Bulmach, Cralmal, Dralvesh, Faron, TheVrarKath, TheKospazom, DespennosPoint, HosparnBay],
        sea: true
    )
{
    public static readonly ArchetypeID archID = new(209);
}

/// <summary>
/// Four seas meet here: PrilTale, PrimolkanBay, TheDorkule and WestBraskol. PrilTale has no other
/// sea neighbour, so removing that link would cut it off by water.
/// </summary>
public sealed class DronileMapNode()
    : VornMapNodeArchetype(
        archID,
        Dronile,
        "mapNode.Dronile",
        [PrilTale, Crazuna, PrimolkanBay, TheDorkule, WestBraskol, MertiskMarches],
        sea: true
    )
{
    public static readonly ArchetypeID archID = new(201);
}

public sealed class CrazunaMapNode()
    : VornMapNodeArchetype(archID, Crazuna, "mapNode.Crazuna", [PrilTale, Stunene, Dronile, PrimolkanBay], castle: true)
{
    public static readonly ArchetypeID archID = new(178);
}

/// <summary>
/// Sharing a shore does not link two seas: PrilTale and PrimolkanBay both border Stunene and
/// Crazuna, but neither lists the other.
/// </summary>
public sealed class StuneneMapNode()
    : VornMapNodeArchetype(
        archID,
        Stunene,
        "mapNode.Stunene",
        [PrilTale, Crazuna, Cralmal, PrimolkanBay, Vilvirn],
        barrels: 1
    )
{
    public static readonly ArchetypeID archID = new(179);
}

public sealed class CralmalMapNode()
    : VornMapNodeArchetype(
        archID,
        Cralmal,
        "mapNode.Cralmal",
        [Vressech, TheGembel, Bulmach, Dralvesh, Vilvirn, Stunene],
        castle: true
    )
{
    public static readonly ArchetypeID archID = new(187);
}

/// <summary>
/// Kerdar is qualified with its index type because this namespace also holds a class named Kerdar,
/// the neutral force token, and a type of the enclosing namespace wins over a name brought in by
/// using static.
/// </summary>
public sealed class PrimolkanBayMapNode()
    : VornMapNodeArchetype(
        archID,
        PrimolkanBay,
        "mapNode.PrimolkanBay",
        [Dronile, VornNodeIndex.Kerdar, Crazuna, Stunene, Vilvirn, Karvele, TheDorkule],
        sea: true
    )
{
    public static readonly ArchetypeID archID = new(182);
}

/// <summary>
/// PrimolkanBay is the single neighbour, so it is the only way in or out as well as the sea of the
/// port. Kerdar needs its qualifier here for the same reason as in PrimolkanBayMapNode.
/// </summary>
public sealed class KerdarMapNode()
    : VornMapNodeArchetype(
        archID,
        VornNodeIndex.Kerdar,
        "mapNode.Kerdar",
        [PrimolkanBay],
        crowns: 1,
        barrels: 1,
        stronghold: true,
        portOn: PrimolkanBay
    )
{
    public static readonly ArchetypeID archID = new(190);
}

/// <summary>
/// The link from Vilvirn to Karvele is one of only two by land between the areas around Vressech
/// and those around Prezess. The other runs from TheVrarKath to DespennosPoint.
/// </summary>
public sealed class VilvirnMapNode()
    : VornMapNodeArchetype(
        archID,
        Vilvirn,
        "mapNode.Vilvirn",
        [PrimolkanBay, Stunene, Cralmal, Karvele, Dralvesh],
        crowns: 1,
        barrels: 1,
        stronghold: true
    )
{
    public static readonly ArchetypeID archID = new(194);
}

public sealed class DralveshMapNode()
    : VornMapNodeArchetype(
        archID,
        Dralvesh,
        "mapNode.Dralvesh",
        [Cralmal, TheGembel, Faron, TheVrarKath, Vilvirn],
        crowns: 1
    )
{
    public static readonly ArchetypeID archID = new(213);
}

public sealed class FaronMapNode()
    : VornMapNodeArchetype(archID, Faron, "mapNode.Faron", [TheGembel, Dralvesh, TheVrarKath], barrels: 1)
{
    public static readonly ArchetypeID archID = new(206);
}

public sealed class TheDorkuleMapNode()
    : VornMapNodeArchetype(
        archID,
        TheDorkule,
        "mapNode.TheDorkule",
        [PrimolkanBay, Dronile, Karvele, Prezess, MertiskMarches],
        sea: true
    )
{
    public static readonly ArchetypeID archID = new(207);
}

/// <summary>
/// The barrels argument is a count, not a flag: it is 2 here, in Lulmex and in Stombox, and 1 in
/// the other areas that have it.
/// </summary>
public sealed class PrezessMapNode()
    : VornMapNodeArchetype(
        archID,
        Prezess,
        "mapNode.Prezess",
        [TheDorkule, Karvele, Loduth, MertiskMarches],
        barrels: 2,
        stronghold: true,
        portOn: TheDorkule
    )
{
    public static readonly ArchetypeID archID = new(186);
}

public sealed class KarveleMapNode()
    : VornMapNodeArchetype(
        archID,
        Karvele,
        "mapNode.Karvele",
        [TheDorkule, PrimolkanBay, Loduth, Trambene, Vilvirn, Prezess],
        crowns: 1,
        barrels: 1,
        stronghold: true
    )
{
    public static readonly ArchetypeID archID = new(192);
}

/// <summary>
/// The key says TheVrarkath while the index member is TheVrarKath. Keys are plain strings that the
/// compiler cannot check against the members, so renaming a member leaves its key as it was. The
/// keys for PrilTale and SeaOfUllax differ from their members in the same way.
/// </summary>
public sealed class TheVrarkathMapNode()
    : VornMapNodeArchetype(
        archID,
        TheVrarKath,
        "mapNode.TheVrarkath",
        [TheGembel, TheKospazom, Faron, Dralvesh, DespennosPoint],
        barrels: 1
    )
{
    public static readonly ArchetypeID archID = new(208);
}

/// <summary>
/// The only castle area with both a crown and a barrel. By land it can be reached only from
/// TheVrarKath.
/// </summary>
public sealed class TheKospazomMapNode()
    : VornMapNodeArchetype(
        archID,
        TheKospazom,
        "mapNode.TheKospazom",
        [TheGembel, TheVrarKath],
        crowns: 1,
        barrels: 1,
        castle: true
    )
{
    public static readonly ArchetypeID archID = new(205);
}

/// <summary>
/// Three seas border this area, Dronile, TheDorkule and WestBraskol, and still it has no port: a
/// coast alone does not make one.
/// </summary>
public sealed class MertiskMarchesMapNode()
    : VornMapNodeArchetype(
        archID,
        MertiskMarches,
        "mapNode.MertiskMarches",
        [Dronile, TheDorkule, WestBraskol, Prezess, Loduth, Lulmex, Kendan, Stombox],
        barrels: 1
    )
{
    public static readonly ArchetypeID archID = new(196);
}

public sealed class LoduthMapNode()
    : VornMapNodeArchetype(
        archID,
        Loduth,
        "mapNode.Loduth",
        [Prezess, Karvele, Trambene, MertiskMarches, Lulmex],
        crowns: 1
    )
{
    public static readonly ArchetypeID archID = new(199);
}

public sealed class TrambeneMapNode()
    : VornMapNodeArchetype(
        archID,
        Trambene,
        "mapNode.Trambene",
        [Karvele, Loduth, Lulmex, DespennosPoint],
        crowns: 1,
        castle: true
    )
{
    public static readonly ArchetypeID archID = new(180);
}

/// <summary>
/// The list mixes three seas with four land areas and does not mark which is which. Only the sea
/// argument in the neighbour's own class tells them apart.
/// </summary>
public sealed class DespennosPointMapNode()
    : VornMapNodeArchetype(
        archID,
        DespennosPoint,
        "mapNode.DespennosPoint",
        [Trambene, TheGembel, HosparnBay, LulmexBay, Crogox, Lulmex, TheVrarKath],
        castle: true
    )
{
    public static readonly ArchetypeID archID = new(174);
}

public sealed class HosparnBayMapNode()
    : VornMapNodeArchetype(
        archID,
        HosparnBay,
        "mapNode.HosparnBay",
        [TheGembel, Prirvirn, DespennosPoint, LulmexBay, Wamben, Ligessux, EastBraskol],
        sea: true
    )
{
    public static readonly ArchetypeID archID = new(197);
}

/// <summary>
/// HosparnBay is the only sea neighbour, so by water this bay is a dead end. Lulmex, the land area
/// with the similar name, is not a neighbour, and mixing up the two members would still compile.
/// </summary>
public sealed class LulmexBayMapNode()
    : VornMapNodeArchetype(
        archID,
        LulmexBay,
        "mapNode.LulmexBay",
        [HosparnBay, Wamben, Crogox, DespennosPoint],
        sea: true
    )
{
    public static readonly ArchetypeID archID = new(171);
}

/// <summary>
/// Like Kerdar, an area with one neighbour, which also takes its port. Without the HosparnBay link
/// it would have no connection to the board.
/// </summary>
public sealed class PrirvirnMapNode()
    : VornMapNodeArchetype(
        archID,
        Prirvirn,
        "mapNode.Prirvirn",
        [HosparnBay],
        crowns: 1,
        barrels: 1,
        stronghold: true,
        portOn: HosparnBay
    )
{
    public static readonly ArchetypeID archID = new(176);
}

public sealed class LulmexMapNode()
    : VornMapNodeArchetype(
        archID,
        Lulmex,
        "mapNode.Lulmex",
        [Loduth, Trambene, DespennosPoint, MertiskMarches, Kendan, Crogox],
        barrels: 2
    )
{
    public static readonly ArchetypeID archID = new(172);
}

/// <summary>
/// The one area with two crowns; wherever else crowns are given, the count is 1.
/// </summary>
public sealed class CrogoxMapNode()
    : VornMapNodeArchetype(
        archID,
        Crogox,
        "mapNode.Crogox",
        [DespennosPoint, Lulmex, LulmexBay, Kendan, Wamben],
        crowns: 2,
        stronghold: true
    )
{
    public static readonly ArchetypeID archID = new(184);
}

/// <summary>
/// The key mapNode.Stombox is shared: the garrison and the neutral token of this area build the
/// same text from the index, so the spelling here must stay equal to the member name.
/// </summary>
public sealed class StomboxMapNode()
    : VornMapNodeArchetype(
        archID,
        Stombox,
        "mapNode.Stombox",
        [WestBraskol, BreskesStraits, Krirkoll, MertiskMarches, Kendan, VusothMarches],
        barrels: 2,
        stronghold: true
    )
{
    public static readonly ArchetypeID archID = new(181);
}

public sealed class KendanMapNode()
    : VornMapNodeArchetype(
        archID,
        Kendan,
        "mapNode.Kendan",
        [Stombox, MertiskMarches, Lulmex, Wamben, Crogox, TheLarvele, VusothMarches],
        castle: true
    )
{
    public static readonly ArchetypeID archID = new(210);
}

public sealed class WambenMapNode()
    : VornMapNodeArchetype(
        archID,
        Wamben,
        "mapNode.Wamben",
        [Kendan, Crogox, LulmexBay, HosparnBay, Ligessux, TheLarvele],
        crowns: 1,
        barrels: 1
    )
{
    public static readonly ArchetypeID archID = new(185);
}

/// <summary>
/// The only stronghold with neither crowns nor barrels.
/// </summary>
public sealed class KrirkollMapNode()
    : VornMapNodeArchetype(
        archID,
        Krirkoll,
        "mapNode.Krirkoll",
        [BreskesStraits, Stombox, VusothMarches, Grordiss],
        stronghold: true,
        portOn: BreskesStraits
    )
{
    public static readonly ArchetypeID archID = new(188);
}

public sealed class VusothMarchesMapNode()
    : VornMapNodeArchetype(
        archID,
        VusothMarches,
        "mapNode.VusothMarches",
        [Stombox, Krirkoll, Grordiss, Trarik, TheLarvele, Kendan],
        crowns: 1
    )
{
    public static readonly ArchetypeID archID = new(175);
}

public sealed class TheLarveleMapNode()
    : VornMapNodeArchetype(
        archID,
        TheLarvele,
        "mapNode.TheLarvele",
        [Trarik, VusothMarches, Kendan, Wamben, Ligessux, SeaOfUllax, Herdeth],
        crowns: 1
    )
{
    public static readonly ArchetypeID archID = new(204);
}

/// <summary>
/// One sea can serve two ports: HosparnBay takes this one and that of Prirvirn. Ligessux also
/// borders EastBraskol and SeaOfUllax, which is why the choice is spelt out.
/// </summary>
public sealed class LigessuxMapNode()
    : VornMapNodeArchetype(
        archID,
        Ligessux,
        "mapNode.Ligessux",
        [TheLarvele, Wamben, HosparnBay, EastBraskol, SeaOfUllax],
        castle: true,
        portOn: HosparnBay
    )
{
    public static readonly ArchetypeID archID = new(200);
}

public sealed class EastBraskolMapNode()
    : VornMapNodeArchetype(
        archID,
        EastBraskol,
        "mapNode.EastBraskol",
        [WestBraskol, Kosale, Kolkunno, Cortan, SeaOfUllax, Ligessux, HosparnBay],
        sea: true
    )
{
    public static readonly ArchetypeID archID = new(177);
}

/// <summary>
/// By water this sea is reached only through EastBraskol. Its key has a small o in SeaofUllax,
/// unlike the member.
/// </summary>
public sealed class SeaofUllaxMapNode()
    : VornMapNodeArchetype(
        archID,
        SeaOfUllax,
        "mapNode.SeaofUllax",
        [TheLarvele, Ligessux, EastBraskol, Cortan, Herdeth],
        sea: true
    )
{
    public static readonly ArchetypeID archID = new(195);
}

/// <summary>
/// The class name has Straights where the member and the key have Straits, so a search for one
/// spelling misses the other. WestBraskol is the only sea neighbour.
/// </summary>
public sealed class BreskesStraightsMapNode()
    : VornMapNodeArchetype(
        archID,
        BreskesStraits,
        "mapNode.BreskesStraits",
        [WestBraskol, Stombox, Krirkoll, Grordiss, Yadev],
        sea: true
    )
{
    public static readonly ArchetypeID archID = new(191);
}

public sealed class GrordissMapNode()
    : VornMapNodeArchetype(
        archID,
        Grordiss,
        "mapNode.Grordiss",
        [BreskesStraits, Krirkoll, VusothMarches, Trarik, WestBraskol],
        barrels: 1
    )
{
    public static readonly ArchetypeID archID = new(214);
}

public sealed class TrarikMapNode()
    : VornMapNodeArchetype(
        archID,
        Trarik,
        "mapNode.Trarik",
        [Grordiss, VusothMarches, TheLarvele, Herdeth, Kosale],
        crowns: 1,
        barrels: 1
    )
{
    public static readonly ArchetypeID archID = new(189);
}

/// <summary>
/// Both neighbours are seas, so no land route leads here. Kerdar and Prirvirn are cut off by land
/// too, but they have ports and Yadev has none.
/// </summary>
public sealed class YadevMapNode()
    : VornMapNodeArchetype(archID, Yadev, "mapNode.Yadev", [BreskesStraits, WestBraskol], crowns: 1)
{
    public static readonly ArchetypeID archID = new(203);
}

public sealed class KosaleMapNode()
    : VornMapNodeArchetype(
        archID,
        Kosale,
        "mapNode.Kosale",
        [WestBraskol, Trarik, Herdeth, Kolkunno, EastBraskol],
        barrels: 1,
        castle: true
    )
{
    public static readonly ArchetypeID archID = new(198);
}

public sealed class HerdethMapNode()
    : VornMapNodeArchetype(
        archID,
        Herdeth,
        "mapNode.Herdeth",
        [Kosale, Trarik, TheLarvele, SeaOfUllax, Cortan, Kolkunno],
        castle: true
    )
{
    public static readonly ArchetypeID archID = new(219);
}

public sealed class KolkunnoMapNode()
    : VornMapNodeArchetype(archID, Kolkunno, "mapNode.Kolkunno", [Kosale, Herdeth, Cortan, EastBraskol], barrels: 1)
{
    public static readonly ArchetypeID archID = new(193);
}

/// <summary>
/// SeaOfUllax comes first among the neighbours, but the port opens on EastBraskol, the last of
/// them.
/// </summary>
public sealed class CortanMapNode()
    : VornMapNodeArchetype(
        archID,
        Cortan,
        "mapNode.Cortan",
        [SeaOfUllax, Herdeth, Kolkunno, EastBraskol],
        crowns: 1,
        barrels: 1,
        stronghold: true,
        portOn: EastBraskol
    )
{
    public static readonly ArchetypeID archID = new(202);
}

/// <summary>
/// Joins the two halves of the sea: PrilTale, Dronile, PrimolkanBay, TheDorkule and BreskesStraits
/// connect by water to the other seas only through this area and its link to EastBraskol.
/// </summary>
public sealed class WestBraskolMapNode()
    : VornMapNodeArchetype(
        archID,
        WestBraskol,
        "mapNode.WestBraskol",
        [EastBraskol, Kosale, Grordiss, BreskesStraits, Yadev, Stombox, MertiskMarches, Dronile],
        sea: true
    )
{
    public static readonly ArchetypeID archID = new(215);
}
