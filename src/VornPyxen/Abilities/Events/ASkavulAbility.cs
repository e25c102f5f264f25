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
        var holder = Game.GetVornThronePlayer();
        yield return WhichStep.ChooseAndHandOver(
            holder,
            new(
                "askavul.resupply",
                Match.Perform(
                    Announce(holder, "askavul.resupply.resolution"),
                    new SimultaneousSupplyAndReconcile(Match, updateSupplies: true)
                )
            ),
            new(
                "askavul.muster",
                Match.Perform(
                    Announce(holder, "askavul.muster.resolution"),
                    new TurnOrderMusterAll(Match, castlesOnly: false)
                )
            ),
            new("askuval.pass", Announce(holder, "askavul.pass.resolution"))
        );
    }

    /// <summary>Says what the holder called: another house's choice would be seen only in what follows, and a pass in nothing.</summary>
    private Action Announce(VornPlayer holder, string key) =>
        Match.Show(
            new VornPlayFXEffect
            {
                Anchor = "pellavarFX",
                FX = "askavulFX",
                ShouldBlock = true,
                PlayerID = holder.EntityID,
                Text = new LocalizableTextVariables(key).WithVar("[player]", holder.House().ToString()),
            }
        );
}
