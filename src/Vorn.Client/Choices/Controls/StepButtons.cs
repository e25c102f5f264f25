/*
 * Works out, late in each frame, a caption key for the confirm button and whether the separate
 * back button is shown. CaptionFor maps the current choice to the key, and the text is looked up
 * again only when that key changes. The same key also tells whether confirm already serves as the
 * way back, in which case the back button stays hidden.
 */
namespace Vorn.Client.Choices.Controls;

/// <summary>Words the confirm button for what pressing it would do, and shows the way back wherever there is one.</summary>
public sealed class StepButtons : SceneComponent
{
    private const string Confirm = "choices.confirm";
    private const string Back = "choices.back";
    private const string Pass = "choices.skip";

    private SelectionProvider selectionProvider = null!;
    private VornSelectionFilter selectionFilter = null!;
    /// <summary>
    /// Null until the first caption is written, so the first key always differs and is shown.
    /// </summary>
    private string? shownKey;

    public Label confirmCaption { get; set; } = null!;
    public SceneObject backButton { get; set; } = null!;

    protected override void OnStart()
    {
        Finder.FindOrThrow(out selectionProvider);
        Finder.FindOrThrow(out selectionFilter);
    }

    protected override void OnLateFrame()
    {
        var choice = selectionProvider.CurrentChoice;
        var key = choice is null ? Confirm : CaptionFor(choice);
        if (key != shownKey)
            confirmCaption.Text = L.LT(shownKey = key) ?? "";

        // A Back caption that is itself inactive offers no way back, so the back button may still
        // appear then.
        var confirmGoesBack = key == Back && confirmCaption.SceneObject.ActiveInHierarchy;
        backButton.Active = choice?.MayStepBack() == true && !confirmGoesBack && !selectionFilter.IsSteering;
    }

    /// <summary>
    /// The first matching arm wins, so order matters: a Raid step whose MayAdvance is false gets
    /// Back or Pass, not the raid caption.
    /// </summary>
    private static string CaptionFor(ISelectionNode choice) =>
        choice switch
        {
            { Root: MoveSelectionRequiredNode march } => march.Prompt?.ID == QuestionPrompts.ConfirmMarch
                ? Confirm
                : "choices.skip.march",
            // One march or another must be carried out: the rules ask again after a press, so it passes nothing.
            { Root.Prompt.ID: QuestionPrompts.WhichMarch } => Confirm,
            { MayAdvance: false } => choice.MayStepBack() ? Back : Pass,
            { Kind: QuestionKinds.AssignOrders or QuestionKinds.VassalAssignOrders or QuestionKinds.CannotMuster } =>
                Confirm,
            { Kind: QuestionKinds.OptionalMultiSelect } => Confirm,
            { Kind: QuestionKinds.Raid } => "choices.skip.raid",
            { Kind: QuestionKinds.Falcon } => "choices.skip.swap",
            SelectionWithTargetsRequiredNode or EntityListTargetInformationNode { PickCount: 0 } => Pass,
            _ => Confirm,
        };
}
