using Vorn.Client.Board.Waiting;
using Vorn.Client.Hud.Tips;

namespace Vorn.Scenes.Cutscenes;

/// <summary>
/// The dialogs of tutorials, chapters and introductions. A speaker holds the game until the player reads on; an
/// instruction waits beside the board, which stays in play; introductions and unlocks cover the screen.
/// </summary>
public static class CutsceneDialogs
{
    private const float PortraitSize = 150;
    private const float PictureHeight = 380;
    private const float PulseSeconds = 0.45f;

    // Over the board, under the phase strip; in a combat, close under its panel, over the question's ribbon, which leaves
    // room above a hand of cards for a hand that points at one.
    private const float CalmDepth = 150;
    private const float CombatDepth = 612;

    public static void AddTo(TemplateByFlavorLookup lookup) =>
        lookup
            .Add("Prompts/Cutscene/Instruction", Directions, nameof(CutscenePrompt), nameof(PromptFlavor.Dialog))
            .Add("Prompts/Cutscene/Speaker", Speaking, nameof(CutscenePrompt), nameof(PromptFlavor.Dialog), "Character")
            .Add("Prompts/Cutscene/Intro", Introduction, nameof(CutscenePrompt), nameof(PromptFlavor.Intro))
            .Add("Prompts/Cutscene/Unlock", Unlocking, nameof(CutscenePrompt), nameof(PromptFlavor.Unlock));

    /// <summary>What to do next, at the top of the screen. It holds nothing up unless its step does.</summary>
    private static SceneObject Directions()
    {
        var view = new CutscenePromptBehavior { holdsTheBoard = false };
        var (description, instruction) = Texts();
        var next = GoldButton("generic.ok", view.Event_Next).Confirms();
        var panel = Panel("Panel", description, instruction, Row(0, next).As(out var buttons))
            .Width(640)
            .At(Anchor.Top, y: CalmDepth);
        view.continueButton = buttons;
        return Framed("Instruction", panel, view, modal: false, description, instruction)
            .With(
                new InstructionPlacement
                {
                    panel = panel.Rect(),
                    calmDepth = CalmDepth,
                    combatDepth = CombatDepth,
                }
            );
    }

    /// <summary>A speaker's portrait and name beside the words, read a page at a time.</summary>
    private static SceneObject Speaking()
    {
        var view = new CutsceneCharacterPromptBehavior();
        var (description, instruction) = Texts();
        // Of one height for all its pages, as the introductions are.
        description.Align(Anchor.TopLeft).With(new CutscenePagesRoom { text = description });
        var next = GoldButton("cutscene.next", view.Event_Next).Confirms();
        var portrait = Image(null, PortraitSize).Size(PortraitSize);
        var panel = Row(
                Theme.Wide,
                Stack(portrait).On(Surfaces.Well).Padding(6),
                Column(
                    Theme.Gap,
                    Heading().Align(Anchor.Left).With(new CutsceneNameRenderer()),
                    Divider(),
                    description,
                    instruction,
                    Row(0, Spacer(), next)
                )
            )
            .Named("Panel")
            .On(Surfaces.Panel)
            .Padding(new Insets(32, 26))
            .Width(880)
            .At(Anchor.Bottom, y: 120)
            .With(new CutsceneImageRenderer { speakerImages = Pictures, image = portrait });
        view.continueButton = next.SceneObject;
        // At the lower left it stands above the player's own house, below the others, and clear of the panels at the right.
        var place = new SpeakerPlacement { panel = panel.Rect(), lowerLeft = new Vector2(Theme.Margin + 10, 200) };
        return Framed("Speaker", panel, view, modal: true, description, instruction).With(place).TakesFocus(next);
    }

    /// <summary>A wide picture over the whole screen, with a title and the story under it.</summary>
    private static SceneObject Introduction() => Presenting("Intro", new CutsceneIntroPromptBehavior(), wide: true);

    /// <summary>A unit or an order that the player has not had before, held up with a word on what it does.</summary>
    private static SceneObject Unlocking() => Presenting("Unlock", new CutsceneUnlockPromptBehavior(), wide: false);

