namespace Zrk.Client.Palara;

/// <summary>A preview made of the previews below it, which are collected once.</summary>
public abstract class BasePalaraContentAggregated : SceneComponent, IPalaraContent
{
    public virtual DataComposition? TargetData { get; private set; }

    public virtual bool Active => TargetData is not null;

    [field: NotCloned]
    private List<IPalaraContent> SubContents =>
        field ??= GetAllInChildren<IPalaraContent>(includeInactive: true).FindAll(content => content != this);

    public void Activate(DataComposition? targetData)
    {
        activate(targetData);
        SubContents.ForEach(content => content.Activate(targetData));
    }

    public void Deactivate()
    {
        deactivate();
        SubContents.ForEach(content => content.Deactivate());
    }

    public void SetRootScreenPosition(Vector2 newRootScreenPosition)
    {
        setRootScreenPosition(newRootScreenPosition);
        SubContents.ForEach(content => content.SetRootScreenPosition(newRootScreenPosition));
    }

    public ScreenRect GetScreenAreaOccupiedAtRootPosition(Vector2 rootScreenPosition)
    {
        var areas = SubContents
            .Where(content => content.Active && shouldScreenAreaIncludeSubContent(content))
            .Select(content => (ScreenRect?)content.GetScreenAreaOccupiedAtRootPosition(rootScreenPosition))
            .Prepend(getScreenAreaOccupiedAtRootPosition(rootScreenPosition))
            .OfType<ScreenRect>()
            .ToList();
        if (areas.Count > 0)
            return ScreenRect.Encapsulating(areas);
        Log.Error($"No valid rects or sub-rects for {this}! Returning a (0,0,0x0) ScreenRect.");
        return default;
    }

    protected virtual void activate(DataComposition? targetData) =>
        (SceneObject.Active, TargetData) = (true, targetData);

    protected virtual void deactivate() => (SceneObject.Active, TargetData) = (false, null);

    protected virtual void setRootScreenPosition(Vector2 position) { }

    protected virtual ScreenRect? getScreenAreaOccupiedAtRootPosition(Vector2 position) => null;

    protected virtual bool shouldScreenAreaIncludeSubContent(IPalaraContent subContent) => true;
}

/// <summary>An aggregate that does not move itself.</summary>
public sealed class PalaraContentAggregatedPure : BasePalaraContentAggregated;

public sealed class PalaraCanvasContentAggregated : BasePalaraContentAggregated, IPalaraCanvasContent
{
    public Canvas? contentCanvas { get; set; }

    public Canvas ContentCanvas => contentCanvas ??= this.GetComponentOnAncestorOrThrow<Canvas>();

    protected override void setRootScreenPosition(Vector2 position) =>
        ((RectTransform)Transform).AnchoredPosition = CanvasUIUtil.ScreenPointToCanvasPoint(position, ContentCanvas);
}

public sealed class PalaraCamSpaceContentAggregated : BasePalaraContentAggregated, IPalaraCamSpaceContent
{
    public Camera? contentCamera { get; set; }

    public float cameraDepth { get; set; }

    public Camera ContentCamera => contentCamera ??= MainCamera();

    protected override void setRootScreenPosition(Vector2 position) =>
        Transform.Position = ContentCamera.ScreenToWorld(position.WithZ(cameraDepth));

    private Camera MainCamera()
    {
        var camera = Camera.Main ?? throw new InvalidOperationException($"{this} has no camera.");
        Log.Warning($"{this} has no content camera. Defaulting to {camera}.");
        return camera;
    }
}
