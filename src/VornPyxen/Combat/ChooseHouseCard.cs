namespace VornPyxen.Combat;

/// <summary>One side picks its leader card; a commander picks for a vassal.</summary>
public sealed class ChooseHouseCard(VornPlayer player, ArchetypeID? archFilter, CombatCardVariety variety, Match match)
    : VornAction(match)
{
    internal const string WaitingText = "VornPyxen.match.actions.CombatResolution.OpponentCardChoice";

    protected override IEnumerable<Action> execute()
    {
        var chooser = player.GetVassalCommander();
        if (!chooser.IsDeciding())
            yield return SelectionUpdater.MakesSelection(chooser, WaitingText, Match);

        var question = new SelectTargetsFrom(
            player.GetCombatCards(archFilter),
            Match,
            waitForResponse: false,
            forced: true,
            ignoreFirst: true
        )
            .WithKind(QuestionKinds.CombatCards)
            .WithPrompt(QuestionPrompts.LeaderCard)
            .PickingFor(new SetCombatCard(Match, variety))
            .WithContext(chooser);

        // Step by step, so that waiting for this answer does not hold up the other side's question.
        foreach (var step in question)
            yield return step;

        yield return SelectionUpdater.SelectionFinished(chooser, Match);
    }
}
