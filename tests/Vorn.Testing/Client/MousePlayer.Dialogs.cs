/*
 * Answers the open dialog, which OpenDialog looks up afresh at each use, so nothing here holds on
 * to a dialog that has closed. Options and bids press controls found by what they stand for or by
 * the handler bound to them; ties and cards are clicked or dragged, depending on the type of
 * dialog. The steps wait for the parts they need to come within reach, and IsInOpenDialog keeps
 * most searches from matching a control elsewhere on the screen.
 */
using System.Numerics;
using Stage;
using Stage.Interface;
using Stage.Widgets;
using Vorn.Client.Board.Viewing;
using Vorn.Client.Cards;
using Vorn.Client.Cards.Choices;
using Vorn.Client.Choices.Controls;
using Vorn.Client.Choices.Input;
using Vorn.Client.Choices.Panels;
using Vorn.Client.Combat;
using Vorn.Client.Dialogs.Bidding;
using Vorn.Client.Dialogs.Muster;
using Vorn.Client.Dialogs.Ties;
using Vorn.Client.Hud.Switches;
using Zrk.Client.Binding;
using Zrk.Foundation.Text;

namespace Vorn.Testing.Client;

// What is answered in a dialog: options, bids, ties and cards.
public sealed partial class MousePlayer
{
    private SelectionDialog? OpenDialog => game.Find<SelectionDialogs>().Current;

    /// <summary>Presses the button that stands for an option, or else bears its text. An option may also name an area.</summary>
    private void PressOption(LocalizableText option)
    {
        // An ID that reads as a whole number is taken as an entity's: "42" clicks entity 42, and
        // no button is looked for.
        if (long.TryParse(option.ID, out var area))
        {
            Hand.Click(new EntityID(area));
            return;
        }
        Hand.Click<Button>($"the option {option.ID}", button => StandsFor(button, option));
    }

    /// <summary>Whether an option can be pressed now. A dialog may show fewer of them than the rules would take.</summary>
    private bool IsShown(LocalizableText option) =>
        long.TryParse(option.ID, out _) || Hand.InReach<Button>(button => StandsFor(button, option)).Any();

    /// <summary>
    /// The key on the button's component decides first, in a dialog or out of it. The text is
    /// compared only inside the open dialog, where the same words on another part of the screen
    /// cannot match.
    /// </summary>
    private bool StandsFor(Button button, LocalizableText option) =>
        (button.Get<SelectCustomChoiceButton>()?.customChoiceAction ?? button.Get<MusterUnitOption>()?.musterKey)
            == option.ID
        || IsInOpenDialog(button) && button.GetInChildren<Label>()?.Text == option.DisplayText;

    private void Bid(int amount)
    {
        var slider = Hand.Await("a slider", () => Hand.InReach<Slider>(IsInOpenDialog).FirstOrDefault());
        Hand.Steady(slider);
        // A slider that stands at the amount already is left alone and only submitted.
        if (slider.Value != amount)
        {
            var track = ((RectTransform)slider.Handle!.Parent!).ScreenRect;
            // The amount becomes a share of the track's width: on a slider from 2 to 10, the
            // amount 4 gives (4 - 2) / (10 - 2) = 0.25, a quarter of the way along at half the
            // height.
            Hand.Click(track.At(new Vector2((amount - slider.Min) / (slider.Max - slider.Min), 0.5f)));
        }
        PressBoundTo("Event_SubmitBid", "Event_SubmitStrength");
    }

    /// <summary>
    /// The order runs from the first place to the last. A dialog that asks for a single house takes
    /// only order[0]; otherwise the whole track is put in order.
    /// </summary>
    private void BreakTie(EntityID[] order)
    {
        if (OpenDialog is SelectWinnerOrLoserDialog)
        {
            Hand.Click<SubscriptionProvider>(
                $"house {order[0]}",
                token => IsInOpenDialog(token) && Hand.EntityOf(token) == order[0]
            );
            return;
        }

        foreach (var (place, house) in order.Index())
        {
            // Read again for each place, since the drag before may have moved several tokens. The
            // places to the left are right by now, so a house that is not in its place lies
            // further on. A track that shows fewer or more houses than the order is waited out.
            var track = Hand.Await(
                "the tied houses",
                () => TiedTrack() is { } shown && shown.Count == order.Length ? shown : null
            );
            if (track[place].House != house)
                Hand.Drag(
                    Hand.Steady(track.Find(token => token.House == house).Token),
                    Hand.Steady(track[place].Token)
                );
        }
        Confirm();
    }

    /// <summary>
    /// The tied houses in the order shown, or null while there is no track to read. Tokens without
    /// a house are left out, and in an auction only the first track with a live hint counts,
    /// because the dialog holds several.
    /// </summary>
    private List<(SceneComponent Token, EntityID? House)>? TiedTrack() =>
        OpenDialog switch
        {
            ReorderTargetsDialog dialog =>
            [
                .. from token in dialog.reorderTokens
                where token.House != FamilyHouses.None
                select ((SceneComponent)token.houseImage, (EntityID?)game.Match.PlayerOf(token.House).EntityID),
            ],
            { } auction => auction
                .GetAllInChildren<BidOnTrackDialogTrackRenderer>()
                .Find(track => track.hints.Any(hint => hint.IsLive))
                ?.houseSprites.Where(slot => slot.HouseImage.IsLive)
                .Select(slot => ((SceneComponent)slot.HouseImage, Hand.EntityOf(slot)))
                .ToList(),
            _ => null,
        };

