namespace VornPyxen.Cards;

/// <summary>What is printed on an event card. Title, text and picture are keys.</summary>
public sealed record EventFace(int Deck, string Title, string Text, string Image)
{
    public bool HasThreatIcon { get; init; }

    public AbilityID? Ability { get; init; }
}
