/*
 * Runs a resolution change as a stepped command: the handlers' preparations run in parallel to
 * their end, the display changes, and after one more step the surviving handlers are notified. It
 * ends early, without calling any handler, if the requested state is already showing.
 */
namespace Zrk.Client.Video;

/// <summary>A component that is told before and after the resolution changes.</summary>
public interface IScreenResizeHandler
{
    IEnumerator PreScreenResize();

    void PostScreenResize();
}

/// <summary>Changes the resolution, once every resize handler is ready for it.</summary>
public sealed class SetResolutionCommand(int width, int height, bool fullScreen) : Command
{
    protected override IEnumerator execute()
    {
        // Checked again here because the display may have changed between the request and this
        // run.
        if (ScreenResolutionUtil.IsShowing(width, height, fullScreen))
            yield break;

        var handlers = Director.FindAll<IScreenResizeHandler>();
        var preparation = new ExecuteParallel(handlers.ConvertAll(handler => handler.PreScreenResize().AsCommand()));
        while (preparation.MoveNext())
            yield return preparation.Current;

        Display.Change(width, height, fullScreen);
        // Gives the engine a step before the handlers and the check below read the display.
        yield return null;

        // A handler may have been destroyed while the preparations ran, so the list is filtered
        // again.
        foreach (var handler in handlers.Where(handler => handler.Exists()))
            handler.PostScreenResize();
        if (!ScreenResolutionUtil.IsShowing(width, height, fullScreen))
        {
            Log.Info(
                $"We asked for {width}x{height} (full screen: {fullScreen}), but the engine's resolution change overrode "
                    + $"the decision: it is {ScreenResolution.Current} (full screen: {Display.IsFullScreen})."
            );
        }
    }
}
