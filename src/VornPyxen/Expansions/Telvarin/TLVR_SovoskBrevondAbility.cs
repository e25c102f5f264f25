namespace VornPyxen.Expansions.Telvarin;

/// <summary>After the combat an owner with less power than its opponent gains three.</summary>
public sealed class TLVR_SovoskBrevondAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    protected override IEnumerable<Action> Script() => PowerOf(Owner) < PowerOf(Opponent) ? [Gain(Owner, 3)] : [];
}
