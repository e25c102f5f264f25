namespace VornPyxen.Expansions.Telvarin;

/// <summary>Every house musters in its castles, but not in its strongholds.</summary>
public sealed class TLVR_RallytheMenAbility(AbilityOrigin origin) : EventAbility(origin)
{
    protected override IEnumerable<Action> Script() => [new TurnOrderMusterAll(Match, castlesOnly: true)];
}
