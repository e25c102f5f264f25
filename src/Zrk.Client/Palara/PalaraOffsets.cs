/*
 * Shifts a preview's screen position away from its source, each offset adding to a position passed
 * by reference in pixels. PalaraUtil calls the enabled ones in list order, so each works from what
 * the earlier ones left. The simple offset adds a fixed amount, the segment offset picks one by
 * where the source lies, and the last measures the preview and pushes it sideways off the source.
 * OnStart finds the canvas and, for touch offsets, the input manager, so overrides must call the
 * base.
 */
namespace Zrk.Client.Palara;

/// <summary>An offset that is measured on a canvas: the root of the nearest above, unless another is set.</summary>
public abstract class PalaraOffset : SceneComponent, IPalaraContentPositionOffsetSource
{
    public Canvas? palaraCanvas { get; set; }

    /// <summary>
    /// Maps the interface's switch to the component's own, so disabling the component takes the
    /// offset out of the placement.
    /// </summary>
    public bool enabled
    {
        get => Enabled;
        set => Enabled = value;
    }

    public abstract void OffsetContentScreenPosition(
        IPalaraContent palaraContent,
        IPalaraSource source,
        ref Vector2 contentScreenPosition
    );

    /// <summary>
    /// A canvas that was set is kept. The result may still be null, which matters only to offsets
    /// that need the canvas; factored ones use the source's size instead.
    /// </summary>
    protected override void OnStart() => palaraCanvas ??= GetInParents<Canvas>()?.Root;

    /// <param name="isFactored">The offset is a part of the source's size, and not in canvas units.</param>
    protected Vector2 InPixels(Vector2 offset, bool isFactored, IPalaraSource source) =>
        isFactored
            ? offset * source.GetCurrentScreenRect().Size
            : CanvasUIUtil.CanvasVectorToScreenVector(
                offset,
                palaraCanvas ?? throw new InvalidOperationException($"{this} has no canvas.")
            );
}

public sealed class PalaraOffsetSimple : PalaraOffset
{
    public Vector2 palaraPositionOffset { get; set; }

    /// <summary>
    /// When true, each component is multiplied by the source's size: (0.5, 1) on a source of 200 by
    /// 100 pixels moves the preview by (100, 100).
    /// </summary>
    public bool offsetIsFactored { get; set; }

    public override void OffsetContentScreenPosition(
        IPalaraContent palaraContent,
        IPalaraSource source,
        ref Vector2 contentScreenPosition
    ) => contentScreenPosition += InPixels(palaraPositionOffset, offsetIsFactored, source);
}

/// <summary>An offset that is usually wanted only under a finger, which hides what it touches.</summary>
public abstract class PalaraTouchOffset : PalaraOffset
{
    private InputManager? input;

    public bool forTouchModeOnly { get; set; } = true;

    /// <summary>
    /// No cursor is taken to mean touch. A missing input manager gives the same answer, so the
    /// offset applies then too.
    /// </summary>
    protected bool Applies => !forTouchModeOnly || input?.Cursor is null;

    protected override void OnStart()
    {
        base.OnStart();
        input = InputManager.Find();
    }
}

/// <summary>
/// An entry without a rectangle counts as no overlap and is not chosen.
/// </summary>
public sealed record OffsetByScreenSegment(
    RectTransform? screenSegmentRect,
    Vector2 offset,
    bool offsetIsFactored = true
);

/// <summary>Applies the offset of the part of the screen that holds most of the source.</summary>
public sealed class PalaraOffsetPositionByScreenSegment : PalaraTouchOffset
{
    public OffsetByScreenSegment[] offsetsByScreenSegments { get; set; } = [];

    public override void OffsetContentScreenPosition(
        IPalaraContent palaraContent,
        IPalaraSource source,
        ref Vector2 contentScreenPosition
    )
    {
        if (!Applies)
            return;
        var area = source.GetCurrentScreenRect();
        float Overlap(OffsetByScreenSegment segment) =>
            segment.screenSegmentRect.OrNull() is { } rect
                ? ScreenRect.Intersection(ScreenRect.FromRectTransform(rect, palaraCanvas?.EventCamera), area).Area
                : 0;

        // Segments that the source does not touch are dropped first, or MaxBy would still pick one
        // with no overlap. With 70 percent of the source in the left segment and 30 in the right,
        // the left one's offset is used; with none touched the position stays.
        if (offsetsByScreenSegments.Where(segment => Overlap(segment) > 0).MaxBy(Overlap) is { } chosen)
            contentScreenPosition += InPixels(chosen.offset, chosen.offsetIsFactored, source);
    }
}

/// <summary>Moves the preview sideways off its source, towards the middle of the screen.</summary>
public sealed class PalaraOffsetToAvoidSourceOverlap : PalaraTouchOffset
{
    /// <summary>
    /// One pass is enough where the area moves pixel for pixel with the position. More passes
    /// correct what is left when it does not, and 0 turns the offset off.
    /// </summary>
    public int maxAttempts { get; set; } = 1;

    public override void OffsetContentScreenPosition(
        IPalaraContent palaraContent,
        IPalaraSource source,
        ref Vector2 contentScreenPosition
    )
    {
        if (!Applies || palaraCanvas is null)
            return;
        var sourceArea = source.GetCurrentScreenRect();
        // Decided once from the source, so that repeated attempts cannot swing from side to side.
        // A source exactly in the middle sends the preview left.
        var goesRight = sourceArea.Center.X < palaraCanvas.PixelRect.Width / 2;
        for (var attempt = 0; attempt < maxAttempts; attempt++)
        {
            // Measured afresh in each attempt, at the position reached so far.
            var area = palaraContent.GetScreenAreaOccupiedAtRootPosition(contentScreenPosition);
            if (ScreenRect.Intersection(area, sourceArea) is not { Width: > 0 } overlap)
                return;
            // Moves by just enough to make the edges meet. For a source at 100 to 200 and a
            // preview at 120 to 220, going right adds 200 - 120 = 80, which gives 200 to 300.
            // Going left the difference is negative.
            contentScreenPosition.X += goesRight ? overlap.Right - area.Left : overlap.Left - area.Right;
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        // Only logged, because the offset then leaves the position as it is and the preview still
        // works.
        if (palaraCanvas is null)
            Log.Error("No palaraCanvas serialized or found in parent on " + SceneObject.Name, SceneObject);
    }
}
