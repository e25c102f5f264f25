/*
 * Builds the turn panel in the bottom right corner around three behaviours: the remaining actions,
 * the confirm button and the step back. Build lays out the tree first and catches the parts it
 * needs with As, then fills the behaviours' fields, because behaviours and parts refer to each
 * other. Animator states driven by NextActionCues show the turn caption, the pulse and the panel
 * itself. Minor makes the small buttons, and ShowWhere serves the click on the pan button.
 */
using Vorn.Client.Navigation;
using static Vorn.Scenes.Hud.HudParts;

namespace Vorn.Scenes.Choices;

/// <summary>The corner that says whose turn it is and what to do, and holds the ways on and back.</summary>
internal static class NextActionPanel
{
    public const float Width = 342;
    /// <summary>
    /// Shared by back, cancel and pan, which stay lower than the confirm button at 54.
    /// </summary>
    private const float MinorHeight = 38;

    public static SceneObject Build()
    {
        // Created ahead of the tree because the cancel, pan and confirm callbacks bind to these
        // instances while it is being built. Their fields are still unset at that point and are
        // filled from the captured parts once the chain has run.
        var (actions, confirm, step) = (new RemainingActions(), new ConfirmSelectionButton(), new StepButtons());
        // The buttons and the turn caption start hidden. For the pulse, "Calling" runs 0.9
        // seconds, fades the highlight in and clears CallToAction before it goes back to "Quiet";
        // with the cue left set, "Quiet" would lead straight into another pulse.
        var panel = Column(
                Theme.Tight + 2,
                actions,
                confirm,
                step,
                Image(Surfaces.Panel).Fill().Touchable().With(new WaitForInputRaycastTargetOverride()),
                Highlight(1).As(out var call).Tint(Color.White.WithAlpha(0)),
                Row(
                    Theme.Tight + 2,
                    Caption("choices.yourturn").Tint(Palette.Gilt).As(out var yourTurn).Hidden(),
                    Caption().Showing("·").Tint(Palette.Gilt).As(out var dot).Hidden(),
                    Caption().As(out var phase)
                ),
                Divider(),
                Instruction().FontSize(20).As(out var line),
                Minor("choices.back", Icon.Left, null).With(new CancelSelectionWhenClicked()).Hidden().As(out var back),
                Minor("choices.cancel.march", Icon.Undo, actions.Event_CancelMoveSelection).Hidden().As(out var cancel),
                Minor("choices.pan", Icon.Locate, () => ShowWhere(actions))
                    .With(Number().FontSize(19).Tint(Palette.Gilt).As(out var count))
                    .Hidden()
                    .As(out var pan),
                GoldButton(null, confirm.Event_ConfirmSelection)
                    .Named("Confirm")
                    .Height(54)
                    .Hinted(GestureKey.Done)
                    .Confirms()
                    .Hidden()
                    .As(out var button)
            )
            .Named("NextAction")
            .Tagged(Finder.TAG)
            .Padding(new Insets(22, 16))
            .Width(Width)
            .AtRim(Anchor.BottomRight)
            .Animated(
                State("Waiting").Hide(yourTurn.SceneObject).On(NextActionCues.YourAction, "Asked"),
                State("Asked").Show(yourTurn.SceneObject).Off(NextActionCues.YourAction, "Waiting")
            )
            // Before the first phase there is no phase to name, and the turn stands alone.
            .Animated(
                Switch(
                    dot.SceneObject,
                    Condition.Reading(
                        [NextActionCues.YourAction],
                        animator => animator.GetBool(NextActionCues.YourAction) && phase.Text.Length > 0
                    )
                )
            )
            .Animated(
                State("Quiet").On(NextActionCues.CallToAction, "Calling"),
                State("Calling", 0.9f)
                    .Eased(Ease.Pulse)
                    .Fade(call, 1, from: 0)
                    .Clears(NextActionCues.CallToAction)
                    .Then("Quiet")
            )
            .ShownBy(NextActionCues.Visible, Entrance.Fade);

        (actions.confirmSelection, actions.remainingActionText, actions.remainingActionCount) = (confirm, line, count);
        (actions.remainingActionsButton, actions.cancelButton) = (pan.SceneObject, cancel.SceneObject);
        (confirm.remainingActions, confirm.button, confirm.anim) = (
            actions,
            button.SceneObject,
            panel.Require<Animator>()
        );
        (confirm.richText, confirm.phaseValues) = (
            phase,
            ["choices.phase.events", "choices.phase.planning", "choices.phase.action"]
        );
        (step.confirmCaption, step.backButton) = (
            button.GetInChildren<Label>(includeInactive: true)!.FontSize(25),
            back.SceneObject
        );
        return panel;
    }

    /// <summary>The pan button shows the place on the board itself, so an overview map over the board gives way to it.</summary>
    private static void ShowWhere(RemainingActions actions)
    {
        // Closing comes before the pan, and the pan still runs when no StrategicView is found.
        Director.Find<StrategicView>()?.ForceClose();
        actions.Event_PanToNextAction();
    }

    /// <summary>
    /// The key is both the caption and the node's name. A null action is allowed: the back button
    /// passes none and takes its click through the attached CancelSelectionWhenClicked.
    /// </summary>
    private static Button Minor(string key, Icon icon, Action? clicked) =>
        Tile(clicked, Image(icon, 20).Looks(Plates.PictureTint), NameLabel(key).FontSize(18).Looks(Plates.InkOnDark))
            .Named(key)
            .Height(MinorHeight);
}
