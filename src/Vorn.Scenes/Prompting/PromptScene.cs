/*
 * Builds the overlay on which a scope's prompts appear, with a lookup of templates that the
 * prompter's loader draws on. Question, Notice and Busy each make a view and a card, and hand both
 * to Shaded. Shaded adds the modal shade and the opening and closing animations, which hold the
 * prompter until they are unblocked. A scene can add templates of its own through the same lookup.
 */
using Vorn.Client.Board.Waiting;
using Zrk.Client.Prompts;

namespace Vorn.Scenes.Prompting;

/// <summary>The prompters, and the templates that all of them know.</summary>
public static class PromptScene
{
    /// <summary>
    /// Question builds this many buttons, with indexes 0 to 2. An answer beyond those would have no
    /// button to show it.
    /// </summary>
    private const int MostButtons = 3;

    /// <summary>A higher scope lies over a lower one.</summary>
    public static int TierOf(VornModalScope scope) => Tiers.Prompts + (int)scope;

    /// <summary>It darkens nothing itself: a tutorial's dialog leaves the board in play, and other templates bring their own shade.</summary>
    /// <param name="templates">The scene's own templates, beside the common ones.</param>
    public static SceneObject Prompter(VornModalScope scope, params Action<TemplateByFlavorLookup>[] templates)
    {
        // Question and Notice share GenericPrompt.Tag; only TextOnlyTag sets the Notice apart.
        var lookup = new TemplateByFlavorLookup()
            .Add("Prompts/Question", Question, GenericPrompt.Tag)
            .Add("Prompts/Notice", Notice, GenericPrompt.Tag, GenericPrompt.TextOnlyTag)
            .Add("Prompts/Spinner", Busy, nameof(Client.Prompts.Spinner));
        // The scene's templates are added after the common ones, and before the loader is given
        // the lookup.
        Array.ForEach(templates, add => add(lookup));
        return Overlay(
                $"{scope} prompter",
                TierOf(scope),
                new GenericPrompter { scopes = [scope] },
                new TemplateByFlavorLoader { byFlavorLookup = lookup }
            )
            .Tagged(Finder.TAG);
    }

    private static SceneObject Question()
    {
        var view = new GenericPromptBehaviour();
        List<Button> buttons = [.. Enumerable.Range(0, MostButtons).Select(index => Answer(view, index))];
        var close = IconButton(Icon.Close, size: 38).At(Anchor.TopRight, 14, 14);
        var keys = new PromptKeys { buttons = buttons, closeButton = close.SceneObject };
        // The close button and the Cancel key take the same path through the keys. The click is
        // attached only now because the keys need the button's object first.
        close.Clicked.Add(keys.Event_Cancel);

        // The captions sit on the row and not on their buttons, so that hiding a button does not
        // switch off the renderer that governs it.
        var panel = Card(Message(), Divider(), Row(Theme.Gap, [.. buttons]).With([.. buttons.Select(Caption)]), close);
        return Shaded("Question", panel, view, keys).OnInput(InputIds.Cancel, keys.Event_Cancel);

        // The index is the button's place in the list, the same number that Answer resolves with:
        // the second button shows and resolves index 1.
        static PromptButtonRenderer Caption(Button button, int index) =>
            new()
            {
                root = button.SceneObject,
                buttonText = button.GetInChildren<Label>()!,
                buttonIndex = index,
            };
    }

    private static Button Answer(GenericPromptBehaviour view, int index) =>
        Button(null, () => view.Event_Resolve(index)).Named($"Answer {index}").MinWidth(190).Height(52);

    /// <summary>
    /// It has neither buttons nor keys, so the player cannot dismiss it from here.
    /// </summary>
    private static SceneObject Notice() =>
        Shaded("Notice", Card(Row(0, Spinner(44)), Message()), new GenericPromptBehaviour());

    private static SceneObject Busy()
    {
        var view = new SpinnerPromptBehaviour();
        var words = Column(
            Theme.Tight,
            Heading().As(out var title),
            Instruction().As(out var message),
            new SpinnerTextRenderer { title = title, message = message }
        );
        // The title and message are hidden together when there is no text, leaving the spinner
        // alone.
        view.onTextShown.Add(shown => words.Active = shown);
        // MinWidth(0) lifts the card's usual 560, so that it can shrink to the spinner. The view
        // itself is unblocked along with the opening animation.
        return Shaded("Spinner", Card(Row(0, Spinner(56)), words).MinWidth(0), view, opened: view.UnblockAnimation);
    }

    private static SceneObject Card(params SceneNode[] parts) =>
        Panel("Panel", parts).Padding(new Insets(64, 40)).MinWidth(560).MaxWidth(860).Spaced(22);

    private static Label Message() =>
        Instruction().FontSize(25).As(out var body).With(new PromptBodyRenderer { body = body });

    /// <summary>Darkens the screen behind a panel, which pops in and fades out while the prompter waits.</summary>
    internal static SceneObject Shaded(
        string name,
        SceneObject panel,
        PromptBehaviour view,
        PromptBehaviour? keys = null,
        Action? opened = null
    )
    {
        var opening = new TriggeredBlockingAnimation { TriggerName = BlockingAnimationCues.Open };
        var closing = new TriggeredBlockingAnimation { TriggerName = BlockingAnimationCues.Close };
        // The root starts transparent, so nothing flashes up before the Open cue. The keys may be
        // null, as they are for Notice and Busy.
        var root = Modal(name, new SubscriptionProvider(), view, keys, opening, closing, panel).Faded(0);
        var group = root.Require<CanvasGroup>();
        // The states run Waiting, Opening, Closing. An open prompt rests in Opening until the
        // Close cue. Each animation must be unblocked at the end of its state, or the prompter
        // would go on waiting; a null "opened" simply drops out of the combined delegate.
        return root.With(new PromptAnims { OpenAnimation = opening, CloseAnimation = closing })
            .Animated(
                State("Waiting").On(BlockingAnimationCues.Open, "Opening"),
                State("Opening", Theme.ShowSeconds)
                    .Eased(Ease.Out)
                    .Fade(group, 1)
                    .Scale(panel, 1, from: 0.94f)
                    .At(1, opened + opening.UnblockAnimation)
                    .On(BlockingAnimationCues.Close, "Closing"),
                State("Closing", Theme.HideSeconds).Fade(group, 0).At(1, closing.UnblockAnimation)
            );
    }
}
