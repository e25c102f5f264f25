namespace VornPyxen.Abilities;

/// <summary>Where an ability comes from: a card that is being built or, given a snapshot, a stored entity tree.</summary>
public sealed record AbilityOrigin(
    Match Match,
    string Name,
    PlayerEntity? Owner = null,
    SerializedEntity? Snapshot = null,
    Entity? Parent = null
);
