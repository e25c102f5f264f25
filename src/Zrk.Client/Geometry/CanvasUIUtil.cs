namespace Zrk.Client.Geometry;

/// <summary>Converts between screen pixels and a canvas' units, whose origin is its centre.</summary>
public static class CanvasUIUtil
{
    /// <summary>The centre at which an element stays inside a boundary; one that cannot is centred on it.</summary>
    public static Vector2 PositionRectWithinRect(ScreenRect element, ScreenRect boundary) =>
        CameraUtil.PositionWithinScreenRect(boundary, element.Size, element.Center);

    public static Vector2 PositionRectWithinRect(Rect element, Rect boundary) =>
        PositionRectWithinRect((ScreenRect)element, (ScreenRect)boundary);

    public static Vector2 CanvasVectorToScreenVector(Vector2 vector, Canvas canvas) =>
        vector * canvas.PixelRect.Size / SizeOf(canvas);

    public static ScreenRect CanvasRectToScreenRect(Rect rect, Canvas canvas) =>
        (ScreenRect)
            new Rect(
                CanvasVectorToScreenVector(rect.Min + SizeOf(canvas) / 2, canvas),
                CanvasVectorToScreenVector(rect.Size, canvas)
            );

    public static Vector2 ScreenPointToCanvasPoint(Vector2 point, Canvas canvas) =>
        (point / Display.Size - new Vector2(0.5f)) * SizeOf(canvas);

    public static Rect ScreenRectToCanvasRect(ScreenRect rect, Canvas canvas) =>
        new(ScreenPointToCanvasPoint(rect.Position, canvas), rect.Size / Display.Size * SizeOf(canvas));

    public static Rect GetCanvasRect(SceneBounds? bounds, Canvas canvas) =>
        ScreenRectToCanvasRect(
            RayUtil.GetLargestVisibleScreenRect(
                bounds.OrNull() ?? throw new NullReferenceException("The bounds component cannot be null.")
            ),
            canvas
        );

    /// <summary>How far a rectangle sticks out of a boundary: negative at the low side, positive at the high.</summary>
    /// <param name="overExtendFailsSilently">Along an axis on which it cannot fit, gives the distance between the centres.</param>
    public static Vector2 GetScreenRectOutOfBoundsDimensions(
        ScreenRect smallerRect,
        ScreenRect boundaryRect,
        bool overExtendFailsSilently = false
    )
    {
        float Overhang(int axis, string side)
        {
            var (length, room) = (smallerRect.Size[axis], boundaryRect.Size[axis]);
            if (length <= room)
                return MathF.Min(0, (smallerRect.Min - boundaryRect.Min)[axis])
                    + MathF.Max(0, (smallerRect.Max - boundaryRect.Max)[axis]);
            return overExtendFailsSilently
                ? (smallerRect.Center - boundaryRect.Center)[axis]
                : throw new ArgumentException(
                    string.Create(
                        CultureInfo.InvariantCulture,
                        $"smallerRect is not smaller than boundaryRect! smallerRect.{side}: {length}; boundaryRect.{side}: {room}"
                    )
                );
        }

        return new(Overhang(0, "Width"), Overhang(1, "Height"));
    }

    public static Rect GetBoundsAsCanvasRect(Box bounds, Transform container, Canvas canvas) =>
        GetBoundsAsCanvasRect(bounds, new GlobalTransform(container), canvas);

    public static Rect GetBoundsAsCanvasRect(Box bounds, GlobalTransform container, Canvas canvas)
    {
        Vector2 OnCanvas(Vector3 corner) => canvas.Transform.PointToLocal(container.TransformPoint(corner)).XY();
        return Rect.Between(OnCanvas(bounds.Min), OnCanvas(bounds.Max));
    }

    /// <summary>What scaled bounds would cover on the screen if the canvas' centre were moved to a screen point.</summary>
    public static ScreenRect GetScreenRectForCanvasBoundsAtRootScreenPosition(
        Vector2 rootScreenPosition,
        Box targetBounds,
        GlobalTransform boundsContainerTransform,
        Canvas canvas,
        float targetScale
    )
    {
        var rect = GetBoundsAsCanvasRect(
            targetBounds with
            {
                Size = targetBounds.Size * targetScale,
            },
            boundsContainerTransform,
            canvas
        );
        return CanvasRectToScreenRect(
            new Rect(rect.Min + ScreenPointToCanvasPoint(rootScreenPosition, canvas), rect.Size),
            canvas
        );
    }

    private static Vector2 SizeOf(Canvas canvas) => canvas.Root.RectTransform.Size;
}
