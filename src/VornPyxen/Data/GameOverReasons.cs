namespace VornPyxen.Data;

/// <summary>Why a game ended, as the board's <see cref="VornAttributes.GameOverReason"/> records it and the end screen tells it.</summary>
public static class GameOverReasons
{
    /// <summary>A house holds the castles and strongholds that win the war.</summary>
    public const string Castles = "match_completed_max_score";

    /// <summary>In the objectives game, a house has the points that win it.</summary>
    public const string Points = "match_completed_TLVR_max_score";

    /// <summary>The last round has been played.</summary>
    public const string LastRound = "match_completed_max_rounds";
}
