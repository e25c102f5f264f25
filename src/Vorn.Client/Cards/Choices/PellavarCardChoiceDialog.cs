/*
 * Splits the selectable cards into three lists by phase and lays out one list at a time. Paging
 * takes two steps: Page sends the old cards off and moves the index, and Event_CheckForNextDeck
 * then lays out the new deck. In between, isPaging is set and currentDeckIndex already points at a
 * deck that is not yet on show.
 */
namespace Vorn.Client.Cards.Choices;

/// <summary>Offers the different cards of the three event decks, a deck at a time.</summary>
public sealed class PellavarCardChoiceDialog : CardChoiceDialog
{
    private const string CardsOff = CardDialogCues.CardsOff;

    private List<EntityComponent>[] Decks = [];
    private int currentDeckIndex = -1;
    private bool isPaging;

    public Animator animator { get; set; } = null!;
    public SceneObject buttonNext { get; set; } = null!;
    public SceneObject buttonPrev { get; set; } = null!;
    public SceneObject? buttonBacker { get; set; }

    private string DeckSizeFlag => CardDialogCues.DeckSize(Decks[currentDeckIndex].Count);

    public void Event_NextDeck() => Page(1);

    public void Event_PrevDeck() => Page(-1);

    /// <summary>The old cards have left the screen.</summary>
    public void Event_CheckForNextDeck()
    {
        if (isPaging)
            displayDeck();
    }

    protected override void populateDialog(RevealEntityListTargetInformationNode node)
    {
        var byDeck = Selectable(node).ToLookup(card => card.ValueOf(VornAttributes.Phase));
        // Phases 1 to 3 become indexes 0 to 2, and a card of another phase is left out. Of cards
        // with the same name, the first in sorted order stays.
        Decks =
        [
            .. Enumerable
                .Range(1, 3)
                .Select(deck => sortCards(byDeck[deck]).DistinctBy(card => card.DisplayName()).ToList()),
        ];
        currentDeckIndex = Math.Max(0, Array.FindIndex(Decks, deck => deck.Count > 0));
        displayDeck();
    }

    private void displayDeck()
    {
        isPaging = false;
        LayOut(Decks[currentDeckIndex]);
        animator.SetBool(CardsOff, false);
        animator.SetBool(DeckSizeFlag, true);
        (buttonPrev.Active, buttonNext.Active) = (HasCards(currentDeckIndex - 1), HasCards(currentDeckIndex + 1));
        buttonBacker?.Active = buttonPrev.Active || buttonNext.Active;
    }

    private void Page(int step)
    {
        if (!HasCards(currentDeckIndex + step))
            return;

        animator.SetBool(CardsOff, isPaging = true);
        // This must come before the index changes, as the flag's name is taken from the size of
        // the current deck.
        animator.SetBool(DeckSizeFlag, false);
        currentDeckIndex += step;
    }

    /// <summary>
    /// An index outside the array, such as -1 or 3, gives null, and null &gt; 0 is false.
    /// </summary>
    private bool HasCards(int deck) => Decks.ElementAtOrDefault(deck)?.Count > 0;
}
