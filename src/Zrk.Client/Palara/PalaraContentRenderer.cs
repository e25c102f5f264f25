/*
 * Shows a preview by putting a clone of the target data among the cards that the renderer manager
 * configures. Activate stores the target, updateCards makes the clone and writes pose and
 * visibility into its configuration, and SetRootScreenPosition turns a screen point into the world
 * position that the next updateCards uses. The canvas and camera subclasses supply that
 * conversion, the reference transform and the measured area. The area can be queried only while
 * target data is held.
 */
namespace Zrk.Client.Palara;

/// <summary>A preview that the renderer manager draws, as one more item beside its source's.</summary>
public abstract class PalaraContentRendererBase : RenderRequester, IPalaraContent
{
    /// <summary>
    /// The target last seen by updateCards, paired with the clone drawn for it. Keeping the pair
    /// means the same clone is looked up in the cards on each update until the target changes.
    /// </summary>
    private (DataComposition Source, DataComposition Shown)? current;
    /// <summary>
    /// Made on the first area query and reused, so measuring does not touch the configuration that
    /// is being drawn.
    /// </summary>
    private VisibilityConfiguration? mockRenderConfigData;

    public float targetScale { get; set; } = 1;

    public virtual DataComposition? TargetData { get; private set; }

    public virtual bool Active => TargetData is not null;

    /// <summary>
    /// Null until the first SetRootScreenPosition, and then the reference transform's own position
    /// is used. Deactivate leaves it set, so a new activation starts from the last place until it
    /// is positioned again.
    /// </summary>
    protected Vector3? targetWorldPosition { get; set; }

    public virtual void Activate(DataComposition? targetData) => activate(targetData);

    public virtual void Deactivate() => (TargetData, SceneObject.Active) = (null, false);

    public virtual void SetRootScreenPosition(Vector2 newRootScreenPosition) =>
        setRootScreenPosition(newRootScreenPosition);

    public virtual ScreenRect GetScreenAreaOccupiedAtRootPosition(Vector2 rootScreenPosition)
    {
        var data =
            TargetData
            ?? throw new InvalidOperationException("Our screen area cannot be queried while we're inactive!");
        // Must come before manager is read. If there is still no manager or template provider, the
        // query throws, because the bounds come from the provider.
        register();
        var provider =
            manager.OrNull()?.TemplateProvider
            ?? throw new InvalidOperationException("No manager available for some reason!");
        return getScreenAreaOccupiedAtRootPosition(
            rootScreenPosition,
            provider.GetBoundsForData(data, mockRenderConfigData ??= generateMockRenderConfigData())
        );
    }

    protected override void updateCards(Dictionary<DataComposition, VisibilityConfiguration> cards)
    {
        // Activate and Deactivate only change TargetData; the clone is replaced or dropped here,
        // at the next update. With no target the pair becomes null and nothing is configured
        // below.
        if (current?.Source != TargetData)
            current = TargetData is null ? null : (TargetData, generateShownDataForTargetData(TargetData));
        if (current is { Shown: var shown })
            updateRenderConfigData(getConfig(cards, shown));
    }

    /// <summary>
    /// Null data still switches the object on, but Active stays false because it looks at
    /// TargetData alone.
    /// </summary>
    protected virtual void activate(DataComposition? targetData) =>
        (TargetData, SceneObject.Active) = (targetData, true);

    protected virtual void updateRenderConfigData(VisibilityConfiguration configuration)
    {
        // Built from the reference transform on each call, so targetScale does not pile up: a
        // reference scale of 2 and a targetScale of 1.5 give 3 however often this runs.
        var pose = new GlobalTransform(getRenderConfigReferenceTransform());
        configuration.Transform = pose with
        {
            position = targetWorldPosition ?? pose.position,
            scale = pose.scale * targetScale,
        };
        configuration.Show = true;
    }

    /// <summary>
    /// An override should return an object other than targetData, since the result is the preview's
    /// own key in the cards, apart from the source's.
    /// </summary>
    protected virtual DataComposition generateShownDataForTargetData(DataComposition targetData) =>
        targetData.ShallowClone();

    protected virtual VisibilityConfiguration generateMockRenderConfigData() =>
        new DataComposition().Add(new VisibilityConfiguration());

    protected abstract void setRootScreenPosition(Vector2 position);

    protected abstract ScreenRect getScreenAreaOccupiedAtRootPosition(Vector2 position, Box bounds);

    protected abstract Transform getRenderConfigReferenceTransform();
}

public abstract class PalaraCanvasContentRendererBase : PalaraContentRendererBase, IPalaraCanvasContent
{
    public required Canvas contentCanvas { get; init; }

    public required RectTransform targetParent { get; init; }

    public Canvas ContentCanvas => contentCanvas;

    protected override Transform getRenderConfigReferenceTransform() => targetParent;

    protected override void setRootScreenPosition(Vector2 position)
    {
        // The local position is set first, so that the world position read next already includes
        // the move.
        Transform.LocalPosition = CanvasUIUtil.ScreenPointToCanvasPoint(position, contentCanvas).WithZ();
        targetWorldPosition = Transform.Position;
    }

    /// <summary>
    /// The union of the content's own area and any extra rectangles an override reports, so that
    /// all of it is kept inside the screen bounds.
    /// </summary>
    protected override ScreenRect getScreenAreaOccupiedAtRootPosition(Vector2 position, Box bounds) =>
        ScreenRect.Encapsulating([
            this.AreaAt(position, bounds, targetParent, Transform, targetScale),
            .. getAllAdditionalScreenRectsForRootScreenPosition(position),
        ]);

    protected virtual IEnumerable<ScreenRect> getAllAdditionalScreenRectsForRootScreenPosition(Vector2 position) => [];
}

public abstract class PalaraCamSpaceContentRendererBase : PalaraContentRendererBase, IPalaraCamSpaceContent
{
    public required Camera contentCamera { get; init; }

    /// <summary>
    /// The z of the screen point both when placing and when measuring. The two must agree, or the
    /// measured area would not match the place.
    /// </summary>
    public float cameraDepth { get; set; }

    public Camera ContentCamera => contentCamera;

    protected override void setRootScreenPosition(Vector2 position) =>
        targetWorldPosition = contentCamera.ScreenToWorld(position.WithZ(cameraDepth));

    /// <summary>
    /// The camera form of AreaAt takes no scale, so it is put into the bounds here: a width of 2 at
    /// a targetScale of 1.5 is measured as 3.
    /// </summary>
    protected override ScreenRect getScreenAreaOccupiedAtRootPosition(Vector2 position, Box bounds) =>
        this.AreaAt(
            position.WithZ(cameraDepth),
            bounds with
            {
                Size = bounds.Size * targetScale,
            },
            new GlobalTransform(getRenderConfigReferenceTransform())
        );
}
