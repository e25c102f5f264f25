namespace VornPyxen.Expansions.Morvessa;

/// <summary>The owner's final strength is that of the Grellans, whatever its army.</summary>
public sealed class MRVS_TenichStodurdAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    /// <summary>A lost attack can leave the threat beyond the end of its track, where it is as strong as at the end.</summary>
    public static int ThreatStrength(VornPlaymat board)
    {
        var track = VornConstants.GrellanDefaultData;
        return track[Math.Min(board.GetAttributeValue(VornAttributes.GrellanIndex, 0), track.Count - 1)];
    }

    protected override IEnumerable<Action> Script()
    {
        if (IsAttacking)
            Combat.FinalAttackingOverride = ThreatStrength(Board);
        else
            Combat.FinalDefendingOverride = ThreatStrength(Board);
        yield return Combat.Publish(Match);
    }
}
