/*
 * Asks a player which of its units to lose, sends the picked ones to DiscardChosenPiece as kills,
 * and then updates the scores and fires the script event.
 */
namespace VornPyxen.Actions;

/// <summary>A player destroys units of its own anywhere, or in its castles and strongholds if it has enough there.</summary>
public sealed class DestroyUnits(Match match, int amt, VornPlayer player, bool strongholdsOrCastle = false)
    : VornAction(match)
{
    private const string Prompt = QuestionPrompts.DestroyUnits;

    protected override IEnumerable<Action> execute()
    {
        var units = Board.GetWarPiecesInPlay(player.House(), strongholdsOrCastle);
        // The fallback is all or nothing: with two to destroy and one unit in a castle, the player
        // picks both from the whole board and may spare the castle.
        if (strongholdsOrCastle && units.Count < amt)
            units = Board.GetWarPiecesInPlay(player.House(), false);

        var count = Math.Min(units.Count, amt);
        var choice = new EntityListTargetInformation
        {
            ValidTargets = units.IDs(),
            NumberToSelect = count,
            MinimumToSelect = count,
            Forced = true,
            TargetPrompt = Text(Prompt),
            OverrideKind = QuestionKinds.DestroyUnits,
        };

        yield return Game.PickFromRow(player, choice)
            .WithPrompt(Prompt)
            .PickingFor(new DiscardChosenPiece(Match, killDiscard: true))
            .AskedOf(player, QuestionPrompts.OpponentDestroyUnits);
        // Runs after the units have gone, because losing one can change who holds a castle.
        yield return new UpdatePlayersScores(Match);
        yield return Game.Fire(ScriptEvents.DestroyedUnits);
    }
}
