/*
 * Shows a preview by cloning a template under a parent and giving the clone the target's data.
 * Activate and Deactivate change TargetData and then call dirtyUpdate, which alone creates and
 * destroys the instance. The subclasses place the content by moving its own transform, on a canvas
 * or at a camera depth, and measure the template's bounds to tell what area it would cover.
 * Template, and the camera or canvas, must be set before the content is activated and placed.
 */
namespace Zrk.Client.Palara;

/// <summary>A preview that is one instance of a template, bound to the source's data.</summary>
public abstract class PalaraContentSimpleBase : SceneComponent, IPalaraContent
{
    /// <summary>
    /// Owned by dirtyUpdate, which keeps at most one instance and destroys the old one before it
    /// spawns another.
    /// </summary>
    private SubscriptionProvider? targetInstance;

    /// <summary>The content's own transform, unless another is set.</summary>
    public Transform targetInstanceParent
    {
        // The fallback is looked up at each read. SetRootScreenPosition moves Transform, so
        // another parent has to lie below it for the instance to follow.
        get => field ?? Transform;
        set;
    }

    public SubscriptionProvider? targetTemplate { get; set; }

    /// <summary>
    /// Applied to the instance once, when it is spawned. A change made later shows only after the
    /// next spawn.
    /// </summary>
    public float targetScale { get; set; } = 1;

    public DataComposition? TargetData { get; private set; }

    public bool Active => isActive();

    protected SubscriptionProvider Template =>
        targetTemplate.OrNull()
        ?? throw new InvalidOperationException($"No SubscriptionProvider on the template of {this}");

    public void Activate(DataComposition? targetData)
    {
        activate(targetData);
        // Runs after activate has stored the new data, because the instance is compared with and
        // bound to what TargetData holds by now.
        dirtyUpdate();
    }

    public virtual void Deactivate()
    {
        deactivate();
        dirtyUpdate();
    }

    public abstract void SetRootScreenPosition(Vector2 newRootScreenPosition);

    public abstract ScreenRect GetScreenAreaOccupiedAtRootPosition(Vector2 rootScreenPosition);

    protected virtual void activate(DataComposition? targetData) =>
        (TargetData, SceneObject.Active) = (targetData, true);

    protected virtual void deactivate() => (TargetData, SceneObject.Active) = (null, false);

    protected virtual bool isActive() => TargetData is not null;

    protected virtual void dirtyUpdate()
    {
        // An instance that already shows the wanted data is kept, so this can be called after
        // every move without a respawn.
        if (targetInstance.Exists() && targetInstance.Data == getDataCompositionForTargetInstance())
            return;
        // The old instance goes before the check for data, so that a deactivated content ends up
        // with none.
        targetInstance.OrNull()?.SceneObject.Destroy();
        targetInstance = null;
        if (TargetData is null)
            return;

        targetInstance = spawnTemplateInstance();
        targetInstance.Data = getDataCompositionForTargetInstance();
        configureTargetInstance(targetInstance);
        // Multiplies the scale that came with the clone: a template at 2 with a targetScale of 1.5
        // ends at 3. It is done only on a fresh instance, or the factor would build up.
        targetInstance.Transform.LocalScale *= targetScale;
    }

    protected virtual SubscriptionProvider spawnTemplateInstance()
    {
        var instance = Template.Clone(targetInstanceParent);
        // Drops the offset the template had, so the instance sits at its parent's origin and the
        // content's root decides the place.
        instance.Transform.LocalPosition = Vector3.Zero;
        return instance;
    }

    /// <summary>A preview must never take the pointer from its source.</summary>
    protected virtual void configureTargetInstance(SubscriptionProvider instance) =>
        instance.GetAllInChildren<Collider>().ForEach(collider => collider.Enabled = false);

    /// <summary>
    /// Used both to bind the instance and to decide whether it is still right. An override that
    /// returned a new, unequal object each time would cause a respawn at every dirtyUpdate.
    /// </summary>
    protected virtual DataComposition? getDataCompositionForTargetInstance() => TargetData;

    /// <summary>
    /// Read from the template and not from the instance, so measuring does not depend on what has
    /// been spawned.
    /// </summary>
    protected virtual Box getTargetTemplateBounds() => Template.Get<SceneBounds>();
}

/// <summary>A simple preview at a depth in front of a camera.</summary>
public class PalaraCamSpaceContentSimple : PalaraContentSimpleBase, IPalaraCamSpaceContent
{
    public Camera? contentCamera { get; set; }

    public float cameraDepth { get; set; }

    /// <summary>
    /// Placing and measuring both go through here, so the camera has to be set before either.
    /// </summary>
    public Camera ContentCamera => contentCamera ?? throw new InvalidOperationException($"{this} has no camera.");

    public override void SetRootScreenPosition(Vector2 newRootScreenPosition)
    {
        var place = ContentCamera.ScreenToWorld(newRootScreenPosition.WithZ(cameraDepth));
        // This is asked on every frame while the preview shows, so a target that has hardly moved
        // ends here.
        if (Transform.Position.IsNear(place))
            return;
        Transform.Position = place;
        dirtyUpdate();
    }

    /// <summary>Measures the template at its own scale.</summary>
    public override ScreenRect GetScreenAreaOccupiedAtRootPosition(Vector2 rootScreenPosition) =>
        Active
            ? this.AreaAt(
                rootScreenPosition.WithZ(cameraDepth),
                getTargetTemplateBounds(),
                new LocalTransform(Template.Transform).ToGlobal(targetInstanceParent)
            )
            : throw new InvalidOperationException("No meaningful answer is possible!");
}

/// <summary>A simple preview on a canvas. Its own transform is a rectangle.</summary>
public class PalaraCanvasContentSimple : PalaraContentSimpleBase, IPalaraCanvasContent
{
    public required Canvas contentCanvas { get; init; }

    public Canvas ContentCanvas => contentCanvas;

    public override void SetRootScreenPosition(Vector2 newRootScreenPosition)
    {
        // The cast throws if the content sits on an object whose transform is not a rectangle.
        var (rect, place) = (
            (RectTransform)Transform,
            CanvasUIUtil.ScreenPointToCanvasPoint(newRootScreenPosition, contentCanvas)
        );
        if (rect.AnchoredPosition.IsNear(place))
            return;
        rect.AnchoredPosition = place;
        dirtyUpdate();
    }

    public override ScreenRect GetScreenAreaOccupiedAtRootPosition(Vector2 rootScreenPosition) =>
        this.AreaAt(rootScreenPosition, getTargetTemplateBounds(), targetInstanceParent, Transform, targetScale);
}
