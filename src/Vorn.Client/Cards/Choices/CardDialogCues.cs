namespace Vorn.Client.Cards.Choices;

/// <summary>The parameters that the card choice dialogs set on their own animator and on their cards' animators.</summary>
public static class CardDialogCues
{
    public const string On = "On";
    public const string PromptOn = "PromptOn";
    public const string CardsOff = "CardsOff";

    /// <summary>On a card: it shows whole, as the one that is picked.</summary>
    public const string HintFullCard = "HintFullCard";

    public const string HintTarget = "HintTarget";
    public const string Error = "Error";
    public const string Disabled = "Disabled";
    public const string Selected = "Selected";

    /// <summary>How many cards the deck shown holds.</summary>
    public static string DeckSize(int cards) => $"Deck{cards.Figures()}Card";
}
