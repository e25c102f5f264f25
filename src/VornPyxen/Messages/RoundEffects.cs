namespace VornPyxen.Messages;

/// <summary>A new game opens.</summary>
public sealed class MatchIntroductionEffect : EffectMessage;

/// <summary>An event card is drawn; <see cref="attr"/> is the key of the board attribute that names it.</summary>
public sealed class PellavarCardEffect : EffectMessage
{
    [JsonName("attr")]
    public int attr;
}

/// <summary>The bids for a track are revealed.</summary>
public sealed class BiddingResolutionEffect : EffectMessage
{
    [JsonName("track")]
    public Tracks track;

    [JsonName("orderedHouses")]
    public List<BidAmount> orderedHouses = [];

    [JsonName("willHaveTiebreak")]
    public bool willHaveTiebreak;
}

/// <summary>One house's bid.</summary>
public sealed class BidAmount()
{
    [JsonName("FamilyHouse")]
    public FamilyHouses FamilyHouse;

    [JsonName("Amount")]
    public int Amount;

    public BidAmount(FamilyHouses house, int amount)
        : this() => (FamilyHouse, Amount) = (house, amount);
}

/// <summary>The outcome of a threat attack, with everybody's bid.</summary>
public sealed class GrellanResolutionEffect : EffectMessage
{
    [JsonName("sentHolmWon")]
    public bool sentHolmWon;

    [JsonName("grellanCard")]
    public EntityID grellanCard = EntityID.Empty;

    [JsonName("playerScores")]
    public Dictionary<AccountID, int> playerScores = [];

    [JsonName("isTiebreak")]
    public bool isTiebreak;
}

/// <summary>The throne has singled out one of the tied bidders.</summary>
public sealed class GrellanTiebreakEffect : EffectMessage
{
    [JsonName("sentHolmWon")]
    public bool sentHolmWon;

    [JsonName("chosenPlayer")]
    public AccountID chosenPlayer = AccountID.Empty;

    [JsonName("tieBreakingText")]
    public LocalizableText? tieBreakingText;
}

/// <summary>Nobody scored an objective.</summary>
public sealed class NoObjectivesScoredEffect : EffectMessage;

/// <summary>A new entry of the game log.</summary>
public sealed class GameLogEffectMessage : EffectMessage
{
    [JsonName("message")]
    public GameLogMessage? message;
}

/// <summary>Names the winner.</summary>
public sealed class GameOverEffect : EffectMessage
{
    [JsonName("winner")]
    public AccountID winner = AccountID.Empty;
}

/// <summary>What a human player has achieved in the match.</summary>
public sealed class AchievementsCompletedEffect : EffectMessage
{
    [JsonName("accountID")]
    public AccountID accountID = AccountID.Empty;

    [JsonName("completedAchievements")]
    public List<VornAchievements> completedAchievements = [];
}
