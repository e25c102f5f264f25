/*
 * Describes the six houses of the Morvessa scenario, each as an id and a static Start record that
 * goes to HouseSetup. The records depend on each other through Places: on each of the three tracks
 * the six houses hold 0 to 5 once each, so moving one house means moving another. Start is
 * internal so that other setups can derive from it, as C3Corvane does from MRVSCorvane.
 */
namespace VornPyxen.Setups;

using static FamilyHouses;
using static VornNodeIndex;

// The Morvessa scenario opens in the middle of a war, with leader cards of its own.

public sealed class MRVSVardel() : HouseSetup(archID, Start)
{
    public static readonly ArchetypeID archID = new(88);

    /// <summary>
    /// Seven units on land, four footmen and three knights, and no ships: leaving Ships out keeps
    /// the default empty list. Dralvesh is named twice because two footmen stand there.
    /// </summary>
    internal static readonly HouseStart Start = new()
    {
        House = Vardel,
        Supply = 2,
        Score = 3,
        Places = (Throne: 3, Fiefdom: 5, Court: 2),
        Footmen = [Vressech, Cralmal, Dralvesh, Dralvesh],
        Knights = [Vressech, Bulmach, Cralmal],
        PowerTokens = [Cralmal, Skolkend],
        Garrisons = [VressechGarrison.archID],
        Deck =
        [
            MRVSSonokTuldura.archID,
            MRVSFevineTuldura.archID,
            MRVSYurna.archID,
            MRVSKrobiTrordant.archID,
            MRVSBlackKrobi.archID,
            MRVSBrelvonaLesoth.archID,
            MRVSGeldanWotuv.archID,
        ],
    };
}

public sealed class MRVSMendra() : HouseSetup(archID, Start)
{
    public static readonly ArchetypeID archID = new(89);

    /// <summary>
    /// First at court and second on the throne track. All three ships share Hosparn Bay, so no port
    /// is filled. Krirkoll has its own garrison, listed after the one that marks the home area;
    /// reversing the two would move the home.
    /// </summary>
    internal static readonly HouseStart Start = new()
    {
        House = Mendra,
        Supply = 4,
        Score = 4,
        Places = (Throne: 1, Fiefdom: 3, Court: 0),
        Footmen = [Stombox, Krirkoll, Kendan, DespennosPoint, DespennosPoint],
        Ships = [HosparnBay, HosparnBay, HosparnBay],
        Knights = [Wamben],
        PowerTokens = [Krirkoll, Kendan, VusothMarches, Grordiss, Yadev],
        Garrisons = [StomBoxGarrison.archID, MRVSKrirkollGarrison.archID],
        Deck =
        [
            MRVSGussimMendra.archID,
            MRVSJarkessMalker.archID,
            MRVSFelkurdMendra.archID,
            MRVSKentenMendra.archID,
            MRVSSirLinaraYultavis.archID,
            MRVSSarvillBreskes.archID,
            MRVSCirver.archID,
        ],
    };
}

public sealed class MRVSHalvik() : HouseSetup(archID, Start)
{
    public static readonly ArchetypeID archID = new(85);

    /// <summary>
    /// The strongest fleet of the scenario, six ships: one each in Dronile, Primolkan Bay and Pril
    /// Tale and three in West Braskol. Kerdar holds a single knight. The Fiefdom place 0 puts the
    /// house ahead of all others on that track.
    /// </summary>
    internal static readonly HouseStart Start = new()
    {
        House = Halvik,
        Supply = 3,
        Score = 1,
        Places = (Throne: 2, Fiefdom: 0, Court: 5),
        Footmen = [TheGrirmom, MertiskMarches, MertiskMarches],
        Ships = [Dronile, PrimolkanBay, PrilTale, WestBraskol, WestBraskol, WestBraskol],
        Knights = [Kerdar],
        PowerTokens = [MertiskMarches],
        Garrisons = [KerdarGarrison.archID],
        Deck =
        [
            MRVSFrortostBelvan.archID,
            MRVSSirDovollYarku.archID,
            MRVSWorushHalvik.archID,
            MRVSVageththeMaid.archID,
            MRVSDroltitheReader.archID,
            MRVSGethaskHalvik.archID,
            MRVSCrutumuskFrunnelax.archID,
        ],
    };
}

