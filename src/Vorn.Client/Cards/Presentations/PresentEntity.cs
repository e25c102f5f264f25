/*
 * Presents a card through coroutines that share three fields. Present waits its turn, hands the
 * card to the slot and sets an animator boolean; Event_EndPresent clears that same boolean, whose
 * name is kept in animationHash. Both may wait on blocking, which Event_Unblock clears.
 */
namespace Vorn.Client.Cards.Presentations;

/// <summary>Holds one card up over the board. Its animator unblocks whoever waits for it to arrive or to leave.</summary>
public class PresentEntity : SceneComponent
{
    private string? animationHash;
    private bool playing;
    private bool blocking;

    public required SubscriptionProvider subscriptionProvider { get; init; }
    public required Animator animator { get; init; }
    public Label? tieBreakerText { get; init; }

    public IEnumerator Present(EntityComponent? entity, bool block) =>
        Present(entity, block, ThreatCardCues.Present, false);

    /// <param name="parameter">The animator's boolean that stays on for as long as the card shows.</param>
    public IEnumerator Present(EntityComponent? entity, bool block, string parameter, bool isTiebreak)
    {
        animator.KeepsStateWhileInactive = true;
        SceneObject.Active = true;
        // Waits at least one frame, then until an earlier blocking Present has finished, so that
        // its card is not replaced while it is awaited.
        do yield return null;
        while (playing);

        subscriptionProvider.Data = entity;
        (playing, animationHash, blocking) = (true, parameter, block);
        if (isTiebreak)
            animator.SetBool(ThreatCardCues.TieBreak, true);
        animator.SetBool(parameter, true);

        // With block false this loop is passed at once, and playing is cleared in the same step.
        while (blocking)
            yield return null;
        playing = false;
    }

    public IEnumerator Event_EndPresent()
    {
        // With no card presented, or its boolean already off, there is no leaving to wait for, so
        // the routine ends before it sets blocking.
        if (animationHash is null || !animator.GetBool(animationHash))
            yield break;

        blocking = true;
        animator.SetBool(animationHash, false);
        while (blocking)
            yield return null;
    }

    public void RevealHouse(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return;

        animator.SetBool(ThreatCardCues.HouseRevealed, true);
        tieBreakerText?.Text = text;
    }

    public void Event_Unblock() => blocking = false;
}
