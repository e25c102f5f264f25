namespace Vorn.Client.Cards.Presentations;

/// <summary>The parameters that <see cref="PresentEntity"/> sets on the animator of the presented card.</summary>
public static class ThreatCardCues
{
    /// <summary>The boolean that stays on for as long as a card shows, unless the caller names another.</summary>
    public const string Present = "Present";

    public const string TieBreak = "TieBreak";
    public const string HouseRevealed = "HouseRevealed";

    /// <summary>Set by the threat card's preview: the card may be looked at more closely.</summary>
    public const string PalaraAvailable = "PalaraAvailable";
}
