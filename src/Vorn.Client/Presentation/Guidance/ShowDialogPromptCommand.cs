/*
 * Displays the prompt, then returns an enumerator chosen by the line's DisplayMode, which decides
 * how long the command runs. The signal modes share CloseAtSignal, which waits on the line's
 * signal with prompt.Resolve as its callback.
 */
namespace Vorn.Client.Presentation.Guidance;

/// <summary>Shows one line of a cutscene, and waits as its display mode says.</summary>
public sealed class ShowDialogPromptCommand(CutscenePrompt prompt, bool blocking, bool blockSelection)
    : VornMatchCommand
{
    public override bool Blocking => blocking;

    protected override IEnumerator execute()
    {
        var cutscenes = Finder.FindOrThrow<CutSceneManager>();
        var line = prompt.PromptData.GetOne<CutsceneData>();
        CommandUtil.Execute(new DisplayVornPrompt(VornModalScope.Dialog, prompt));
        // Set for each line, so a false here clears what an earlier line left.
        cutscenes.BlockProgress = blockSelection;

        switch (line.DisplayMode)
        {
            case DisplayMode.ClickThrough:
                return UntilClosed();
            case DisplayMode.WaitForGameAction:
                // The wait runs apart from this command, which is left with nothing to wait for.
                CommandUtil.Execute(CloseAtSignal());
                return new Noop();
            case DisplayMode.WaitForSignal:
                return CloseAtSignal();
            case DisplayMode.WaitForAnyInput:
                // The watcher only fires the line's signal; the prompt still closes through
                // CloseAtSignal.
                CommandUtil.Execute(SignalAtInput());
                return CloseAtSignal();
            default:
                return new Noop();
        }

        IEnumerator CloseAtSignal() => cutscenes.WaitForSignal(line.Signal, prompt.Resolve);

        IEnumerator SignalAtInput()
        {
            yield return new WaitForAnyInput(checkRaycastTargets: false);
            cutscenes.FireSignal(line.Signal);
        }
    }

    private IEnumerator UntilClosed()
    {
        while (!prompt.Resolved)
            yield return null;
    }
}
