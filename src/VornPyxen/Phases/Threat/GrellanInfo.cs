namespace VornPyxen.Phases.Threat;

/// <summary>The card and the bids of one threat attack.</summary>
public sealed record GrellanInfo(EntityID grellanCard, Dictionary<AccountID, int> playerScores);
