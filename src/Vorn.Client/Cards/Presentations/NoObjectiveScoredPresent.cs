/*
 * Runs a panel from start to end: Show fills its slots and turns it on, Event_AnimationComplete
 * sets Complete, and Hide turns both animators' flags off. Complete and Animating can be polled to
 * learn how far it has come. Show clears Complete, so the same panel can be shown again.
 */
namespace Vorn.Client.Cards.Presentations;

/// <summary>Tells the player that nothing was scored, beside the house's own objective.</summary>
public sealed class NoObjectiveScoredPresent : SceneComponent
{
    public required Animator animator { get; init; }
    public required SubscriptionProvider localPlayerProvider { get; init; }
    public required SubscriptionProvider publicObjectiveProvider { get; init; }
    public required Animator publicObjectiveAnimator { get; init; }
    public required Label noScoreText { get; init; }

    public bool Complete { get; private set; }

    public bool Animating => animator.IsAnimating;

    public void Show()
    {
        var player = OnShow.Match.GetLocalPlayerEntity();
        localPlayerProvider.Data = player;
        noScoreText.Text = L.LT("match.tlvr.noSpecialObjective");
        publicObjectiveProvider.ShowCopy(player.PublicObjective());
        animator.SetBool(ObjectiveCues.Visible, true);
        StartRoutine(RaiseCard());
        Complete = false;
    }

    public void Hide()
    {
        animator.SetBool(ObjectiveCues.Visible, false);
        publicObjectiveAnimator.SetBool(ObjectiveCues.On, false);
    }

    public void Event_AnimationComplete() => Complete = true;

    private IEnumerator RaiseCard()
    {
        // Show has only just made the card's slot active, so the card's own flag goes on a frame
        // later.
        yield return null;
        publicObjectiveAnimator.SetBool(ObjectiveCues.On, true);
    }
}
