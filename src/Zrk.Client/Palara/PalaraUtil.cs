namespace Zrk.Client.Palara;

/// <summary>Places previews on the screen.</summary>
public static class PalaraUtil
{
    public static void SetAndAdjustContentPosition(
        IPalaraContent content,
        Vector2 contentScreenPosition,
        IPalaraSource source,
        ScreenRect? outerBounds,
        List<IPalaraContentPositionOffsetSource>? offsetSources
    ) =>
        content.SetRootScreenPosition(
            GetAdjustedPalaraContentPosition(content, contentScreenPosition, source, outerBounds, offsetSources)
        );

    /// <summary>Applies the offsets in order, and then pushes the content back inside the bounds.</summary>
    public static Vector2 GetAdjustedPalaraContentPosition(
        IPalaraContent content,
        Vector2 contentScreenPosition,
        IPalaraSource source,
        ScreenRect? outerBounds,
        List<IPalaraContentPositionOffsetSource>? offsetSources
    )
    {
        foreach (var offset in offsetSources ?? [])
        {
            if (offset.enabled)
                offset.OffsetContentScreenPosition(content, source, ref contentScreenPosition);
        }
        if (outerBounds is not { } bounds)
            return contentScreenPosition;
        var area = content.GetScreenAreaOccupiedAtRootPosition(contentScreenPosition);
        return contentScreenPosition
            - CanvasUIUtil.GetScreenRectOutOfBoundsDimensions(area, bounds, overExtendFailsSilently: true);
    }

    internal static ScreenRect OnScreen(RectTransform bounds) =>
        CanvasUIUtil.CanvasRectToScreenRect(bounds.Rect, bounds.GetComponentOnAncestorOrThrow<Canvas>());

    /// <summary>What bounds in a pose would cover if they were moved to a screen point and depth.</summary>
    internal static ScreenRect AreaAt(
        this IPalaraCamSpaceContent content,
        Vector3 screenPoint,
        Box bounds,
        GlobalTransform pose
    )
    {
        var shift = pose.InverseTransformPoint(content.ContentCamera.ScreenToWorld(screenPoint));
        return ScreenRect.FromTransformedBoundsInCamera(
            bounds with
            {
                Center = bounds.Center + shift,
            },
            pose,
            content.ContentCamera
        );
    }

    /// <summary>What bounds in a container would cover if the content's root were moved to a screen point.</summary>
    internal static ScreenRect AreaAt(
        this IPalaraCanvasContent content,
        Vector2 screenPoint,
        Box bounds,
        Transform container,
        Transform root,
        float scale
    )
    {
        // Measured as if the root lay at the canvas' centre, wherever in the world that is.
        var pose = new GlobalTransform(container) with
        {
            position = container.Position - root.Position + content.ContentCanvas.Transform.Position,
        };
        return CanvasUIUtil.GetScreenRectForCanvasBoundsAtRootScreenPosition(
            screenPoint,
            bounds,
            pose,
            content.ContentCanvas,
            scale
        );
    }
}
