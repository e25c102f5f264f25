using System.Diagnostics.Metrics;

namespace VornPyxen.Abilities;

/// <summary>What the rules report to anyone listening through <see cref="System.Diagnostics.Metrics"/>.</summary>
public static class RulesMeter
{
    public const string Name = "VornRules";

    /// <summary>The tag of <see cref="AbilitiesActed"/> that holds the class of the ability.</summary>
    public const string AbilityTag = "ability";

    public const string AbilitiesActedName = "AbilitiesActed";

    private static readonly Meter Meter = new(Name);

    /// <summary>Counts the times that an ability took at least one step, so that a long run shows which never did.</summary>
    public static readonly Counter<long> AbilitiesActed = Meter.CreateCounter<long>(AbilitiesActedName);

    public static void Acted(VornAbilityDefinition ability)
    {
        if (AbilitiesActed.Enabled)
            AbilitiesActed.Add(1, new KeyValuePair<string, object?>(AbilityTag, ability.GetType().Name));
    }
}
