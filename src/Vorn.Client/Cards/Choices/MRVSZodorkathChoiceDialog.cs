namespace Vorn.Client.Cards.Choices;

/// <summary>Offers leaders that cost power, and lights those that the player can afford.</summary>
public sealed class MRVSZodorkathChoiceDialog : CardChoiceDialog
{
    public Animator[] cardAnimators { get; set; } = [];

    protected override void populateDialog(RevealEntityListTargetInformationNode node)
    {
        base.populateDialog(node);
        var power = OnShow.Match.GetLocalPlayerEntityChildCount("PowerPool");
        foreach (var (animator, card) in cardAnimators.Zip(revealedEntities))
            animator.SetBool(CardDialogCues.HintFullCard, power >= card.ValueOf(VornAttributes.Strength));
    }
}
