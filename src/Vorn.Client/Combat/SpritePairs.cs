namespace Vorn.Client.Combat;

/// <summary>The picture of a source of strength.</summary>
public sealed record CombatTypeSpritePair(CombatBreakdownType Type, Picture TypeSprite)
{
    public static Picture? GetTypeSprite(CombatTypeSpritePair[] pairs, CombatBreakdownType type) =>
        pairs.FirstOrDefault(pair => pair.Type == type)?.TypeSprite;
}

/// <summary>The picture of a sword, a fortification or a skull.</summary>
public sealed record CasualtyIconPair(IconType IconType, Picture IconSprite)
{
    public static Picture? GetIconSprite(CasualtyIconPair[] pairs, IconType type) =>
        Array.Find(pairs, pair => pair.IconType == type)?.IconSprite;
}

/// <summary>The picture of a kind of piece.</summary>
public sealed record VornTypeSpritePair(VornTypes Type, Picture TypeSprite)
{
    public static Picture? GetTypeSprite(IReadOnlyList<VornTypeSpritePair> pairs, VornTypes type) =>
        pairs.FirstOrDefault(pair => pair.Type == type)?.TypeSprite;
}
