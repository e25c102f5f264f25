namespace VornPyxen.Messages;

/// <summary>The destinations of a march, each with the resistance to expect there.</summary>
public sealed class VornCombatTargetInformation : EntityListTargetInformation
{
    [JsonName("combatMap")]
    public Dictionary<EntityID, VisualCombatInfo> combatMap = [];
}

/// <summary>The preview of one destination: "Red" if it is defended, else "Blue".</summary>
public sealed class VisualCombatInfo
{
    [JsonName("hintType")]
    public string? hintType;

    [JsonName("strength")]
    public int strength;
}
