/*
 * Drives the next-action panel from the selection provider's current choice. Late in each frame it
 * decides whether the button is needed, sets the animator's parameters, updates the phase name and
 * repeats a running call to action. A click on the button goes through the march validator before
 * the step is advanced or cancelled. RemainingActions supplies the panel's line and starts and
 * stops the call to action.
 */
namespace Vorn.Client.Choices.Controls;

/// <summary>The panel around the next-action line, and its button, which confirms the current step or passes it up.</summary>
public sealed class ConfirmSelectionButton : SceneComponent
{
    private SelectionProvider? selectionProvider;
    private CutSceneManager? cutsceneManager;
    private VornMatchData? matchData;
    /// <summary>
    /// Starts at -1, so that phase 0 also counts as a change and is printed.
    /// </summary>
    private int cachedPhase = -1;
    private float callToActionBumpTime;
    private bool callToActionBumpActive;

    public SceneObject button { get; set; } = null!;

    /// <summary>Names the phase.</summary>
    public Label richText { get; set; } = null!;

    /// <summary>The text key of each phase's name.</summary>
    public IReadOnlyList<string> phaseValues { get; set; } = [];

    public Animator anim { get; set; } = null!;
    public RemainingActions remainingActions { get; set; } = null!;
    public float callToActionBumpDelay { get; set; } = 6;

    public bool Showing => anim.GetBool(NextActionCues.Visible);

    private bool IsCutsceneShowing => cutsceneManager is { CutscenesShowing: > 0 };

    public void Event_ConfirmSelection()
    {
        if (selectionProvider?.CurrentChoice is not { } choice || !(choice.MayAdvance || choice.MayCancel))
            return;
        // An objected march goes no further: it is neither advanced nor cancelled, and the prompt
        // explains why. Otherwise a step that cannot advance is cancelled from its root.
        if (ClientSelectionValidator.ValidateSelection(choice) && !choice.TryAdvance())
            choice.Root.Cancel();
    }

    /// <param name="bump">Repeats the call until it is stopped.</param>
    public void CallToAction(bool bump)
    {
        // During a cutscene the request is dropped, not postponed, and a repeat that is already
        // running keeps its setting.
        if (IsCutsceneShowing)
            return;
        callToActionBumpActive = bump;
        Call();
    }

    /// <summary>
    /// Ends the repeats only; the animator's parameter is left as it stands.
    /// </summary>
    public void StopCallToAction() => callToActionBumpActive = false;

    protected override void OnStart()
    {
        selectionProvider = Finder.TryFind<SelectionProvider>();
        cutsceneManager = Finder.TryFind<CutSceneManager>();
        matchData = Finder.TryFind<VornBaseMatch>()?.MatchData;
    }

    // Late, after the line of the same panel, so that both follow the question of this frame.
    protected override void OnLateFrame()
    {
        var choice = selectionProvider?.CurrentChoice;
        button.Active = choice is not null && NeedsButton(choice);
        anim.SetBool(NextActionCues.YourAction, choice is not null);
        // The initial objectives keep the panel up even during a cutscene. Any other question
        // needs the cutscenes to be over, and either the button or a line of text to show.
        anim.SetBool(
            NextActionCues.Visible,
            choice is { Kind: QuestionKinds.InitialObjectives }
                || !IsCutsceneShowing && (button.Active || remainingActions.HasRemainingActions)
        );
        ShowPhase();
        if (callToActionBumpActive && Clock.Time > callToActionBumpTime)
            Call();
    }

    /// <summary>
    /// The first matching arm decides, so the exceptions come before the general rule. A reveal
    /// with targets has no button unless its kind is a confirmed one; a reveal without targets
    /// falls through to the later arms, and usually gets a button if it may advance or cancel.
    /// </summary>
    private static bool NeedsButton(ISelectionNode choice) =>
        choice switch
        {
            CustomChoiceRequiredNode or IntChoiceRequiredNode => false,
            RevealEntityListTargetInformationNode { TargetInformation.ValidTargets.Length: > 0 }
                when !IsConfirmedReveal(choice.Kind) => false,
            {
                Kind: QuestionKinds.MusterAll
                    or QuestionKinds.ReconcileAtLocation
                    or QuestionKinds.GrellansWonTieBreaker
                    or QuestionKinds.SentholmWonTieBreaker
            } => false,
            _ => choice.MayAdvance || choice.MayCancel,
        };

    private static bool IsConfirmedReveal(string kind) =>
        kind is QuestionKinds.YagimetDiscard or QuestionKinds.Zodorkath || QuestionKinds.IsObjectiveChoice(kind);

    private void Call()
    {
        anim.SetBool(NextActionCues.CallToAction, true);
        // Sets the next repeat: with the default delay, a call at time 10 is repeated in the first
        // frame after 16.
        callToActionBumpTime = Clock.Time + callToActionBumpDelay;
    }

    private void ShowPhase()
    {
        // Waits for the match data, since the phase is read from the playmat on show. A phase
        // beyond the list of keys prints an empty name if its missing key yields no text.
        if (
            matchData is { Initialized: true }
            && matchData.AnimationEntities.Playmat.ValueOf(VornAttributes.Phase) is { } phase
            && phase != cachedPhase
        )
        {
            cachedPhase = phase;
            richText.Text = L.LT(phaseValues.ElementAtOrDefault(phase)) ?? "";
        }
    }
}