    private List<EntityID> CardsOnShow() =>
        Hand.Await(() => $"its cards ({WhereTheCardsAre()})", () => CardsInReach() is [_, ..] cards ? cards : null)
            .ConvertAll(card => Hand.EntityOf(card)!);

    /// <summary>What stands between the player and a hand of cards, told when they never come within reach.</summary>
    private string WhereTheCardsAre()
    {
        var combat = game.Find<CombatPresentation>();
        var camera = game.Find<CameraControlProvider>();
        return $"{OpenDialog?.GetType().Name ?? "no dialog"}{(OpenDialog is { SceneObject.Active: false } ? " put away" : "")}, "
            + $"{(combat.CombatActiveOutOfFocus ? "the combat out of focus" : combat.combatActive ? "the combat in focus" : "no combat")}, "
            + $"the pan button {(game.Find<RemainingActions>().remainingActionsButton.Active ? "shown" : "hidden")}, "
            + $"{(Director.Find<StrategicView>() is { isViewOpen: true } ? "the overview open" : "the overview closed")}, "
            + $"the view at {camera.CurrentPosition}, zoom {camera.ZoomPercent}, {Hand.CameraWorks(camera)}";
    }

    /// <summary>A hand of leaders is put away while its combat is out of sight.</summary>
    private List<SceneComponent> CardsInReach()
    {
        // Looking for cards can therefore move the view: each time this is asked while the dialog
        // is put away, it pans back to the action.
        if (OpenDialog is { SceneObject.Active: false } && game.Find<RemainingActions>().remainingActionsButton.Active)
            PanToNextAction();
        return [.. Hand.InReach<DraggableCard>(IsInOpenDialog), .. Hand.InReach<ClickableCard>(IsInOpenDialog)];
    }

    private void PickCard(EntityID id)
    {
        // Each page is looked at before the next is clicked, so a card on the first page costs no
        // click. The page reached by the last click is searched by the wait below: two clicks
        // through the decks cover three pages.
        foreach (var page in Pages())
        {
            if (CardsOnShow().Contains(id))
                break;
            Hand.Click(page);
            game.StepFor(1);
        }

        var card = Hand.Await($"card {id}", () => CardsInReach().Find(shown => Hand.EntityOf(shown) == id));
        // A card with a drop zone is dragged to the zone's centre, turned from world to screen
        // coordinates by the zone's own canvas. Other cards take a click, even a draggable one
        // without a zone.
        if (card is DraggableCard { dropCollider: { } zone })
        {
            // A card that came to lie under the pointer shows itself larger after a while; the hand takes the pointer
            // off the cards first, as a player reaching for another one does.
            if (Hand.SpotOnGround() is { } aside)
            {
                Hand.MoveTo(aside);
                game.StepFor(1);
            }
            Hand.Drag(Hand.Steady(card), Canvas.Of(zone.Transform)!.WorldToScreen(zone.Bounds.Center));
            return;
        }
        Hand.Click(card);
        if (OpenDialog is KrartindDiscardChoiceDialog discards)
            Hand.Click(discards.acceptButton);
    }

    /// <summary>What to click, in turn, to see the rest of a dialog's cards.</summary>
    private IEnumerable<Selectable> Pages() =>
        OpenDialog switch
        {
            KrartindDiscardChoiceDialog discards => discards
                .houseToggles.Select(tab => tab.Toggle)
                .Where(tab => tab.IsLive),
            PellavarCardChoiceDialog decks => Enumerable.Repeat(decks.buttonNext.Require<Button>(), 2),
            _ => [],
        };

    /// <summary>
    /// The discard dialog is ended by its own skip button, not by the common confirmation.
    /// </summary>
    private void Finish()
    {
        if (OpenDialog is KrartindDiscardChoiceDialog)
            PressBoundTo(nameof(KrartindDiscardChoiceDialog.Event_SkipSelection));
        else
            Confirm();
    }

    /// <summary>
    /// Finds the button by the method name of its click handler, so its words and the language do
    /// not matter. Any one of the names is enough; the first also describes the button. Names
    /// passed as plain strings must follow a renamed handler by hand.
    /// </summary>
    private void PressBoundTo(params string[] handlers) =>
        Hand.Click<Button>(
            $"a button for {handlers[0]}",
            button =>
                IsInOpenDialog(button) && button.Clicked.Any(binding => handlers.Contains(binding.Handler.Method.Name))
        );

    private bool IsInOpenDialog(SceneComponent part) =>
        OpenDialog is { } dialog && part.SceneObject.IsWithin(dialog.SceneObject);
}
