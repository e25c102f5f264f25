/*
 * Groups the revealed cards by house, lays out the house whose tab is on, and keeps the pick in
 * pickedCard until the player accepts. Clicking a card only changes the pick; the two button
 * events are what advance the question.
 */
namespace Vorn.Client.Cards.Choices;

/// <summary>Shows the discarded leaders a house at a time. The player picks one and accepts, or skips.</summary>
public sealed class KrartindDiscardChoiceDialog : CardChoiceDialog
{
    private ILookup<FamilyHouses?, EntityComponent>? houseDiscardMap;
    private EntityID? pickedCard;

    public Animator animator { get; set; } = null!;
    public Button acceptButton { get; set; } = null!;
    public List<HouseToggle> houseToggles { get; set; } = [];

    public void Event_HouseDeckChanged(bool on)
    {
        if (on && houseToggles.Find(tab => tab.Toggle.IsOn) is { } selected)
            updateDiscardDeck(selected.House);
    }

    public void Event_SelectCard() => revealNode?.PickAndAdvance(pickedCard);

    public void Event_SkipSelection() => revealNode?.TryAdvance();

    protected override void onShow()
    {
        base.onShow();
        animator.SetBool(CardDialogCues.PromptOn, true);
    }

    protected override void onHide()
    {
        animator.SetBool(CardDialogCues.PromptOn, false);
        base.onHide();
    }

    protected override void populateDialog(RevealEntityListTargetInformationNode node)
    {
        // Takes in cards that cannot be selected too. A lookup keeps the order it is fed, so each
        // house stays sorted.
        houseDiscardMap = sortCards(Revealed(node)).ToLookup(card => card.ValueOf(VornAttributes.House));
        Pick(null);
        foreach (var tab in houseToggles)
            tab.Toggle.SceneObject.Active = houseDiscardMap.Contains(tab.House);

        if (houseToggles.Find(tab => tab.Toggle.SceneObject.Active) is not { } first)
            return;
        // Set without raising the event, so the deck is laid out directly below.
        first.Toggle.SetWithoutNotice(true);
        EventSystem.Current?.Select(first.Toggle.SceneObject);
        updateDiscardDeck(first.House);
    }

    /// <summary>
    /// Clicking the picked card again takes the pick back.
    /// </summary>
    protected override void handleCardSelected(RevealEntityListTargetInformationNode node, EntityComponent card) =>
        Pick(card.EntityID == pickedCard ? null : card.EntityID);

    private void updateDiscardDeck(FamilyHouses house)
    {
        LayOut(houseDiscardMap?[house] ?? []);
        // The slots now hold other cards, so their highlights are set anew. The pick outlasts a
        // change of tab and can be accepted while another house is shown.
        Pick(pickedCard);
    }

    private void Pick(EntityID? picked)
    {
        pickedCard = picked;
        acceptButton.Interactable = picked is not null;
        // Slots and cards pair up by position, which holds because this dialog lays out no empty
        // places.
        foreach (var (slot, card) in cards.Zip(revealedEntities))
            slot.Require<Animator>().SetBool(CardDialogCues.HintFullCard, card.EntityID == picked);
    }

    /// <summary>The tab that shows a house's discards.</summary>
    public sealed record HouseToggle(FamilyHouses House, Toggle Toggle);
}
