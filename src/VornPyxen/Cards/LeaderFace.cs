namespace VornPyxen.Cards;

/// <summary>What is printed on a leader card. Title, text and picture are keys.</summary>
public sealed record LeaderFace(FamilyHouses House, int Strength, string Title, string Image)
{
    public int Swords { get; init; }

    public int Fortifications { get; init; }

    public string? Text { get; init; }

    public (HouseCardAbilities Timing, AbilityID Id)[] Abilities { get; init; } = [];

    /// <summary>The holder may prefer to fight unsupported, so even its own supports are asked for.</summary>
    public bool RequiresSelfSupportSelection { get; init; }

    /// <summary>The opposing card's abilities do not run.</summary>
    public bool IgnoreText { get; init; }
}
