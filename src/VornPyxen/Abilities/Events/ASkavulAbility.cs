namespace VornPyxen.Abilities.Events;

/// <summary>The holder of the throne calls a supply count, or a muster, or nothing.</summary>
public sealed class ASkavulAbility(AbilityOrigin origin) : EventAbility(origin)
{
    private static readonly Question WhichStep = new(
        QuestionPrompts.ASkavul,
        "VornPyxen.match.actions.OpponentASkavulAbility.Choice"
    );

    protected override IEnumerable<Action> Script()
    {
        yield return WhichStep.ChooseAndHandOver(
            Game.GetVornThronePlayer(),
            new("askavul.resupply", new SimultaneousSupplyAndReconcile(Match, updateSupplies: true)),
            new("askavul.muster", new TurnOrderMusterAll(Match, castlesOnly: false)),
            new("askuval.pass", Match.Nothing())
        );
    }
}
