namespace Vorn.Client.Hud.Inspection;

/// <summary>When it is enabled, lays out a player's objectives. The secret ones are shown to their owner alone.</summary>
public sealed class PlayerObjectiveInspection : SceneComponent
{
    public required SubscriptionProvider deckInspectionProvider { get; init; }
    public required SubscriptionProvider houseObjective { get; init; }
    public required SubscriptionProvider[] privateObjectives { get; init; }

    protected override void OnEnabled()
    {
        if (deckInspectionProvider.Entity is not { } player)
            return;
        var open = player.PublicObjective();
        houseObjective.ShowCopy(open);
        var hand = player == OnShow.LocalPlayer ? player.GetChildByName("ObjectivesHand") : null;
        var secrets = hand?.Children.Where(card => card != open).ToList() ?? [];
        foreach (var (i, slot) in privateObjectives.Index())
            slot.ShowCopy(secrets.ElementAtOrDefault(i));
    }
}

/// <summary>Opens the objectives of the player on its panel.</summary>
public sealed class ObjectiveInspectionButton : SceneComponent
{
    public required SubscriptionProvider playerProvider { get; init; }
    public required SubscriptionProvider objectiveInspectionProvider { get; init; }
    public required Animator objectiveInspectionAnimator { get; init; }

    public void Event_OpenObjectiveInspection() =>
        objectiveInspectionProvider.Inspect(playerProvider.Data, objectiveInspectionAnimator);
}

/// <summary>Locks the objectives button while the rules say so.</summary>
public sealed class ObjectiveButtonRenderer : VersionedSubscriber<EntityComponent>
{
    public required Selectable selectable { get; init; }

    protected override ulong version => model.VersionOf(VornAttributes.ObjectivesButtonActive);

    protected override void dirtyUpdate() =>
        selectable.Interactable = model.ValueOf(VornAttributes.ObjectivesButtonActive) != false;
}
