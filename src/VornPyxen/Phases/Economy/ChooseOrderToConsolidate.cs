namespace VornPyxen.Phases.Economy;

/// <summary>Resolves the consolidation order that a player picked to go next.</summary>
public sealed class ChooseOrderToConsolidate(Match match) : VornAction(match)
{
    protected override IEnumerable<Action> execute() =>
        [
            ActionPhaseConsolidatePowerTokensSubState.IsSpecial(Target)
                ? new ChooseHowToConsolidate(Match)
                : new ConsolidateOrder(Target, Match),
        ];
}
