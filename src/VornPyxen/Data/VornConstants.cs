/*
 * Supplies fixed game limits, tables and ranked target areas, and picks the areas that a computer
 * house aims for. GetValidTargets asks the scenario first and turns to TargetsAt only when there
 * is no scenario or it returns null for the house. TargetsAt then picks one of six maps by
 * difficulty and expansion. The two hard maps hold the full lists, and First cuts the easy and
 * medium maps from them once, when the class is initialised. Static fields are initialised in the
 * order they are written, so the lists must stay above the hard maps, and the hard maps above the
 * ones cut from them.
 */
using static VornPyxen.Data.VornNodeIndex;
using TargetMap = System.Collections.Generic.IReadOnlyDictionary<
    VornPyxen.Data.FamilyHouses,
    System.Collections.Generic.IReadOnlyList<VornPyxen.Data.VornNodeIndex>
>;

namespace VornPyxen.Data;

/// <summary>The rulebook's numbers, and the areas that each computer house aims for. Shared by all matches.</summary>
public static class VornConstants
{
    public const int MaxShips = 6;
    public const int MaxFootman = 10;
    public const int MaxKnights = 5;
    public const int MaxSiegeEngines = 2;
    public const int MaxHousePower = 15;
    public const int StartingPower = 5;
    public const int MaxVassalPower = 20;
    public const int MaxShipsInPort = 3;
    /// <summary>
    /// Equals the highest key in SupplyDefaultData, so raising it calls for a new row there.
    /// </summary>
    public const int MaxSupply = 6;

    /// <summary>The strength of the threat at each step of its track.</summary>
    public static readonly IReadOnlyList<int> GrellanDefaultData = [0, 2, 4, 6, 8, 10, 12];

    /// <summary>The armies that each supply level feeds, largest first.</summary>
    public static readonly IReadOnlyDictionary<int, IReadOnlyList<int>> SupplyDefaultData = new Dictionary<
        int,
        IReadOnlyList<int>
    >
    {
        [0] = [2, 2],
        [1] = [3, 2],
        [2] = [3, 2, 2],
        [3] = [3, 2, 2, 2],
        [4] = [3, 3, 2, 2],
        [5] = [4, 3, 2, 2],
        [6] = [4, 3, 2, 2, 2],
    };

    /// <summary>The starred orders that each place at court allows with five or six seats.</summary>
    public static readonly IReadOnlyList<int> HighCourtData = [3, 3, 2, 1, 0, 0];

    /// <summary>The same with up to four seats.</summary>
    public static readonly IReadOnlyList<int> HighCourtDataSmall = [3, 2, 1, 0, 0, 0];

    // Most wanted first.
    public static readonly IReadOnlyList<VornNodeIndex> VardelSpecialTargets =
    [
        Vressech,
        Bulmach,
        Cralmal,
        Vilvirn,
        TheKospazom,
        Karvele,
        Trambene,
    ];
    /// <summary>
    /// This list has six entries, so the medium map drops only Karvele, while the easy map keeps
    /// Prirvirn, Ligessux and Kendan.
    /// </summary>
    public static readonly IReadOnlyList<VornNodeIndex> OstrelSpecialTargets =
    [
        Prirvirn,
        Ligessux,
        Kendan,
        DespennosPoint,
        Trambene,
        Karvele,
    ];
    public static readonly IReadOnlyList<VornNodeIndex> CorvaneSpecialTargets =
    [
        Prezess,
        Vilvirn,
        Karvele,
        Trambene,
        Kendan,
        Stombox,
        Cralmal,
    ];
    public static readonly IReadOnlyList<VornNodeIndex> HalvikSpecialTargets =
    [
        Crazuna,
        Vilvirn,
        Karvele,
        Trambene,
        Prezess,
        Stombox,
        Cralmal,
    ];
    public static readonly IReadOnlyList<VornNodeIndex> KessimSpecialTargets =
    [
        Cortan,
        Kosale,
        Herdeth,
        Ligessux,
        Krirkoll,
        Stombox,
        Kendan,
    ];
    public static readonly IReadOnlyList<VornNodeIndex> MendraSpecialTargets =
    [
        Krirkoll,
        Stombox,
        Kendan,
        Herdeth,
        Kosale,
        Karvele,
        Prezess,
    ];
    /// <summary>
    /// The MRVS lists are used when the expansion flag is set. Order matters as much as content:
    /// this house's easy targets are the same three areas as without the expansion, but its medium
    /// targets include Karvele in place of TheKospazom.
    /// </summary>
    public static readonly IReadOnlyList<VornNodeIndex> MRVSVardelSpecialTargets =
    [
        Vressech,
        Cralmal,
        Bulmach,
        Vilvirn,
        Karvele,
        TheKospazom,
        Prirvirn,
    ];
    public static readonly IReadOnlyList<VornNodeIndex> MRVSOstrelSpecialTargets =
    [
        Prirvirn,
        Ligessux,
        Vressech,
        Bulmach,
        Wamben,
        Crogox,
        DespennosPoint,
    ];
    public static readonly IReadOnlyList<VornNodeIndex> MRVSCorvaneSpecialTargets =
    [
        Karvele,
        Prezess,
        Crogox,
        PrimolkanBay,
        Kendan,
        Stombox,
        Vilvirn,
    ];
    public static readonly IReadOnlyList<VornNodeIndex> MRVSHalvikSpecialTargets =
    [
        VornNodeIndex.Kerdar,
        Vilvirn,
        PrimolkanBay,
        Stombox,
        Kosale,
        Vressech,
        Herdeth,
    ];
    public static readonly IReadOnlyList<VornNodeIndex> MRVSKessimSpecialTargets =
    [
        Cortan,
        Herdeth,
        Kosale,
        Ligessux,
        Kendan,
        Stombox,
        Crogox,
    ];
    public static readonly IReadOnlyList<VornNodeIndex> MRVSMendraSpecialTargets =
    [
        Krirkoll,
        Stombox,
        Kendan,
        Prirvirn,
        Crogox,
        Herdeth,
        Ligessux,
    ];

