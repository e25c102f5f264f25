namespace VornPyxen.Expansions.Morvessa;

/// <summary>A lost attack brings three power.</summary>
public sealed class MRVS_VageththeMaidAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    protected override IEnumerable<Action> Script() => IsAttacking ? [Gain(Owner, 3)] : [];
}
