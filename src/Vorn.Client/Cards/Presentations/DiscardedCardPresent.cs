namespace Vorn.Client.Cards.Presentations;

/// <summary>Shows a card beside the one that it cost a player, or only says that it had no effect.</summary>
public sealed class DiscardedCardPresent : SceneComponent
{
    public required SubscriptionProvider DescriptionProvider { get; init; }
    public required SubscriptionProvider SourceProvider { get; init; }
    public required SubscriptionProvider DiscardedProvider { get; init; }
    public Animator? animator { get; init; }

    public void EnableCards() => ShowCards(true);

    public void DisableCards() => ShowCards(false);

    private void ShowCards(bool shown)
    {
        SourceProvider.SceneObject.Active = DiscardedProvider.SceneObject.Active = shown;
        animator?.SetBool(DiscardCues.NoEffect, !shown);
    }
}
