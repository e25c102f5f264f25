/*
 * Keeps an active preview placed beside its source and times when it appears. Place starts from
 * the centre of the source, and PalaraUtil then applies the offsets and pushes the result inside
 * the outer bounds. PalaraContentPositioner does this on each frame for the source and content it
 * is given, and calls a hook when either changes. PalaraContentHandler uses the hooks to hide the
 * content and start a delayed Show, while PalaraControllerSimple feeds it the source its watcher
 * reports.
 */
namespace Zrk.Client.Palara;

/// <summary>Keeps a preview beside its source, by the offsets at and below its own object.</summary>
public abstract class PalaraController : SceneComponent
{
    /// <summary>
    /// Filled on first use. Offsets added or removed later are seen only after
    /// clearCachedContentOffsetSources; switching one on or off needs no clearing, because enabled
    /// is read at each placement.
    /// </summary>
    [NotCloned]
    private List<IPalaraContentPositionOffsetSource>? cachedContentOffsetSources;

    /// <summary>
    /// Keeps the last routine even after it has run or been stopped; the next delayed start
    /// replaces it.
    /// </summary>
    private Routine? palaraDelayedStartRoutine;

    protected abstract ScreenRect? getPalaraOuterBoundariesScreenRect();

    protected virtual Vector2 computeCurrentContentBaseScreenPosition(IPalaraSource source) =>
        source.GetCurrentScreenRect().Center;

    protected virtual List<IPalaraContentPositionOffsetSource> getAllContentOffsetSources() =>
        cachedContentOffsetSources ??= this.GetSceneInterfacesInChildren<IPalaraContentPositionOffsetSource>();

    protected virtual void clearCachedContentOffsetSources() => cachedContentOffsetSources = null;

    /// <summary>
    /// Does nothing unless the source exists and the content is active, so it can be called on
    /// every frame, also while a start is pending. Measuring an inactive content may throw, which
    /// this check prevents.
    /// </summary>
    protected void Place(IPalaraContent? content, IPalaraSource? source)
    {
        if (source.Exists() && content is { Active: true })
        {
            PalaraUtil.SetAndAdjustContentPosition(
                content,
                computeCurrentContentBaseScreenPosition(source),
                source,
                getPalaraOuterBoundariesScreenRect(),
                getAllContentOffsetSources()
            );
        }
    }

    /// <summary>Shows after some game time, in place of any pending start. Without a delay it shows at once.</summary>
    protected void StartAfter(float seconds, Action show)
    {
        // Comes first so that two starts cannot both fire. With 0.5 the action runs half a second
        // later; with 0 or less it has already run when this method returns.
        CancelStart();
        if (seconds > 0)
            palaraDelayedStartRoutine = StartRoutine(new Commands.Timing.Wait(seconds).Then(show));
        else
            show();
    }

    protected void CancelStart() => palaraDelayedStartRoutine?.Stop();
}

/// <summary>Places whichever content and source it is given.</summary>
public class PalaraContentPositioner : PalaraController
{
    public RectTransform? screenBordersRect { get; set; }

    public IPalaraSource? CurrentSource
    {
        get;
        set
        {
            // The new value is stored before the hook runs, so an override can read the property
            // and find it there. Setting the same object again calls no hook and so restarts no
            // delay.
            if (field != value)
                onCurrentSourceChanged(field = value);
        }
    }

    public IPalaraContent? CurrentContent
    {
        get;
        set
        {
            if (field != value)
                onCurrentContentChanged(field = value);
        }
    }

    public ScreenRect? GetPalaraOuterBoundariesScreenRect() => getPalaraOuterBoundariesScreenRect();

    protected override void OnFrame() => updateContentScreenPosition();

    protected virtual void onCurrentSourceChanged(IPalaraSource? currentSource) { }

    protected virtual void onCurrentContentChanged(IPalaraContent? currentContent) { }

    protected virtual void updateContentScreenPosition() => Place(CurrentContent, CurrentSource);

    /// <summary>
    /// Without a rectangle there are no bounds, and the content may then reach past the screen's
    /// edge.
    /// </summary>
    protected override ScreenRect? getPalaraOuterBoundariesScreenRect() =>
        screenBordersRect.Exists() ? PalaraUtil.OnScreen(screenBordersRect) : null;
}

/// <summary>Also hides the content at every change, and shows it again after a delay.</summary>
public class PalaraContentHandler : PalaraContentPositioner
{
    public float activationDelaySeconds { get; set; } = 0.5f;

    protected override void onCurrentSourceChanged(IPalaraSource? currentSource) => updateContentState();

    protected override void onCurrentContentChanged(IPalaraContent? currentContent) => updateContentState();

    protected virtual void updateContentState()
    {
        // A pending start belongs to the former pair and must not fire. Going from one source to
        // another hides the content and waits the full delay again; going to null only hides it.
        CancelStart();
        CurrentContent?.Deactivate();
        if (CurrentContent is not null && CurrentSource is not null)
            StartAfter(activationDelaySeconds, Show);
    }

    private void Show()
    {
        // The source may have been destroyed during the delay.
        if (!CurrentSource.Exists())
            return;
        CurrentContent?.Activate(CurrentSource.SourceData);
        // Placed at once, so that the preview is not seen at its old position until the next
        // frame.
        updateContentScreenPosition();
    }
}

/// <summary>Previews whatever marked object its watcher finds.</summary>
public sealed class PalaraControllerSimple : PalaraContentHandler
{
    public PalaraMarkupWatcher? watcher { get; set; }

    public PalaraContentSimpleBase? content { get; set; }

    protected override void OnStart()
    {
        if (watcher is null)
            throw new InvalidOperationException("Palara Watcher is required!");
        // The assignment calls the change hook, which deactivates the content, so a preview left
        // visible in the scene starts hidden.
        CurrentContent = content ?? throw new InvalidOperationException("Palara Content is required!");
    }

    protected override void OnFrame()
    {
        // Polled before the base call, so placement works with this frame's source. The setter
        // ignores an unchanged one, which lets the delay run on.
        CurrentSource = watcher?.CurrentPalaraSource;
        base.OnFrame();
    }
}
