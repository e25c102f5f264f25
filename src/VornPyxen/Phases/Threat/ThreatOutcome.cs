namespace VornPyxen.Phases.Threat;

/// <summary>The end of a threat attack, which singles out one house: the known one, or the throne's pick among those tied.</summary>
public abstract class ThreatOutcome(VornPlayer? known, bool sentHolmWon, Match match) : VornAction(match)
{
    protected sealed override IEnumerable<Action> execute()
    {
        if ((known ?? FirstOfTheOrder()) is not VornPlayer chosen)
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

    /// <summary>
    /// The house that the throne put first. An order that names no source, or does not begin with an entity of the
    /// match, singles out nobody: the next house in it was not the throne's pick.
    /// </summary>
    private Entity? FirstOfTheOrder() =>
        ChosenSource is not null && Answer.Chosen is [var first, ..] ? Game.FindEntity(first) : null;

    /// <summary>The text that tells the table whom the throne picked.</summary>
    protected abstract LocalizableTextVariables Verdict(FamilyHouses chosen);

    protected abstract IEnumerable<Action> Befall(VornPlayer chosen);

    protected Action RunFor(VornPlayer player, VornAbilityDefinition ability) =>
        Game.Perform(ability.Run(Match, new Context(player)));
}
