/*
 * Marks the current match as over, then looks up the winner's name by account ID and hands it,
 * with " wins!" added, to RemainingActions, all in one step without a wait.
 */
namespace Vorn.Client.Presentation.Ending;

/// <summary>Names the winner and ends play, without an end screen.</summary>
[method: MessageCommandConstructor]
public sealed class GameOverEffectCommand(GameOverEffect gameOverEffect) : VornMatchCommand
{
    public override bool Blocking => true;

    protected override IEnumerator execute()
    {
        var controller = VornBaseMatch.Current;
        controller.MatchData.SetGameOver();
        Finder
            .FindOrThrow<RemainingActions>()
            .SetWinner(OutsideText.Show(controller.GetPlayerNameByAccountId(gameOverEffect.winner)) + " wins!");
        yield break;
    }
}
