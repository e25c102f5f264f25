namespace Vorn.Client.Previews;

/// <summary>Opens a preview when the pointer rests on its object, or when a finger taps it.</summary>
public abstract class BasePalara
    : SceneComponent,
        IPointerEnterHandler,
        IPointerClickHandler,
        IPointerExitHandler,
        IBeginDragHandler,
        IEndDragHandler
{
    public const string PalaraParent2DTag = "PalaraParent2D";
    public const string PalaraParent3DTag = "PalaraParent3D";

    /// <summary>The layer of the board's notes, which lies under the panels that ask the player's questions.</summary>
    public const string PalaraParentBoardTag = "PalaraParentBoard";

    [NotCloned]
    private PointerEvent? enterEventData;

    [NotCloned]
    private PointerEvent? tapEventData;

    [NotCloned]
    private bool isDragging;

    [NotCloned]
    private bool tappedPalaraStarted;

    private float showPalaraTime;

    public float palaraDelay { get; set; } = 0.3f;

    /// <summary>A click closes the preview for this long. With 0, clicks do nothing.</summary>
    public float ClickResetDelay { get; set; } = 1;

    public bool palaraOnTouchTap { get; set; } = true;

    [field: NotCloned]
    public bool palaraActive { get; private set; }

    protected bool useTapToPalara => App.IsMobile && palaraOnTouchTap;

    private bool isPointerEntered => enterEventData is not null;

    /// <summary>Pushes a preview back inside its canvas, and as far in from its edges as the margin asks.</summary>
    public static void clampTransformToCanvas(RectTransform preview, Insets margin = default)
    {
        var (canvas, own, scale) = (Canvas.Of(preview)!.RectTransform.Rect, preview.Rect, preview.LocalScale.XY());
        var (low, high) = (
            canvas.Min + new Vector2(margin.Left, margin.Bottom),
            canvas.Max - new Vector2(margin.Right, margin.Top)
        );
        var place = preview.LocalPosition;
        var inside = Vector2.Max(low - own.Min * scale, Vector2.Min(place.XY(), high - own.Max * scale));
        preview.LocalPosition = inside.WithZ(place.Z);
    }

    /// <summary>Pushes a preview that stands in the world back into the main camera's view.</summary>
    public static void clampTransformToCanvas3D(RectTransform preview)
    {
        if (Camera.Main is not { } camera)
            return;

        var low = camera.WorldToViewport(preview.WorldCorner(0));
        var high = camera.WorldToViewport(preview.WorldCorner(2));
        var overhang = new Vector3(Overhang(low.X, high.X), Overhang(low.Y, high.Y), 0);
        preview.Position = camera.ViewportToWorld(camera.WorldToViewport(preview.Position) - overhang);

        static float Overhang(float low, float high) => low < 0 ? low : MathF.Max(0, high - 1);
    }

    public void OnPointerEnter(PointerEvent pointer)
    {
        if (!IsTap(pointer))
            (enterEventData, showPalaraTime) = (pointer, Clock.UnscaledTime + palaraDelay);
    }

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (!IsTap(pointer))
        {
            if (ClickResetDelay <= 0)
                return;
            Close();
            showPalaraTime = Clock.UnscaledTime + ClickResetDelay;
        }
        else if (palaraActive || isDragging)
        {
            endTappedPalara();
        }
        else
        {
            initTappedPalara(pointer);
        }
    }

    public virtual void OnPointerExit(PointerEvent pointer)
    {
        if (!IsTap(pointer))
            EndHover();
    }

    // There is no drag handler here on purpose: it would take the drag from the board or the list underneath.
    public void OnBeginDrag(PointerEvent pointer)
    {
        if (palaraActive && IsTap(pointer))
            endTappedPalara();
        else if (palaraActive)
            EndHover();
        isDragging = true;
    }

    public void OnEndDrag(PointerEvent pointer) => isDragging = false;

    public void initTappedPalara(PointerEvent pointer)
    {
        (tapEventData, tappedPalaraStarted) = (pointer, true);
        Open(pointer);
    }

    public void endTappedPalara()
    {
        Close();
        tapEventData = null;
    }

    // Late, so that a preview that opens shows the board as this frame's presentations have left it.
    protected override void OnLateFrame()
    {
        if (tapEventData is not null && useTapToPalara && !tappedPalaraStarted && AnyTouchEnded())
            endTappedPalara();
        if (isDragging)
            return;

        if (isPointerEntered && palaraActive)
            updatePalara();
        else if (enterEventData is { Dragging: false } hover && Clock.UnscaledTime >= showPalaraTime)
            Open(hover);
        tappedPalaraStarted = false;
    }

    protected override void OnDisabled()
    {
        EndHover();
        (tapEventData, isDragging) = (null, false);
    }

    protected abstract void initPalara(PointerEvent pointer);

    protected virtual void updatePalara() { }

    protected abstract void endPalara();

    protected static SceneObject ParentTagged(string tag) =>
        Director.FindTagged(tag) ?? throw new InvalidOperationException($"Previews need an object tagged {tag}.");

    /// <summary>Puts a preview at a point of the screen, whatever the shape of the window.</summary>
    protected static void PlaceAt(RectTransform preview, Vector2 screenPoint, Vector2 offset = default)
    {
        if (preview.Parent is RectTransform parent && parent.ScreenToLocal(screenPoint) is { } place)
            preview.LocalPosition = (place + offset).WithZ();
    }

    protected void Open(PointerEvent pointer)
    {
        Close();
        palaraActive = true;
        initPalara(pointer);
    }

    protected void Close()
    {
        if (!palaraActive)
            return;
        palaraActive = false;
        endPalara();
    }

    private static bool AnyTouchEnded() => Touchscreen.Touches.Any(touch => touch.Phase == TouchPhase.Ended);

    private bool IsTap(PointerEvent pointer) => useTapToPalara && pointer.PointerId >= 0;

    private void EndHover()
    {
        Close();
        enterEventData = null;
    }
}
