/*
 * Passes each call to one of two card presenters and keeps the one last used in
 * currentCardPresent, so that EndSelection can close it without being told which. The tiebreak and
 * EndGrellanAttackResolution go straight to the attack's presenter.
 */
namespace Vorn.Client.Cards.Presentations;

/// <summary>The door to both presentations of a threat card: the Falcon's look at it, and the attack.</summary>
public sealed class PresentOverlord : SceneComponent
{
    private PresentGrellanCard? currentCardPresent;

    public required PresentGrellanCard grellanCardPresent { get; init; }
    public required PresentGrellanCard attackResolutionPresent { get; init; }

    /// <summary>
    /// The presenter is recorded as soon as this is called, but the card appears only when the
    /// returned enumerator is run.
    /// </summary>
    public IEnumerator PresentGrellanCard(EntityComponent? entity, bool block) =>
        (currentCardPresent = grellanCardPresent).Present(entity, block);

    public IEnumerator PresentGrellanAttackResolution(GrellanResolutionEffect effect) =>
        (currentCardPresent = attackResolutionPresent).Present(
            OnShow.Entity(effect.grellanCard),
            block: false,
            effect.sentHolmWon ? "SentholmVictory" : "GrellanVictory",
            effect.isTiebreak
        );

    public void PresentTiebreak(GrellanTiebreakEffect effect)
    {
        // An empty account means that no player was chosen, so no house is revealed.
        if (effect.chosenPlayer == AccountID.Empty)
            return;

        var chosen = OnShow.Entities.GetPlayerByAccount(effect.chosenPlayer);
        if (effect.sentHolmWon)
            attackResolutionPresent.SetHighestBidder(chosen);
        else
            attackResolutionPresent.SetLowestBidder(chosen);
        attackResolutionPresent.RevealHouse(effect.tieBreakingText?.DisplayText);
    }

    /// <summary>
    /// This leaves currentCardPresent as it is. An EndSelection that follows finds the boolean
    /// already off and has nothing to wait for.
    /// </summary>
    public IEnumerator EndGrellanAttackResolution() => attackResolutionPresent.Event_EndPresent();

    /// <summary>Puts away the card that was presented last, without waiting for it.</summary>
    public void EndSelection()
    {
        if (currentCardPresent is null)
            return;

        Log.Info($"end selection for {currentCardPresent.SceneObject.Name}");
        CommandUtil.Execute(currentCardPresent.Event_EndPresent());
        // Forgetting the presenter makes a second call do nothing until another card is presented.
        currentCardPresent = null;
    }
}
