/*
 * Runs one shared preview in front of a camera, driven by sources that report when they want it
 * and when they no longer do. OnPalaraStarted hides what is shown, remembers the source and waits;
 * startPalaraDelayed then gets the instance, activates it with the source's data and places it.
 * OnFrame keeps it beside the source until OnPalaraStopped. CurrentSource marks whose request
 * counts, and the instance outlives each request to be used again.
 */
namespace Zrk.Client.Palara;

/// <summary>Shows one shared preview, in front of a camera, for the source that asked last.</summary>
public class PalaraControllerCamSpace : PalaraController, IPalaraEventHandler, IPalaraContentFactory
{
    /// <summary>
    /// Created at the first show. It receives the camera and depth at that moment, so later changes
    /// to contentCamera or contentCameraDepth do not reach it.
    /// </summary>
    private PalaraCamSpaceContentSimple? palaraContentInstance;

    public Camera? contentCamera { get; set; }

    public float contentCameraDepth { get; set; }

    public float initialDelaySeconds { get; set; } = 0.5f;

    public required RectTransform screenBoundsRect { get; init; }

    public PalaraCamSpaceContentSimple? palaraContentTemplate { get; set; }

    public Transform? palaraContentParent { get; set; }

    public bool zeroOutContentInstance { get; set; } = true;

    public IPalaraSource? CurrentSource { get; private set; }

    public IPalaraCamSpaceContent? CurrentContent { get; private set; }

    public bool Active => CurrentContent is { Active: true };

    public virtual void OnPalaraStarted(IPalaraSource source)
    {
        // Must come before CurrentSource is set, because hiding clears it.
        hidePalara();
        CurrentSource = source;
        StartAfter(initialDelaySeconds, startPalaraDelayed);
    }

    public virtual void OnPalaraStopped(IPalaraSource source)
    {
        // A late stop from a former source is ignored: if A starts, B starts and then A stops, B's
        // preview stays.
        if (source != CurrentSource)
            return;
        CancelStart();
        hidePalara();
        CurrentContent = null;
    }

    /// <summary>
    /// Returns the same instance whatever the source. An override may choose by source, but
    /// startPalaraDelayed casts the result, so it must be an IPalaraCamSpaceContent.
    /// </summary>
    public virtual IPalaraContent GetPalaraContentInstanceForSource(IPalaraSource palaraSource) =>
        palaraContentInstance ??= Instantiate();

    protected override void OnStart()
    {
        if (contentCamera is null)
            throw new InvalidOperationException("contentCamera is required, but none was provided!");
    }

    protected override void OnFrame() => updateCurrentContentPosition();

    protected virtual void updateCurrentContentPosition() => Place(CurrentContent, CurrentSource);

    protected override ScreenRect? getPalaraOuterBoundariesScreenRect() => PalaraUtil.OnScreen(screenBoundsRect);

    protected virtual void startPalaraDelayed()
    {
        // The source may have been destroyed while the delay ran.
        if (!CurrentSource.Exists())
            return;
        CurrentContent = (IPalaraCamSpaceContent)GetPalaraContentInstanceForSource(CurrentSource);
        CurrentContent.Activate(CurrentSource.SourceData);
        updateCurrentContentPosition();
    }

    /// <summary>
    /// Leaves CurrentContent set but inactive; only OnPalaraStopped clears it.
    /// </summary>
    protected virtual void hidePalara()
    {
        CurrentSource = null;
        CurrentContent?.Deactivate();
    }

    private PalaraCamSpaceContentSimple Instantiate()
    {
        var template =
            palaraContentTemplate
            ?? throw new InvalidOperationException($"No palaraContentTemplate provided on {this}");
        var instance = zeroOutContentInstance
            ? SceneObjectUtil.Instantiate(template, palaraContentParent)!
            : template.Clone(palaraContentParent);
        (instance.contentCamera, instance.cameraDepth) = (contentCamera, contentCameraDepth);
        return instance;
    }
}
