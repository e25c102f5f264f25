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
        // To score, the player sees the whole hand in its own order, with what cannot be scored greyed out.
        var choosingObjectiveToScore = node.Kind == QuestionKinds.ObjectiveToScore;
        if (choosingObjectiveToScore)
            LayOut(
                objectivesHand.Join(Revealed(node), held => held.EntityID, card => card.EntityID, (_, card) => card)
            );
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
        foreach (var (slot, card) in cards.Zip(revealedEntities))
        {
            var look = slot.Require<Animator>();
            look.SetBool(CardDialogCues.Disabled, !node.ValidTargets().Contains(card.EntityID));
            look.SetBool(CardDialogCues.Selected, node.IsSelected(card.EntityID));
        }
    }
}
