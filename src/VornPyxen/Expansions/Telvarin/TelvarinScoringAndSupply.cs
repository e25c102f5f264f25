/*
 * Drives the end of a round as a fixed sequence in which later steps read what earlier ones
 * changed, so a yielded action must have run before its iterator is resumed. House objectives are
 * tried directly on their card, private ones are put to the player as a question, and hands are
 * refilled after that, each in throne order. The end of the game is tested last.
 */
namespace VornPyxen.Expansions.Telvarin;

/// <summary>The end of a round in the objectives game: supply, scoring, new objectives, and perhaps a winner.</summary>
public sealed class TelvarinScoringAndSupply(Match match) : VornAction(match)
{
    private const int HandSize = 3;

    protected override IEnumerable<Action> execute()
    {
        yield return new SimultaneousSupplyAndReconcile(Match, updateSupplies: true);
        yield return Match.Perform(ScoreHouseObjectives());
        yield return Match.Perform(Game.VornThroneOrder.SelectMany(ScoreAPrivateObjective));
        yield return Match.Perform(Game.VornThroneOrder.SelectMany(RefillHand));

        // Reaching MaxScore exactly is enough. The test follows all the scoring, so several
        // players may be at the limit; the board records that the game ended on points, not who
        // won.
        if (Game.TurnOrderedPlayers.Any(player => player.Score() >= Game.MaxScore))
        {
            yield return Board.Change(VornAttributes.GameOver, true);
            yield return Board.Change(VornAttributes.GameOverReason, GameOverReasons.Points);
        }
    }

    private IEnumerable<Action> ScoreHouseObjectives()
    {
        List<VornPlayer> emptyHanded = [];
        foreach (var player in Game.VornThroneOrder)
        {
            if (player.HouseObjective() is not { } card)
                continue;

            var scoring = new RunScoringActionOnObjective(Match, directTarget: true);
            yield return scoring.On(card);
            // Succeeded is read only after the action has been yielded. A player without a house
            // objective was skipped above and gets no effect.
            if (!scoring.Succeeded)
                emptyHanded.Add(player);
        }

        foreach (var player in emptyHanded)
            yield return new EffectPlayed(new NoObjectivesScoredEffect()).SendTo(Match, player);
    }

    private IEnumerable<Action> ScoreAPrivateObjective(VornPlayer player)
    {
        // A card without a scoring ability compares as null and is left out.
        var complete = player.PrivateObjectives().FindAll(card => card.ScoringAbility()?.IsComplete(context) == true);
        var (prompt, offers) = player.GetTLVRScoringSelection(complete);
        var question = new Question(
            prompt,
            "VornPyxen.match.actions.Telvarin.OpponentChoosePrivateObjectiveToScore",
            Kind: QuestionKinds.ObjectiveToScore
        );
        var scoring = new RunScoringActionOnObjective(Match, directTarget: false).Targeting(
            question.Picker(player, offers, forced: false)
        );
        return WithObjectivesButtonHidden(player, question.Put(player, scoring));
    }

    private IEnumerable<Action> RefillHand(VornPlayer player)
    {
        // Both counts are read again before each draw: with one card in hand and five in the deck
        // two are drawn, with one in the deck only one.
        while (Board.ObjectiveDeck!.Children.Count > 0 && player.PrivateObjectives().Count < HandSize)
            yield return Match.Perform(WithObjectivesButtonHidden(player, new DrawObjective(Match, player)));
    }

    private IEnumerable<Action> WithObjectivesButtonHidden(VornPlayer player, Action step) =>
        [
            new ToggleObjectivesButton(Match, player, enabled: false),
            step,
            new ToggleObjectivesButton(Match, player, enabled: true),
        ];
}
