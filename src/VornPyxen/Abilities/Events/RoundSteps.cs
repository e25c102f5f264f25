namespace VornPyxen.Abilities.Events;

/// <summary>Every house recounts its supply and cuts its armies to fit.</summary>
public sealed class SupplyAbility(AbilityOrigin origin) : EventAbility(origin)
{
    protected override IEnumerable<Action> Script()
    {
        yield return Match.Show(new VornPlayFXEffect { Anchor = "localPlayer", FX = "PellavarCardEffectSupply" });
        yield return new SimultaneousSupplyAndReconcile(Match, updateSupplies: true);
    }
}

/// <summary>Every house musters.</summary>
public sealed class MusteringAbility(AbilityOrigin origin) : EventAbility(origin)
{
    protected override IEnumerable<Action> Script() => [new TurnOrderMusterAll(Match, castlesOnly: false)];
}

/// <summary>The three influence tracks are auctioned.</summary>
public sealed class WulvantAbility(AbilityOrigin origin) : EventAbility(origin)
{
    protected override IEnumerable<Action> Script() => [new BidOnTracks(Match)];
}

/// <summary>Every house collects its power income.</summary>
public sealed class SorvennaAbility(AbilityOrigin origin) : EventAbility(origin)
{
    protected override IEnumerable<Action> Script() => [new GainPowerForAll(Match, runPowerEffect: true)];
}

/// <summary>The Grellans attack, wherever the threat stands.</summary>
public sealed class GrellansAttackAbility(AbilityOrigin origin) : EventAbility(origin)
{
    protected override IEnumerable<Action> Script() => [new GrellanAttack(Match)];
}
