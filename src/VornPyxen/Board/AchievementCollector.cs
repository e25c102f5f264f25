/*
 * Tallies a player's achievements in the AchievementCounts attribute and keeps no counts itself,
 * so two collectors for one player read the same tallies. The checks for a win and for areas held
 * add to them through incrementCount, which relies on setCount for the write. Completion is not
 * stored: it is worked out from the tallies and Threshold when asked.
 */
using static VornPyxen.Data.VornAchievements;
using static VornPyxen.Data.VornNodeIndex;

namespace VornPyxen.Board;

/// <summary>One player's progress towards the achievements, kept in an attribute so that replay rebuilds it.</summary>
public sealed class AchievementCollector(VornPlayer player)
{
    private const int LastSwiftRound = 4;
    private const int GreatRealm = 10;

    private static readonly VornNodeIndex[] North =
    [
        Crazuna,
        Stunene,
        Cralmal,
        TheGrirmom,
        Vressech,
        Bulmach,
        Skolkend,
        Skorrem,
        Sova,
        ThePospuk,
        PrilTale,
    ];

    private Dictionary<VornAchievements, int> Counts => player.GetAttributeValue(VornAttributes.AchievementCounts, []);

    public List<VornAchievements> CompletedAchievements() =>
        [.. Counts.Where(tally => tally.Value >= Threshold(tally.Key)).Select(tally => tally.Key)];

    public void incrementCount(VornAchievements achievement, int amount = 1) =>
        setCount(achievement, Counts.GetValueOrDefault(achievement) + amount);

    /// <summary>
    /// Replaces the tally rather than adding to it, and writes a copy, so the dictionary read from
    /// the attribute is not altered in place.
    /// </summary>
    public void setCount(VornAchievements achievement, int amount) =>
        player.Has(VornAttributes.AchievementCounts, new(Counts) { [achievement] = amount });

    public void updateWinTriggers(int round)
    {
        if (player.IsAI)
            return;
        if (ForWinningWith(player.ourHouse) is { } achievement)
            incrementCount(achievement);
        // The limit is inclusive: a win in round 4 counts, one in round 5 does not.
        if (round <= LastSwiftRound)
            incrementCount(THE_SWIFT);
    }

    /// <summary>Credits holding all of the north, and holding ten areas anywhere.</summary>
    public void CrorroshCheck(VornPlaymat playmat)
    {
        if (player.IsAI)
            return;

        var held = player.GetControlledNodes().ToHashSet();
        // All eleven areas must be held; holding others besides does no harm.
        if (held.IsSupersetOf(North.Select(playmat.Area)))
            incrementCount(CROR_ROSH);
        if (held.Count >= GreatRealm)
            incrementCount(THE_DANTAN);
    }

    /// <summary>
    /// Null keeps an achievement off the completed list at any tally, as a comparison such as 3
    /// &gt;= null is false. CONQUEROR is listed at 2, not at 1.
    /// </summary>
    private static int? Threshold(VornAchievements achievement) =>
        achievement switch
        {
            // Earned by diplomacy, which the client keeps track of.
            VRAL_TAST or LELKOV => null,
            TOS_KERN or CONQUEROR => 2,
            GA_ZONA => 5,
            _ => 1,
        };

    private static VornAchievements? ForWinningWith(FamilyHouses house) =>
        house switch
        {
            FamilyHouses.Vardel => KOL_VENAR,
            FamilyHouses.Mendra => MON_TELUSK,
            FamilyHouses.Corvane => GRER_NER,
            FamilyHouses.Kessim => FRIR_NUSK,
            FamilyHouses.Halvik => OM_BONT,
            FamilyHouses.Ostrel => KE_KAND,
            _ => null,
        };
}
