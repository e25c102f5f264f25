namespace VornPyxen;

/// <summary>One seat of a game to be set up.</summary>
public sealed class VornPlayerMatchInitData : PlayerMatchInitData
{
    /// <summary>The house asked for; with <see cref="FamilyHouses.None"/> the match deals one.</summary>
    [JsonName("StartingHouse")]
    public FamilyHouses StartingHouse;

    [JsonName("Personality")]
    public Personality Personality;

    [JsonName("Vassal")]
    public bool IsVassal;

    [JsonName("Agreeableness")]
    public int Agreeableness;

    [JsonName("Trustworthiness")]
    public int Trustworthiness;

    public VornPlayerMatchInitData() { }

    /// <summary>A human.</summary>
    public VornPlayerMatchInitData(string name, AccountID? accountID = null)
        : base(name, accountID) { }

    /// <summary>A computer player of level 1 to 3.</summary>
    public VornPlayerMatchInitData(int aiLevel)
        : base(aiLevel) { }

    /// <summary>A computer player of level 1 to 3, or a vassal for level 0.</summary>
    public VornPlayerMatchInitData(int aiLevel, AccountID accountID)
        : base(aiLevel, accountID) => IsVassal = aiLevel == 0;

    /// <summary>Takes over who sits in another seat, but not its house or traits.</summary>
    public VornPlayerMatchInitData(PlayerMatchInitData other)
        : base(other) { }

    public static VornPlayerMatchInitData Vassal() => new(0, new AccountID());

    public string AnalyticsName(bool online)
    {
        if (isHuman)
            return online ? metadata.GetValueOrDefault("user_id", accountID.ToString()) : "local_player";

        var difficulty = aiLevel switch
        {
            1 => "easy",
            2 => "medium",
            3 => "hard",
            _ => "vassal",
        };
        return $"ai_{difficulty}_{AnalyticsName(Personality)}";
    }

    internal static string AnalyticsName(Personality personality) =>
        personality switch
        {
            Personality.Aggressive => "aggressive",
            Personality.Defensive => "defensive",
            Personality.Balanced => "balanced",
            _ => "normal",
        };
}