    private static SceneObject Presenting(string name, CutscenePromptBehavior view, bool wide)
    {
        var picture = Image(null, PictureHeight).Size(wide ? PictureHeight * 16 / 9 : PictureHeight, PictureHeight);
        picture.With(new CutsceneImageRenderer { speakerImages = Pictures, image = picture });
        var next = GoldButton("cutscene.next", view.Event_Next).Confirms();
        var words = Instruction().Align(Anchor.Top).With(new CutsceneDescriptionRenderer());
        // Of one size for all its pages, so that the picture and the button stay where they are as the pages are turned.
        var panel = Dialog(
                "Panel",
                Heading().FontSize(31).With(new CutsceneInstructionRenderer()),
                picture,
                words.With(new CutscenePagesRoom { text = words }),
                Row(0, Spacer(), next)
            )
            .Width(wide ? 1120 : 720);
        view.continueButton = next.SceneObject;
        return Framed(name, panel, view, modal: true).TakesFocus(next);
    }

    private static (Label Description, Label Instruction) Texts() =>
        (
            Instruction().Align(Anchor.Left).With(new CutsceneDescriptionRenderer()).Named("Description"),
            Instruction()
                .Align(Anchor.Left)
                .Tint(Palette.Gilt)
                .With(new CutsceneInstructionRenderer())
                .Named("Instruction")
        );

    /// <summary>
    /// The prompter's opening and closing, and the dialog's own states: it pulses when its words change, shows only the
    /// texts that it has, and resolves its prompt once it has gone.
    /// </summary>
    private static SceneObject Framed(
        string name,
        SceneObject panel,
        CutscenePromptBehavior view,
        bool modal,
        params Label[] texts
    )
    {
        var opening = new TriggeredBlockingAnimation { TriggerName = BlockingAnimationCues.Open };
        var closing = new TriggeredBlockingAnimation { TriggerName = BlockingAnimationCues.Close };
        var root = (modal ? Modal(name, panel) : Stack(panel).Named(name).Fill())
            .With(
                new SubscriptionProvider(),
                view,
                opening,
                closing,
                new PromptAnims { OpenAnimation = opening, CloseAnimation = closing }
            )
            .Faded(0);
        // The dialog holds the board, but not the way out: Escape and the gamepad's Start still open the match's menu.
        if (root.Get<CreateInputContext>() is { } keys)
            keys.suppressGlobalInput = false;
        var group = root.Require<CanvasGroup>();
        root.Animated(
            State("Waiting").On(BlockingAnimationCues.Open, "Opening"),
            State("Opening", Theme.ShowSeconds)
                .Eased(Ease.Out)
                .Fade(group, 1)
                .Scale(panel, 1, from: 0.94f)
                .At(1, opening.UnblockAnimation)
                .On(BlockingAnimationCues.Close, "Closing"),
            State("Closing", Theme.HideSeconds).Fade(group, 0).At(1, closing.UnblockAnimation)
        );
        panel.Animated(
            State("Reading").On(CutsceneCues.PromptOff, "Leaving").On(CutsceneCues.CTA, "Calling"),
            State("Calling", PulseSeconds).Scale(panel, 1, from: 1.05f).Clears(CutsceneCues.CTA).Then("Reading"),
            State("Leaving", Theme.HideSeconds).Uninterrupted().Fade(group, 0).At(1, view.Trigger_Resolve)
        );
        if (texts is [var description, var instruction])
            panel.Animated(
                State("Both")
                    .On(CutsceneCues.InfoOnly, "Description only")
                    .On(CutsceneCues.InstructionOnly, "Instruction only"),
                State("Description only").Hide(instruction.SceneObject),
                State("Instruction only").Hide(description.SceneObject)
            );
        view.anim = panel.Require<Animator>();
        return root;
    }

    private static CutsceneSpeakerSpritePair[] Pictures =>
        [
            .. Illustrations
                .SpeakersFor(Receiver)
                .Select(named =>
                    Enum.TryParse<Speaker>(named.Key, out var speaker)
                        ? new CutsceneSpeakerSpritePair(speaker, named.Value)
                        : null
                )
                .OfType<CutsceneSpeakerSpritePair>(),
        ];

    /// <summary>The player of this match, to whom a lesson or chapter hands its pieces and orders.</summary>
    private static FamilyHouses Receiver =>
        Finder.TryFind<VornBaseMatch>()?.GetLocalPlayerEntity()?.ValueOf(VornAttributes.House) ?? FamilyHouses.Corvane;
}
