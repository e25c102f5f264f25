using Vorn.Client.Cards.Choices;
using Vorn.Client.Cards.Views;
using Vorn.Scenes.Art.Painting;

namespace Vorn.Scenes.Cards;

/// <summary>The dialogs in which a card is dragged out of a fan at the foot of the screen.</summary>
internal static class CardHands
{
    private const int Slots = 8;
    private const float Scale = 0.76f;
    private const float Spacing = 136;

    // Off centre, so that a hand of seven clears the player's own panel on the left and the next-action line on the right.
    private const float FanShift = 60;

    // A card shown large is wider than in the fan: one near either end is pushed in between the same two panels.
    private static readonly Insets BetweenThePanels = new(
        Theme.Margin + PlayerPanels.LocalWidth + Theme.Gap,
        0,
        Theme.Margin + NextActionPanel.Width + Theme.Gap,
        0
    );
    private const float Radius = 3200;
    private const float Bump = 26;

    // How far above the screen's foot the question over the hand stands.
    private const float QuestionRise = 386;

    public static HouseCardChoiceDialog Leaders() =>
        Hand(new HouseCardChoiceDialog(), "Leader choice", CardTemplates.LeaderFace);

    public static MRVSZodorkathChoiceDialog LeadersForPower() =>
        Hand(new MRVSZodorkathChoiceDialog(), "Leader purchase", CardTemplates.LeaderFace)
            .Set(dialog => dialog.cardAnimators = [.. dialog.cards.Select(card => card.Require<Animator>())]);

    public static PellavarCardChoiceDialog Events()
    {
        var dialog = Hand(new PellavarCardChoiceDialog(), "Event choice", () => CardTemplates.EventFace(out _));
        var fan = dialog.cardList;
        dialog.buttonPrev = IconButton(Icon.Left, dialog.Event_PrevDeck, 60).At(Anchor.Bottom, -420, 386).SceneObject;
        dialog.buttonNext = IconButton(Icon.Right, dialog.Event_NextDeck, 60).At(Anchor.Bottom, 420, 386).SceneObject;
        dialog.animator = new Animator(
            State("Cards on", 0.18f).Fade(fan, 1).On(CardDialogCues.CardsOff, "Cards off"),
            State("Cards off", 0.15f)
                .Uninterrupted()
                .Sound("cardFlip")
                .Fade(fan, 0)
                .At(1, dialog.Event_CheckForNextDeck)
                .Then("Cards on")
        )
        // The fan lays out a deck of any size by itself.
        .Ignores([.. Enumerable.Range(0, Slots + 1).Select(CardDialogCues.DeckSize)]);
        return dialog.With(dialog.animator, dialog.buttonPrev, dialog.buttonNext);
    }

    private static T Hand<T>(T dialog, string name, Func<SceneObject> face)
        where T : CardChoiceDialog
    {
        var zone = DropZone();
        dialog.cards = [.. Enumerable.Range(0, Slots).Select(_ => Card(face(), zone.Require<BoxCollider>()))];
        dialog.cardList = Frame("Fan", 0, 0, dialog.cards).At(Anchor.Bottom, FanShift, 196).Hinted(GestureKey.DragCard);
        dialog.fanView = new FanViewRenderer
        {
            container = dialog.cardList,
            childSpacing = Spacing,
            positionRadius = Radius,
            rotationRadius = Radius / Spacing,
        };
        var question = Ribbon("Question", dialog.question = Instruction().FontSize(24))
            .MaxWidth(1000)
            .At(Anchor.Bottom, y: QuestionRise);
        // Keys and the gamepad go from card to card, and Enter or the lower face button plays the one they are on.
        var even = new EvenCardText { container = dialog.cardList, parts = ["Name", "Text"] };
        Sheet(name, dialog, dialog.fanView, even, zone, question, dialog.cardList)
            .TakesFocus([.. dialog.cards.Select(card => card.Require<Selectable>())])
            .Hidden();
        return dialog;
    }

    /// <summary>
    /// It lies between the two sides of the combat panel, and catches cards from well around its frame. Like the panel
    /// it hangs from the top, so that on a squarer screen it stays between them. The battle shows through it, but the
    /// pointer stops at it, or the board's tooltips under it would cover its words.
    /// </summary>
    private static SceneObject DropZone()
    {
        var glow = Highlight();
        return Column(Theme.Gap, glow, Row(0, Image(Icon.Cards, 56)), Instruction("cards.dropHere").Shadowed())
            .Named("Drop zone")
            .Align(Anchor.Center)
            .On(Surfaces.Well)
            .Tint(Color.White.WithAlpha(0.6f))
            .Padding(10)
            .Size(152, 310)
            .At(Anchor.Top, y: 270)
            .With(
                new BoxCollider
                {
                    IsVolume = true,
                    Center = new Vector3(0, -155, 0),
                    Size = new Vector3(1300, 520, 100),
                }
            )
            .Animated(State("Beckoning", 1.6f).Looping().Eased(Ease.Pulse).Fade(glow, 1, from: 0.3f));
    }

    /// <summary>
    /// The card is shown large at the screen's foot, where the bounds of the screen stop it, and small enough to leave
    /// the question over the hand in sight, and with it the sides of a combat panel above it, which show what a leader
    /// must beat. Beside it the player's own panel and the next-action line stay in sight.
    /// </summary>
    private static SubscriptionProvider ZoomedBelowTheQuestion(SubscriptionProvider card) =>
        card.Zoomable(
            rise: -CardTemplates.Height,
            zoom: (QuestionRise - Theme.Gap) / CardTemplates.Height,
            clearOf: BetweenThePanels
        );

    private static SubscriptionProvider Card(SceneObject face, BoxCollider zone)
    {
        var glow = Highlight(2);
        var pose = Sheet("Pose", glow, face);

        // In the card's own units, which the card is drawn at a fraction of.
        var footing = new HitArea { RaycastTarget = false };
        Element("Footing").With(footing).Fill(new Insets(0, CardTemplates.Height, 0, -Bump / Scale));
        return ZoomedBelowTheQuestion(CardTemplates.Card(Scale, pose, footing).At(Anchor.Center))
            .Hinted()
            .Animated(Motions.Pulse(glow, CardDialogCues.HintFullCard))
            .Animated(
                State("Held", 0.12f).Scale(pose, 1).On(CardDialogCues.HintTarget, "Over"),
                State("Over", 0.12f).Scale(pose, 1.08f).Off(CardDialogCues.HintTarget, "Held")
            )
            .Animated(Motions.Shake(pose, CardDialogCues.Error))
            .With(
                new Selectable(),
                new DraggableCard
                {
                    dropCollider = zone,
                    footing = footing,
                    maxDragRotateDistance = 160,
                    revertPositionLerpSpeed = 2400,
                    revertRotationLerpSpeed = 24,
                    bumpDistance = Bump,
                    bumpSpeed = 260,
                    minViewportDragX = 0.1f,
                    maxViewportDragX = 0.9f,
                    maxViewportDragY = 0.85f,
                }
            )
            .Hidden();
    }
}
