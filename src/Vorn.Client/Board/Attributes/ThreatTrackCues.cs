namespace Vorn.Client.Board.Attributes;

/// <summary>The parameters that <see cref="GrellanStrengthRenderer"/> and <see cref="GrellanNumberIncrease"/> set on the threat track's animator.</summary>
public static class ThreatTrackCues
{
    /// <summary>The threat's strength, which warns as it nears the top.</summary>
    public const string Heat = "GrellanHeat";

    public const string NumberIncrease = "NumberIncrease";
}
