namespace Vorn.Client.Cards.Presentations;

/// <summary>Shows the player an objective that was just drawn. Its animator takes it away again.</summary>
public sealed class ObjectivePresentNewCard : SceneComponent
{
    public required Animator animator { get; init; }
    public required SubscriptionProvider cardProvider { get; init; }

    public bool Animating { get; private set; }

    public void Show(EntityID cardId)
    {
        cardProvider.Data = OnShow.Entities[cardId];
        Animating = true;
        animator.SetBool(ObjectiveCues.Visible, true);
    }

    public void Event_AnimationComplete() => Animating = false;
}
