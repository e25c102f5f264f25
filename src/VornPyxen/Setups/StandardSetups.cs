/*
 * Describes the six houses of the standard game, each as an id and a static Start record that goes
 * to HouseSetup. The campaign setups copy most of these records, so an edit here also alters every
 * chapter that does not override the same property. Places run from 0 to 5 on each track without a
 * repeat across the six houses. They remain usable with fewer seats because only their order
 * counts: on the throne track Vardel 2, Kessim 3 and Mendra 5 simply rank in that order.
 */
namespace VornPyxen.Setups;

using static FamilyHouses;
using static VornNodeIndex;

// The six houses as they open the standard game. Smaller tables seat a subset of them.

public sealed class HouseVardel() : HouseSetup(archID, Start)
{
    public static readonly ArchetypeID archID = new(118);

    /// <summary>
    /// The odd one among the six: supply 1 and score 2, where the others open with 2 and 1.
    /// </summary>
    internal static readonly HouseStart Start = new()
    {
        House = Vardel,
        Supply = 1,
        Score = 2,
        Places = (Throne: 2, Fiefdom: 3, Court: 1),
        Footmen = [Vressech, Bulmach],
        Ships = [ThePospuk],
        Knights = [Vressech],
        Garrisons = [VressechGarrison.archID],
        Deck =
        [
            KrombenVardel.archID,
            TheNethu.archID,
            SirHoteneOskorn.archID,
            SonokTuldura.archID,
            DralbilSarneth.archID,
            TurrostVardel.archID,
            DrakathVardel.archID,
        ],
    };
}

public sealed class HouseMendra() : HouseSetup(archID, Start)
{
    public static readonly ArchetypeID archID = new(119);

    /// <summary>
    /// Both footman and knight stand in Stombox, with the second footman in Vusoth Marches. The
    /// single ship is at sea, so the port stays empty.
    /// </summary>
    internal static readonly HouseStart Start = new()
    {
        House = Mendra,
        Supply = 2,
        Score = 1,
        Places = (Throne: 5, Fiefdom: 1, Court: 4),
        Footmen = [Stombox, VusothMarches],
        Ships = [BreskesStraits],
        Knights = [Stombox],
        Garrisons = [StomBoxGarrison.archID],
        Deck =
        [
            Cirver.archID,
            VrurdoDretil.archID,
            FelkurdMendra.archID,
            SirRonduraMendra.archID,
            JarkessMalker.archID,
            SirElleskMendra.archID,
            GussimMendra.archID,
        ],
    };
}

public sealed class HouseCorvane() : HouseSetup(archID, Start)
{
    public static readonly ArchetypeID archID = new(116);

    /// <summary>
    /// Prezess is listed under footmen, ships and knights: two units on land and a ship in its
    /// port. C3Corvane borrows this deck even though the rest of its opening comes from
    /// MRVSCorvane, so a card changed here changes there too.
    /// </summary>
    internal static readonly HouseStart Start = new()
    {
        House = Corvane,
        Supply = 2,
        Score = 1,
        Places = (Throne: 1, Fiefdom: 5, Court: 0),
        Footmen = [Prezess, Loduth],
        Ships = [Prezess, TheDorkule],
        Knights = [Prezess],
        Garrisons = [PrezessGarrison.archID],
        Deck =
        [
            ThirkenCorvane.archID,
            SirJabosCorvane.archID,
            PrernundCorvane.archID,
            Zolvem.archID,
            SirVrerkeCorvane.archID,
            SirMovavZodune.archID,
            FralkustCorvane.archID,
        ],
    };
}

public sealed class HouseKessim() : HouseSetup(archID, Start)
{
    public static readonly ArchetypeID archID = new(117);

    /// <summary>
    /// The middle of the field on all tracks, with places 3, 2 and 2. C7Kessim adds a ship in the
    /// port of Cortan and inherits everything else.
    /// </summary>
    internal static readonly HouseStart Start = new()
    {
        House = Kessim,
        Supply = 2,
        Score = 1,
        Places = (Throne: 3, Fiefdom: 2, Court: 2),
        Footmen = [Kolkunno, Cortan],
        Ships = [SeaOfUllax],
        Knights = [Cortan],
        Garrisons = [CortanGarrison.archID],
        Deck =
        [
            BreldomKessim.archID,
            PerniKessim.archID,
            TardukVeil.archID,
            Ospurd.archID,
            GirkantVeil.archID,
            BrukosarnGirkul.archID,
            TheDrubush.archID,
        ],
    };
}

public sealed class HouseHalvik() : HouseSetup(archID, Start)
{
    public static readonly ArchetypeID archID = new(115);

    /// <summary>
    /// First on the Fiefdom track but last at court. One ship is at sea and one in the port of
    /// Kerdar; the chapter setups that list Ships replace both, which is why they name Primolkan
    /// Bay again.
    /// </summary>
    internal static readonly HouseStart Start = new()
    {
        House = Halvik,
        Supply = 2,
        Score = 1,
        Places = (Throne: 4, Fiefdom: 0, Court: 5),
        Footmen = [Stunene, Kerdar],
        Ships = [PrimolkanBay, Kerdar],
        Knights = [Kerdar],
        Garrisons = [KerdarGarrison.archID],
        Deck =
        [
            FrortostBelvan.archID,
            FilkirKrortont.archID,
            WorushHalvik.archID,
            KambinaHalvik.archID,
            MullallHalvik.archID,
            GethaskHalvik.archID,
            CrutumuskFrunnelax.archID,
        ],
    };
}

public sealed class HouseOstrel() : HouseSetup(archID, Start)
{
    public static readonly ArchetypeID archID = new(114);

    /// <summary>
    /// Holds throne place 0. Hosparn Bay is listed twice for two ships in the same sea, and the
    /// port of Prirvirn is left empty until C7Ostrel fills it.
    /// </summary>
    internal static readonly HouseStart Start = new()
    {
        House = Ostrel,
        Supply = 2,
        Score = 1,
        Places = (Throne: 0, Fiefdom: 4, Court: 3),
        Footmen = [Prirvirn, Wamben],
        Ships = [HosparnBay, HosparnBay],
        Knights = [Prirvirn],
        Garrisons = [PrirvirnGarrison.archID],
        Deck =
        [
            Yagimet.archID,
            Zodorkath.archID,
            RobaleParind.archID,
            SirLekoraHilkant.archID,
            LespondofKrarkish.archID,
            BosasOstrel.archID,
            KeneskOstrel.archID,
        ],
    };
}
