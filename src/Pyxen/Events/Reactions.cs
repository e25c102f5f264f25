namespace Pyxen.Events;

/// <summary>A player's pending reaction to an opponent's card.</summary>
public sealed class OpponentReaction()
{
    [JsonName("ability")]
    public EntityID? Ability;

    [JsonName("source")]
    public EntityID? Source;

    [JsonName("amount")]
    public int Amount;

    [JsonName("Card")]
    public EntityID? Card;

    public OpponentReaction(EntityID ability, EntityID source, int amount, EntityID card)
        : this() => (Ability, Source, Amount, Card) = (ability, source, amount, card);

    public override string ToString() => $"[OpponentReaction ability={Ability}]";
}

/// <summary>The attribute modifiers that one source keeps in force. Two from the same source are equal.</summary>
public sealed class StackModifier
{
    [JsonName("source")]
    public EntityID? Source;

    [JsonName("description")]
    public LocalizableTextVariables? Description;

    [JsonName("modifiers")]
    public List<StackModifierItem> Modifiers = [];

    public StackModifierItem? GetModifierForAttribute(IAttributeDefinition definition) =>
        Modifiers.Find(item => item.Attribute == definition.Key);

    public override bool Equals(object? obj) => obj is StackModifier other && Source == other.Source;

    public override int GetHashCode() => Source?.GetHashCode() ?? 0;
}

/// <summary>What a <see cref="StackModifier"/> adds to one attribute.</summary>
public sealed class StackModifierItem
{
    [JsonName("amount")]
    public int Amount;

    [JsonName("attribute")]
    public int Attribute;

    [JsonName("persist")]
    public bool Persist;
}
