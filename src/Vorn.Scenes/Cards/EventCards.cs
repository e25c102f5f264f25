using Vorn.Client.Board.Areas;
using Vorn.Client.Cards.Presentations;
using Vorn.Client.Cards.Views;
using Vorn.Client.Navigation;
using Vorn.Client.Presentation.Guidance;
using Vorn.Scenes.Art.Painting;

namespace Vorn.Scenes.Cards;

/// <summary>
/// The round's event cards. They are dealt large, each is held up in its turn, and while one takes effect they wait,
/// small, at the top of the screen between the houses' panels and the phase strip, where they hang no deeper into the
/// board than those do and push nothing that hangs from the top further down.
/// </summary>
internal static class EventCards
{
    private const float DockedScale = 0.3f;
    private static readonly Vector2 LargePlace = new(0, -190);
    private static readonly Vector2 DockedPlace = new(-478, -14);

    // The band behind the held-up cards reaches out beside them only as far as it stays clear of the panels at the rim,
    // whose titles its brass edges would otherwise cut through; the canvas is never narrower than it is laid out for.
    private static readonly Insets BandAroundCards = new(-160, -60, -160, -60);

    public static SceneObject Build()
    {
        Slot[] slots = [new(), new(), new()];
        var shade = Image(Surfaces.Ribbon).Fill(BandAroundCards);
        var spread = Row(44, [shade, .. slots.Select(slot => slot.Card)]).Named("Spread").At(Anchor.Top).Hidden();
        // The spread is laid out for every display alike.
        var animator = new Animator().Ignores(EventCardCues.Platform);
        var cards = new PellavarCards
        {
            cardProviders = [.. slots.Select(slot => slot.Card)],
            cardAnimators = [.. slots.Select(slot => slot.Animator)],
            allCardsAnimator = animator,
        };

        animator.Layer(Dealing(cards, spread, slots)).Layer(Docking(cards, spread, shade));
        foreach (var (index, slot) in slots.Index())
            animator.Layer(slot.Featuring(index + 1));

        return Sheet(
                "Event cards",
                new SubscriptionProvider(),
                new BasicEntity { entityName = "Playmat" },
                new WaitForInputRaycastTargetOverride(),
                cards,
                animator,
                spread
            )
            .Tagged(Finder.TAG);
    }

    private static AnimatorState[] Dealing(PellavarCards cards, SceneObject spread, Slot[] slots)
    {
        var dealing = State("Dealing", 0.8f).Uninterrupted().Show(spread).During(0, 0.2f).Fade(spread, 1, from: 0);
        var waiting = State("Waiting").Off(EventCardCues.DrawCards, "Leaving");
        List<AnimatorState> swaps = [];
        foreach (var (index, slot) in slots.Index())
        {
            var (start, swap) = (0.2f + 0.2f * index, EventCardCues.SwapCard(index + 1));
            dealing
                .Show(slot.Back)
                .Hide(slot.Face)
                .Flip(slot.Pose, slot.Back, slot.Face, start, start + 0.36f)
                .Sound("cardFlip", start);
            waiting.On(swap, swap);
            swaps.Add(
                State(swap, 0.8f)
                    .Uninterrupted()
                    .Flip(slot.Pose, slot.Face, slot.Back, 0, 0.4f)
                    .At(0.5f, cards.Advance)
                    .Sound("cardFlip", 0.6f)
                    .Flip(slot.Pose, slot.Back, slot.Face, 0.6f, 1)
                    .At(1, cards.KolVenarComplete)
                    .Clears(swap)
                    .Then("Waiting")
            );
        }

        return
        [
            State("Away").Hide(spread).On(EventCardCues.DrawCards, "Dealing"),
            dealing.Then("Waiting"),
            waiting.When(() => cards.IsAnimatingIn, "Settling"),
            State("Settling", 0.12f).Uninterrupted().At(1, cards.Event_AnimatingInComplete).Then("Waiting"),
            State("Leaving", 0.25f).Uninterrupted().Fade(spread, 0).Then("Away"),
            .. swaps,
        ];
    }

    private static AnimatorState[] Docking(PellavarCards cards, SceneObject spread, Image shade)
    {
        var rect = spread.Rect();
        var isBeingRead = Condition.Reading(
            [EventCardCues.Present, EventCardCues.Hide],
            animator =>
                cards.IsAnimatingIn
                || cards.IsAwaitingReader
                || !spread.Active
                || WaitForAnyInput.IsWaiting
                || (animator.GetInt(EventCardCues.Present) < 1 && !animator.GetBool(EventCardCues.Hide))
        );
        return
        [
            Placed("Large", 1, LargePlace, 1).When(!isBeingRead, "Lingering"),
            // A frame passes between a card's arrival and the wait for the player.
            State("Lingering", 0.08f).When(isBeingRead, "Large").Then("Docked"),
            // A card to be read is brought down from the top even where its dealing settled within one frame, too quickly
            // for this layer to see.
            Placed("Docked", DockedScale, DockedPlace, 0)
                .When(
                    Condition.Reading(
                        [EventCardCues.DrawCards],
                        animator =>
                            cards.IsAnimatingIn
                            || cards.IsAwaitingReader
                            || !animator.GetBool(EventCardCues.DrawCards) && !spread.Active
                    ),
                    "Large"
                ),
        ];

        AnimatorState Placed(string name, float scale, Vector2 place, float darkness) =>
            State(name, 0.28f)
                .Scale(spread, scale)
                .Tween(() => rect.AnchoredPosition, position => rect.AnchoredPosition = position, place)
                .Fade(shade, darkness);
    }

    private sealed class Slot
    {
        private readonly Image glow = Highlight(2);
        private readonly SceneObject lift;

        public Slot()
        {
            Back = CardTemplates.Back(new PellavarCardBackTexture());
            Face = CardTemplates.EventFace(out var threatIcon);
            Pose = Sheet("Pose", Back, Face);
            lift = Sheet("Lift", glow, Pose);
            Card = CardTemplates.Card(1, lift).Zoomable();
            Animator = threatIcon.Add(
                new Animator(
                    State("Quiet").On(EventCardCues.GrellanIcon, "Warning"),
                    State("Warning", 0.9f)
                        .Swell(threatIcon, 0, 0.5f, 1.6f)
                        .Swell(threatIcon, 0.5f, 1, 1.6f)
                        .Clears(EventCardCues.GrellanIcon)
                        .Then("Quiet")
                )
            );
        }

        public SubscriptionProvider Card { get; }
        public Animator Animator { get; }
        public SceneObject Pose { get; }
        public SceneObject Back { get; }
        public SceneObject Face { get; }

        public AnimatorState[] Featuring(int number) =>
            [
                Posed($"Level {number}", 1, 1, 0)
                    .EnteredWhen(
                        Condition.Reading(
                            [EventCardCues.Present],
                            animator => animator.GetInt(EventCardCues.Present) < 1
                        )
                    ),
                Posed($"Raised {number}", 1.14f, 1, 1).EnteredOn(EventCardCues.Present, number),
                Posed($"Lowered {number}", 0.9f, 0.7f, 0)
                    .EnteredWhen(
                        Condition.Reading(
                            [EventCardCues.Present],
                            animator => animator.GetInt(EventCardCues.Present) is > 0 and var active && active != number
                        )
                    ),
            ];

        private AnimatorState Posed(string name, float scale, float opacity, float light) =>
            State(name, 0.28f).Scale(lift, scale).Fade(lift, opacity).Fade(glow, light);
    }
}