public sealed class MRVSKessim() : HouseSetup(archID, Start)
{
    public static readonly ArchetypeID archID = new(87);

    /// <summary>
    /// Cortan appears under three kinds of piece: a footman and a knight on land, and the only ship
    /// in its port.
    /// </summary>
    internal static readonly HouseStart Start = new()
    {
        House = Kessim,
        Supply = 4,
        Score = 3,
        Places = (Throne: 5, Fiefdom: 1, Court: 1),
        Footmen = [Kolkunno, Cortan, TheLarvele],
        Ships = [Cortan],
        Knights = [Cortan, Herdeth],
        PowerTokens = [Trarik, Kosale],
        Garrisons = [CortanGarrison.archID],
        Deck =
        [
            MRVSTardukVeil.archID,
            MRVSCeldirnKessim.archID,
            MRVSSirCruthelMotoch.archID,
            MRVSTrelvos.archID,
            MRVSWardofFrorvu.archID,
            MRVSBrukosarnGirkul.archID,
            MRVSBreldomKessim.archID,
        ],
    };
}

public sealed class MRVSOstrel() : HouseSetup(archID, Start)
{
    public static readonly ArchetypeID archID = new(84);

    /// <summary>
    /// Skorrem starts with three units, two footmen and a knight. Prirvirn must remain the first
    /// garrison, as it is the home; Ligessux has the second one, besides a footman and a power
    /// token.
    /// </summary>
    internal static readonly HouseStart Start = new()
    {
        House = Ostrel,
        Supply = 1,
        Score = 2,
        Places = (Throne: 4, Fiefdom: 2, Court: 4),
        Footmen = [Skorrem, Skorrem, Sova, Ligessux],
        Ships = [ThePospuk, ThePospuk],
        Knights = [Prirvirn, Skorrem],
        PowerTokens = [Ligessux],
        Garrisons = [PrirvirnGarrison.archID, MRVSLigessuxGarrison.archID],
        Deck =
        [
            MRVSTenichStodurd.archID,
            MRVSZodorkath.archID,
            MRVSSirMelmochDretil.archID,
            MRVSSirLekoraHilkant.archID,
            MRVSWardofTombav.archID,
            MRVSHakis.archID,
            MRVSKeneskOstrel.archID,
        ],
    };
}

public sealed class MRVSCorvane() : HouseSetup(archID, Start)
{
    public static readonly ArchetypeID archID = new(86);

    /// <summary>
    /// Leads the throne track. Knights are left out on purpose of the list, so the attribute is not
    /// written at all. Changes to supply, score, places or units here carry over to C3Corvane,
    /// which overrides only power tokens, garrisons and deck.
    /// </summary>
    internal static readonly HouseStart Start = new()
    {
        House = Corvane,
        Supply = 5,
        Score = 4,
        Places = (Throne: 0, Fiefdom: 4, Court: 3),
        Footmen = [Prezess, Karvele, Karvele, Trambene, Crogox, Crogox],
        Ships = [TheDorkule],
        PowerTokens = [Loduth, Lulmex],
        Garrisons = [PrezessGarrison.archID],
        Deck =
        [
            MRVSThirkenCorvane.archID,
            MRVSSirJabosCorvane.archID,
            MRVSSirVrerkeCorvane.archID,
            MRVSKrartind.archID,
            MRVSSirCrarnoleDrevax.archID,
            MRVSSirSorressTadarn.archID,
            MRVSJormuraCorvane.archID,
        ],
    };
}
