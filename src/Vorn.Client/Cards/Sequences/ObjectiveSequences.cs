/*
 * Presents objectives as they are drawn or scored, and tells the player when none was scored. Each
 * script starts a panel found in the scene, then polls it frame by frame through Steps.While, so
 * the queue stays blocked until the panel has finished. A draw plays its child commands before the
 * panel, a score plays them after it.
 */
namespace Vorn.Client.Cards.Sequences;

/// <summary>Shows the player a newly drawn objective.</summary>
[method: SequenceCommandConstructor(VornSequenceNames.DrawNewObjectiveCard)]
public sealed class DrawNewObjectiveCardSequence(SequenceID id, string name, IList<Command> sequence)
    : CardSequence(id, name, sequence)
{
    protected override IEnumerable Script()
    {
        yield return PlayChildren();
        // Only the last card moved is shown; a sequence that moved none ends here.
        if (MovedCards.LastOrDefault() is not { } card)
            yield break;

        var present = Finder.FindOrThrow<ObjectivePresentNewCard>();
        present.Show(card);
        yield return Steps.While(() => present.Animating);
    }
}

/// <summary>Shows the objective that a house scores, before its score changes.</summary>
[method: SequenceCommandConstructor(VornSequenceNames.ScoringObjective)]
public sealed class ScoreObjectiveSequence(SequenceID id, string name, IList<Command> sequence)
    : CardSequence(id, name, sequence)
{
    /// <summary>
    /// Shared with NoObjectiveScoredEffectCommand, so that both panels stay up equally long.
    /// </summary>
    internal const float HoldSeconds = 1;

    protected override IEnumerable Script()
    {
        if (OnShow.Entity(ValueOf(VornAttributes.ScoredCard)) is { } card)
        {
            var present = Finder.FindOrThrow<ObjectivePresent>();
            if (OnShow.Entities.GetPlayerByAccount(card.Parent?.OwningPlayerID) is { } holder)
                present.Require<SubscriptionProvider>().Data = holder.Copied();
            present.Present(card.EntityID);
            // Gives the panel a frame to begin: the wait below ends at once if Animating is still
            // false when it is first read.
            yield return null;

            yield return Steps.While(() => present.Animating);
            yield return Pauses.SecondsCountingThisFrame(HoldSeconds);
            present.Dismiss();
            // Waits for the panel to be gone, since the children played next change the score. If
            // the scored card is not found, they play straight away.
            yield return Steps.While(() => !present.Complete);
        }
        yield return PlayChildren();
    }
}

/// <summary>Tells the player that there was no secret objective to score.</summary>
public sealed class NoObjectiveScoredEffectCommand : VornMatchCommand
{
    [MessageCommandConstructor]
    public NoObjectiveScoredEffectCommand(NoObjectivesScoredEffect message) { }

    public override bool Blocking => true;

    protected override IEnumerator execute() => Steps.Play(Script(Finder.FindOrThrow<NoObjectiveScoredPresent>()));

    /// <summary>
    /// Follows the order of the scoring panel: show, a frame to begin, wait for the entrance, hold,
    /// hide, wait until complete.
    /// </summary>
    private static IEnumerable Script(NoObjectiveScoredPresent present)
    {
        present.Show();
        yield return null;

        yield return Steps.While(() => present.Animating);
        yield return Pauses.SecondsCountingThisFrame(ScoreObjectiveSequence.HoldSeconds);
        present.Hide();
        yield return Steps.While(() => !present.Complete);
    }
}
