/*
 * Builds three choice dialogs, each returned as its client component with the parts it drives
 * already in its fields. A factory makes the component first, then lays out a panel around it.
 * Fields such as the question are assigned inside the panel's arguments, so they are set before
 * the panel itself exists, and the animator is taken from the finished panel. Two of the dialogs
 * show cards from a fixed pool made through Clicked, while the third has a slider in their place.
 */
using Vorn.Client.Cards.Choices;
using Vorn.Client.Hud.Audio;

namespace Vorn.Scenes.Cards;

/// <summary>The dialogs in which cards are clicked, and the one in which a leader buys strength.</summary>
internal static class CardDialogs
{
    /// <summary>
    /// Both card dialogs make this many cards up front, so it is the most that either can show from
    /// its own pool.
    /// </summary>
    private const int Slots = 8;
    private const float Foot = 200;

    public static TLVRObjectiveSelectChoiceDialog Objectives()
    {
        var dialog = new TLVRObjectiveSelectChoiceDialog
        {
            cards = [.. Enumerable.Range(0, Slots).Select(_ => Objective())],
        };
        dialog.cardList = Row(12, dialog.cards);
        dialog.publicObjectiveProvider = CardTemplates
            .Objective(0.56f)
            .Zoomable(rise: 360)
            .With(Caption("cards.objective.house").At(Anchor.Top, y: -24));
        dialog.anim = Panel(
                "Objective choice",
                dialog,
                dialog.question = Instruction(),
                Row(Theme.Gap + 6, dialog.publicObjectiveProvider, dialog.cardList)
            )
            .Padding(new Insets(20, 16))
            .At(Anchor.Bottom, x: -30, y: Foot)
            .ShownBy(CardDialogCues.On, Entrance.FromBottom)
            .Require<Animator>();
        return dialog;
    }

    public static KrartindDiscardChoiceDialog Discards()
    {
        var dialog = new KrartindDiscardChoiceDialog
        {
            cards =
            [
                .. Enumerable
                    .Range(0, Slots)
                    .Select(_ => Clicked(0.66f, CardTemplates.LeaderFace(), CardDialogCues.HintFullCard)),
            ],
        };
        // The panel below takes its tabs from this array, so it must be filled before the panel is
        // built. One handler serves the tabs of all the houses.
        dialog.houseToggles =
        [
            .. Livery.Nobles.Select(house => new KrartindDiscardChoiceDialog.HouseToggle(
                house,
                Choice(dialog.Event_HouseDeckChanged, Image(Icons.Crest(house), 34), NameLabel(house.ToString()))
            )),
        ];
        dialog.animator = Panel(
                "Discard choice",
                dialog,
                dialog.question = Instruction(),
                Row(Theme.Tight, [new ToggleGroup(), .. dialog.houseToggles.Select(tab => tab.Toggle)]),
                dialog.cardList = Row(10, dialog.cards),
                Row(
                    Theme.Wide,
                    Button("cards.skip", dialog.Event_SkipSelection),
                    dialog.acceptButton = GoldButton("cards.accept", dialog.Event_SelectCard).Confirms()
                )
            )
            .MinWidth(640)
            .At(Anchor.Bottom, y: Foot)
            .ShownBy(CardDialogCues.PromptOn, Entrance.FromBottom)
            .Hidden()
            .Require<Animator>();
        // This needs dialog.cardList, which the panel expression above assigns. The two strings
        // match the names that CardTemplates gives its labels, so a label renamed there must be
        // renamed here too.
        dialog.cardList.With(new EvenCardText { container = dialog.cardList, parts = ["Name", "Text"] });
        return dialog;
    }

    public static MRVSFrortostBelvanDialog Strength()
    {
        var dialog = new MRVSFrortostBelvanDialog();
        // Both parts are kept in locals because the change handler, the row and the focus call
        // refer to them. As built, the slider steps from 0 to 1 in whole numbers.
        var (slider, amount) = (
            dialog.strengthSlider = Slider(0, 1, wholeNumbers: true),
            Number().FontSize(32).Width(44)
        );
        slider.Changed.Add(value => amount.Text = $"{value:0}");
        dialog.expandAnimator = Panel(
                "Strength choice",
                dialog,
                dialog.question = Instruction(),
                Row(
                    Theme.Gap,
                    dialog.attackerName = NameLabel(),
                    dialog.attackerStrength = Number().Tint(Palette.Gilt),
                    Image(Icon.Sword),
                    dialog.defenderStrength = Number().Tint(Palette.Gilt),
                    dialog.defenderName = NameLabel()
                ),
                Row(Theme.Gap, Image(Icon.Power, 34), slider, amount),
                // Beneath the slider, which takes left and right, so that keys and pads come down to it.
                Row(0, GoldButton("cards.accept", dialog.Event_SubmitStrength).Confirms().Width(300))
            )
            .Width(700)
            .At(Anchor.Bottom, y: Foot)
            .TakesFocus(slider)
            .ShownBy(SelectionDialogCues.Expanded, Entrance.FromBottom)
            .Require<Animator>();
        return dialog;
    }

    private static SubscriptionProvider Objective()
    {
        var card = Clicked(0.7f, CardTemplates.ObjectiveFace(), CardDialogCues.Selected);
        // Clicked already gives the card its Left and Picked states. These two are a separate set
        // driven by another boolean, so a card can be dimmed whether or not it is picked.
        return card.Animated(
            State("Enabled").Fade(card.SceneObject, 1).On(CardDialogCues.Disabled, "Disabled"),
            State("Disabled").Fade(card.SceneObject, 0.45f).Off(CardDialogCues.Disabled, "Enabled")
        );
    }

    /// <summary>A card that glows and wears a seal while a boolean says that it is picked.</summary>
    private static SubscriptionProvider Clicked(float scale, SceneObject face, string picked)
    {
        var seal = Stack(Image(Icon.Check, 44).Tint(Palette.Ink)).On(Surfaces.Gold).Size(64).At(Anchor.Top, y: -18);
        // The mark lies over the face, so it is untouchable to let the pointer reach the card
        // beneath it.
        var mark = Sheet("Picked", Highlight(3), seal).Untouchable().Hidden();
        // The caller names the boolean that drives the mark, since the dialogs use different ones:
        // Selected for objectives, HintFullCard for discards. The slot itself starts hidden.
        return CardTemplates
            .Card(scale, face, mark)
            .Zoomable(rise: 390)
            .Hinted()
            .With(new ClickableCard(), new SelectableEntityPointerSounds { downSound = "cardFlip" })
            .Animated(State("Left").Hide(mark).On(picked, "Picked"), State("Picked").Show(mark).Off(picked, "Left"))
            .Hidden();
    }
}
