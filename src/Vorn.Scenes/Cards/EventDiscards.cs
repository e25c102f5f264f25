/*
 * Builds a modal window with a row of event card slots for each of three decks, and the button
 * that opens it. The window is returned hidden and the button is handed out separately, for the
 * caller to place. Opening and closing only switch the window's Active flag.
 */
using Vorn.Client.Cards.Views;

namespace Vorn.Scenes.Cards;

/// <summary>The event cards that have been played since each deck was last shuffled.</summary>
internal static class EventDiscards
{
    /// <summary>
    /// Sets both the number of card slots in a pile and the width of its well, so the two stay in
    /// step.
    /// </summary>
    private const int DeckSize = 10;
    private const float Scale = 0.42f;

    public static SceneObject Build(out Button opener)
    {
        var window = Modal("Event discards").Hidden();
        window
            .With(
                Panel(
                    "Piles",
                    Heading("cards.discards.title"),
                    Aside("cards.discards.note"),
                    Pile(1, "PellavarPhaseOneDiscard"),
                    Pile(2, "PellavarPhaseTwoDiscard"),
                    Pile(3, "PellavarPhaseThreeDiscard"),
                    Row(0, Button("cards.discards.close", Close).As(out var close))
                )
            )
            .TakesFocus(close)
            .OnInput(InputIds.Cancel, Close);

        opener = IconButton(Icon.Cards, () => window.Active = true, 52)
            .Named("Event discards button")
            .Tooltip("cards.discards.title");
        return window;

        void Close() => window.Active = false;
    }

    /// <summary>
    /// The slots start hidden, and the same array goes to the discard pile component and into the
    /// row, so the component works on the very cards laid out here.
    /// </summary>
    private static SceneObject Pile(int deck, string name)
    {
        SubscriptionProvider[] slots =
        [
            .. Enumerable.Range(0, DeckSize).Select(_ => CardTemplates.Event(Scale).Zoomable().Hidden()),
        ];
        // The well has a fixed size, so it does not grow or shrink with the number of cards shown;
        // the 16 in its height is the padding of 8 above and below.
        return Row(
            Theme.Gap,
            Image(CardFaces.EventBack(deck), CardTemplates.Height * Scale),
            Row(Theme.Tight, [new PellavarDeckDiscardPile { entityName = name, cards = slots }, .. slots])
                .On(Surfaces.Well)
                .Align(Anchor.Left)
                .Padding(8)
                .Size(DeckSize * (CardTemplates.Width * Scale + Theme.Tight) + 10, CardTemplates.Height * Scale + 16)
        );
    }
}
