namespace VornPyxen.Phases.Threat;

/// <summary>The end of a threat attack, which singles out one house: the known one, or the throne's pick among those tied.</summary>
public abstract class ThreatOutcome(VornPlayer? known, bool sentHolmWon, Match match) : VornAction(match)
{
    protected sealed override IEnumerable<Action> execute()
    {
        if ((known ?? ChosenEntities.FirstOrDefault()) is not VornPlayer chosen)
            yield break;

        LocalizableTextVariables? verdict = null;
        if (known is null)
        {
            var throne = Game.GetVornThronePlayer();
            yield return SelectionUpdater.SelectionFinished(throne, Match);
            if (throne != chosen)
                verdict = Verdict(chosen.House()).WithVar("[tieBreaker]", throne.House().ToString());
            yield return Game.Perform(
                Game.gameLogManager.GeneralTieBreaking([.. ChosenEntities.IDs()], Tracks.Grellan, chosen.House())
            );
        }

        yield return Game.Show(
            new GrellanTiebreakEffect
            {
                sentHolmWon = sentHolmWon,
                chosenPlayer = chosen.AccountID,
                tieBreakingText = verdict,
            }
        );
        yield return Game.Perform(Befall(chosen));
        yield return Game.Enter(SelectionPhases.None);
    }

    /// <summary>The text that tells the table whom the throne picked.</summary>
    protected abstract LocalizableTextVariables Verdict(FamilyHouses chosen);

    protected abstract IEnumerable<Action> Befall(VornPlayer chosen);

    protected Action RunFor(VornPlayer player, VornAbilityDefinition ability) =>
        Game.Perform(ability.Run(Match, new Context(player)));
}
