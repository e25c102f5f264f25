namespace Vorn.Client.Options;

/// <summary>Remembers the size that the player gives the window, so that the next run opens with it.</summary>
public sealed class MonitorScreenSettings : SceneComponent
{
    private const float SettlingSeconds = 0.5f;

    private ScreenResolution lastAcceptedResolution;
    private Routine? confirming;

    /// <summary>Changes the window, and stores what the system made of it.</summary>
    public static void Apply(ScreenResolution size, bool fullScreen) =>
        CommandUtil.Execute(new SetResolutionCommand(size.Width, size.Height, fullScreen).Then(StoreCurrent));

    /// <summary>What the window opens with: as the player last left it, or else the whole screen.</summary>
    public static ScreenSettings StartingScreen() =>
        ScreenPrefsDefinition.TryGet(ScreenPrefsDefinition.KEY, out var saved)
            ? saved
            : new(ScreenResolution.Native, IsWindowed: false);

    public static ScreenResolution getClosestSupportedResolution(ScreenResolution desired) =>
        ScreenResolution.FullScreens.LastOrDefault(
            mode => mode.Width <= desired.Width && mode.Height <= desired.Height,
            desired
        );

    public void confirmCurrentScreenSettings()
    {
        lastAcceptedResolution = ScreenResolution.Current;
        StoreCurrent();
    }

    public void revertToPreviousScreenSettings() => Apply(lastAcceptedResolution, Display.IsFullScreen);

    protected override void OnStart() => lastAcceptedResolution = ScreenResolution.Current;

    protected override void OnFrame()
    {
        if (ScreenResolution.Current != lastAcceptedResolution && confirming is not { IsDone: false })
            confirming = StartRoutine(confirmOrRevert());
    }

    private static void StoreCurrent() =>
        Prefs.Screen.Set(new ScreenSettings(ScreenResolution.Current, IsWindowed: !Display.IsFullScreen));

    /// <summary>Dragging an edge changes the size in every frame, and only the last is worth writing.</summary>
    private IEnumerator confirmOrRevert()
    {
        ScreenResolution seen;
        do
        {
            seen = ScreenResolution.Current;
            yield return Wait.RealSeconds(SettlingSeconds);
        } while (seen != ScreenResolution.Current);
        confirmCurrentScreenSettings();
    }
}
