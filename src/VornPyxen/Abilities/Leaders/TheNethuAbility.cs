namespace VornPyxen.Abilities.Leaders;

/// <summary>The owner takes no casualties in this combat.</summary>
public sealed class TheNethuAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    protected override IEnumerable<Action> Script() =>
        [new FlipBoolAttr(VornAttributes.SkipCasualties, true, Match).On(Owner).ForThisCombat()];
}
