namespace Vorn.Client.Cutscenes;

/// <summary>Plays one step between its delays. It holds the presentation back while the step's own command does.</summary>
public sealed class CutSceneCommand(CutSceneAction action) : VornMatchCommand
{
    private VornMatchCommand? command;

    public override bool Blocking => action.wait && command is { Blocking: true };

    protected override IEnumerator execute()
    {
        var step = Delay(action.initialDelay).Then(Play()).Then(Delay(action.postDelay));
        return action.wait ? step : new AtomicAction(() => CommandUtil.Execute(step));
    }

    private static IEnumerator Delay(float seconds) => new Zrk.Client.Commands.Timing.Wait(seconds);

    private IEnumerator Play()
    {
        // The player may have left the board during the delay.
        command = action.OrNull()?.Play();
        while (command?.MoveNext() == true)
            yield return command.Current;
    }
}