    /// <summary>
    /// GetValidTargets indexes the chosen map directly, so a house without a key would throw
    /// KeyNotFoundException. Brevond therefore has an empty entry, which gives it no targets
    /// instead of an error.
    /// </summary>
    public static readonly TargetMap HardDifficultyMap = new Dictionary<FamilyHouses, IReadOnlyList<VornNodeIndex>>
    {
        [FamilyHouses.Vardel] = VardelSpecialTargets,
        [FamilyHouses.Ostrel] = OstrelSpecialTargets,
        [FamilyHouses.Corvane] = CorvaneSpecialTargets,
        [FamilyHouses.Halvik] = HalvikSpecialTargets,
        [FamilyHouses.Kessim] = KessimSpecialTargets,
        [FamilyHouses.Mendra] = MendraSpecialTargets,
        [FamilyHouses.Brevond] = [],
    };

    /// <summary>
    /// Needs the same keys as HardDifficultyMap, because a house is looked up here in the same way
    /// once the expansion flag is set.
    /// </summary>
    public static readonly TargetMap MRVSHardDifficultyMap = new Dictionary<FamilyHouses, IReadOnlyList<VornNodeIndex>>
    {
        [FamilyHouses.Vardel] = MRVSVardelSpecialTargets,
        [FamilyHouses.Ostrel] = MRVSOstrelSpecialTargets,
        [FamilyHouses.Corvane] = MRVSCorvaneSpecialTargets,
        [FamilyHouses.Halvik] = MRVSHalvikSpecialTargets,
        [FamilyHouses.Kessim] = MRVSKessimSpecialTargets,
        [FamilyHouses.Mendra] = MRVSMendraSpecialTargets,
        [FamilyHouses.Brevond] = [],
    };

    /// <summary>
    /// Each level is a prefix of the hard list. Vardel's easy targets are Vressech, Bulmach and
    /// Cralmal, and medium adds Vilvirn and TheKospazom. Reordering a hard list therefore changes
    /// the lower levels too.
    /// </summary>
    public static readonly TargetMap MediumDifficultyMap = First(5, HardDifficultyMap);
    public static readonly TargetMap EasyDifficultyMap = First(3, HardDifficultyMap);
    public static readonly TargetMap MRVSMediumDifficultyMap = First(5, MRVSHardDifficultyMap);
    public static readonly TargetMap MRVSEasyDifficultyMap = First(3, MRVSHardDifficultyMap);

    /// <summary>The areas that a computer player of this house and level wants to hold.</summary>
    public static IReadOnlyList<VornNodeIndex> GetValidTargets(
        FamilyHouses house,
        int difficulty,
        ScenarioDefinition? scenario,
        bool morVessaExpansion
    ) => scenario?.Targets(house) ?? TargetsAt(difficulty, morVessaExpansion)[house];

    /// <summary>
    /// Only 1 and 2 are matched by value. Any other number, including 0 or a negative one, gets the
    /// hard map.
    /// </summary>
    private static TargetMap TargetsAt(int difficulty, bool morVessa) =>
        difficulty switch
        {
            1 => morVessa ? MRVSEasyDifficultyMap : EasyDifficultyMap,
            2 => morVessa ? MRVSMediumDifficultyMap : MediumDifficultyMap,
            _ => morVessa ? MRVSHardDifficultyMap : HardDifficultyMap,
        };

    /// <summary>
    /// Take keeps the front of each list and accepts shorter ones, so Brevond's empty list stays
    /// empty and still has its key. The results are new lists, separate from the hard ones.
    /// </summary>
    private static TargetMap First(int count, TargetMap targets) =>
        targets.ToDictionary(entry => entry.Key, IReadOnlyList<VornNodeIndex> (entry) => [.. entry.Value.Take(count)]);
}
