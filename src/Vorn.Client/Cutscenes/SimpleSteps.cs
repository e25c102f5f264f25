/*
 * Small cutscene steps that raise a signal, switch an animator flag on an area or report tutorial
 * progress. The steps that act carry their settings as properties and return from Play the command
 * that does the work. The two analytics steps share a base that logs the step and leaves them only
 * the choice of command.
 */
using Vorn.Client.Board.Areas;

namespace Vorn.Client.Cutscenes;

/// <summary>A pause: it only spends its delays.</summary>
public sealed class CutSceneDialog : CutSceneAction;

/// <summary>Raises a signal.</summary>
public sealed class CutSceneEmitSignal : CutSceneAction
{
    public string signal { get; set; } = "";

    public override VornMatchCommand Play() => AtOnce(() => Finder.FindOrThrow<CutSceneManager>().FireSignal(signal));

    public override string ToString() => "Emit Signal: " + signal;
}

/// <summary>Shows or hides the strength of an area's defenders.</summary>
public sealed class CutsceneToggleDefenseCount : CutSceneAction
{
    public bool show { get; set; }
    public VornNodeIndex index { get; set; } = (VornNodeIndex)(-1);

    /// <summary>
    /// When GetAreaEntity gives null or the area has no Animator, the null-conditional chain ends
    /// early and nothing changes.
    /// </summary>
    public override VornMatchCommand Play() =>
        AtOnce(() =>
            Finder
                .FindOrThrow<AreaEntities>()
                .GetAreaEntity(index)
                ?.Get<Animator>()
                ?.SetBool(HighlightCues.RegionStrengthON, show)
        );
}

/// <summary>Tells the analytics how far the player has come in a tutorial.</summary>
public abstract class CutSceneTutorialAnalyticsLog : CutSceneAction
{
    public string StepID { get; set; } = "";
    public float SequenceNumber { get; set; }

    public sealed override VornMatchCommand Play()
    {
        // Written when Play is called, before the returned command runs. The invariant culture
        // logs 1.5 as 1.5 even where the local decimal sign is a comma.
        Debug.Log(FormattableString.Invariant($"CutSceneAnalyticsLog: {StepID} {SequenceNumber}"));
        return Report();
    }

    protected abstract VornMatchCommand Report();
}

public sealed class CutSceneStartTutorialAnalyticsLog : CutSceneTutorialAnalyticsLog
{
    protected override VornMatchCommand Report() => new StartTutorialStepAnalyticsCommand(StepID, SequenceNumber);
}

public sealed class CutSceneCompleteTutorialAnalyticsLog : CutSceneTutorialAnalyticsLog
{
    protected override VornMatchCommand Report() => new CompleteTutorialStepAnalyticsCommand(StepID, SequenceNumber);
}
