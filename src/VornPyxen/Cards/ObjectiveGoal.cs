namespace VornPyxen.Cards;

/// <summary>
/// What an objective asks for. The ability holds the condition; areas and tags only guide the camera and the computer
/// players.
/// </summary>
public sealed record ObjectiveGoal(string Stem, AbilityID Ability)
{
    public List<VornNodeIndex> Areas { get; init; } = [];

    public List<TLVRObjectiveTags> Tags { get; init; } = [];
}
