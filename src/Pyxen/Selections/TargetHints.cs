namespace Pyxen.Selections;

/// <summary>How the client highlights a target.</summary>
public enum TargetStrength
{
    Strong,
    Weak,
    Negative,
    Forced,
    Enhanced,
    Depleted,
    Super,
    CanAutoSelect,
    Any,
}

/// <summary>How good a play through an entity would be.</summary>
public enum TargetPreference
{
    Optimal,
    Suboptimal,
    ForcedAttacker,
    Depleted,
    Super,
}
