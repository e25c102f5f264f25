namespace Zrk.Client.Selecting;

/// <summary>Turns the rules' preferences into the strengths with which targets are highlighted.</summary>
public static class TargetPreferenceConversion
{
    public static TargetStrength PreferenceToStrength(TargetPreference preference) =>
        preference switch
        {
            TargetPreference.Optimal => TargetStrength.Strong,
            TargetPreference.Suboptimal => TargetStrength.Weak,
            TargetPreference.ForcedAttacker => TargetStrength.Forced,
            TargetPreference.Depleted => TargetStrength.Depleted,
            TargetPreference.Super => TargetStrength.Super,
            // The rules name no other preference, so another value is a fault in our own code.
            _ => throw new System.ComponentModel.InvalidEnumArgumentException(
                $"Unsupported TargetPreference: {preference}"
            ),
        };
}
