namespace VornPyxen.Abilities.Leaders;

/// <summary>The winner gains two power.</summary>
public sealed class FralkustCorvaneAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    protected override IEnumerable<Action> Script() => [Gain(Owner, 2)];
}
