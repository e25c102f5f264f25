namespace Vorn.Client.Cutscenes;

/// <summary>Reacts to every pick that the tutorial refuses, until the next dialog.</summary>
public class CutsceneInstallFailFeedback : CutSceneAction
{
    public override VornMatchCommand Play() => AtOnce(Install);

    protected virtual void failFeedbackAction() { }

    private void Install()
    {
        var feedback = Finder.FindOrThrow<VornSelectionFilter>().FailFeedback;
        feedback.Add(failFeedbackAction);
        CommandUtil.Execute(
            Finder
                .FindOrThrow<CutSceneManager>()
                .WaitForSignal(CutsceneShowPrompt.Next, () => feedback.Remove(failFeedbackAction))
        );
    }
}

/// <summary>Answers a refused pick by drawing the eye to the instruction.</summary>
public sealed class CutsceneFailFeedbackDialogFocus : CutsceneInstallFailFeedback
{
    [NotCloned]
    private VornPrompter? vornPrompter;

    protected override void failFeedbackAction()
    {
        vornPrompter =
            ScopedModalPrompterFinder<VornModalScope>.FindPrompterForScope(VornModalScope.Dialog) as VornPrompter;
        if (vornPrompter?.CurrentPrompt is CutscenePrompt prompt)
            prompt.PromptData.TryGetOne<CutsceneData>()?.MarkDirty();
    }
}
