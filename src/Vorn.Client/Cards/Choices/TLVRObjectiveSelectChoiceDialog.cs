namespace Vorn.Client.Cards.Choices;

/// <summary>Objective cards that are picked and unpicked by clicks, and confirmed with the match's own button.</summary>
public sealed class TLVRObjectiveSelectChoiceDialog : CardChoiceDialog
{
    private ulong? shownVersion;

    public SubscriptionProvider publicObjectiveProvider { get; set; } = null!;
    public Animator anim { get; set; } = null!;

    private static EntityComponent? LocalPlayer => OnShow.Match.GetLocalPlayerEntity();

    private static IEnumerable<EntityComponent> objectivesHand =>
        LocalPlayer?.GetChildByName("ObjectivesHand")?.Children ?? Enumerable.Empty<EntityComponent>();

    protected override void onShow()
    {
        base.onShow();
        anim.SetBool(CardDialogCues.On, true);
    }

    protected override void onHide()
    {
        anim.SetBool(CardDialogCues.On, false);
        revealNode = null;
    }

    protected override void populateDialog(RevealEntityListTargetInformationNode node)
    {
        // To score, the player sees the hand as it lies: each card in the slot of its place, greyed out where it
        // cannot be scored, and a place left empty where the question does not show its card.
        var choosingObjectiveToScore = node.Kind == QuestionKinds.ObjectiveToScore;
        if (choosingObjectiveToScore)
        {
            var revealed = Revealed(node).ToDictionary(card => card.EntityID);
            LayOut(objectivesHand.Select(held => revealed.GetValueOrDefault(held.EntityID)));
        }
        else
            base.populateDialog(node);

        publicObjectiveProvider.ShowCopy(choosingObjectiveToScore ? null : LocalPlayer.PublicObjective());
        shownVersion = null;
    }

    protected override void handleCardSelected(RevealEntityListTargetInformationNode node, EntityComponent card)
    {
        if (node.IsSelected(card.EntityID))
            node.Unselect(card.EntityID);
        else
            node.TryPick(card.EntityID, checkFilter: true);
    }

    protected override void update()
    {
        if (revealNode is { } node && node.Version != shownVersion)
            MarkCards(node);
    }

    private void MarkCards(RevealEntityListTargetInformationNode node)
    {
        shownVersion = node.Version;
        foreach (var (slot, card) in cards.Zip(slottedEntities))
        {
            if (card is null)
                continue;
            var look = slot.Require<Animator>();
            look.SetBool(CardDialogCues.Disabled, !node.ValidTargets().Contains(card.EntityID));
            look.SetBool(CardDialogCues.Selected, node.IsSelected(card.EntityID));
        }
    }
}
