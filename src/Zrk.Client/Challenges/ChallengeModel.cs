namespace Zrk.Client.Challenges;

/// <summary>One challenge's progress as it is stored: saved, shown to the player, and confirmed by the server.</summary>
public sealed class ChallengeModel
{
    public int ChallengeID;
    public int Progress;
    public int LastCheckedProgress;
    public int LastSyncedProgress;
}

/// <summary>Every challenge's stored progress, those of challenges no longer defined included.</summary>
public sealed class ChallengesModel
{
    public List<ChallengeModel> challenges = [];
}
