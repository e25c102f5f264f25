namespace VornPyxen.Phases.Threat;

/// <summary>Reads the threat track, whose marker may run past its last step.</summary>
public static class ThreatTrack
{
    /// <summary>At this strength the attack comes by itself.</summary>
    public const int AttackStrength = 12;

    public static int ThreatStep(this VornPlaymat board) => board.ValueOf(VornAttributes.GrellanIndex) ?? 0;

    public static int ThreatStrength(this VornPlaymat board) =>
        VornConstants.GrellanDefaultData[Math.Min(board.ThreatStep(), VornConstants.GrellanDefaultData.Count - 1)];

    /// <summary>The houses that bid against the attack, in throne order.</summary>
    internal static List<VornPlayer> ThreatBidders(this VornMatch game)
    {
        var excused = game.VornPlaymat.ValueOf(VornAttributes.FilteredFromGrellanBidding) ?? [];
        return [.. game.GetNonVassalPlayers().Where(player => !excused.Contains(player.AccountID))];
    }
}
