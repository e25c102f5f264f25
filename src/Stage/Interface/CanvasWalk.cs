namespace Stage.Interface;

/// <summary>One pass over a canvas. Drawing and picking share it, so that what shows on top is what gets the pointer.</summary>
readonly struct CanvasWalk(Canvas canvas)
{
    readonly Matrix4x4 worldToPixels = canvas.WorldToPixels;
    readonly Camera? camera = canvas.EventCamera;
    readonly float restingDensity = canvas.IsInWorld ? 0 : canvas.ScaleFactor;

    public Matrix4x4 WorldToPixels => worldToPixels;

    /// <summary>Pixels to a unit at which pictures land exactly on the pixels.</summary>
    public float RestingDensity => restingDensity;

    /// <param name="opacityAbove">The fade that the groups above the canvas give it.</param>
    public void Draw(Painter painter, float opacityAbove) => Draw(canvas.Transform, painter, opacityAbove);

    /// <summary>Adds what lies under a point, nearest first, and stops after the first hit that is enough, if any is.</summary>
    /// <returns>Whether it stopped at a hit that was enough.</returns>
    public bool Raycast(Vector2 screenPoint, List<PointerHit> hits, Predicate<PointerHit>? enough = null) =>
        Raycast(canvas.Transform, screenPoint, hits, enough);

    static bool Masks(Transform node) =>
        node is RectTransform && node.SceneObject.Has(InterfaceParts.Mask) && node.Get<RectMask>() is { Enabled: true };

    static CanvasGroup? GroupOn(Transform node) =>
        node.SceneObject.Has(InterfaceParts.Group) && node.Get<CanvasGroup>() is { Enabled: true } group ? group : null;

    static bool BelongsHere(Transform child) =>
        child.SceneObject.Active && !child.SceneObject.Has(InterfaceParts.Canvas);

    static bool HasGraphics(Transform node) => node.SceneObject.Has(InterfaceParts.Graphic);

    void Draw(Transform node, Painter painter, float opacity)
    {
        opacity *= GroupOn(node)?.Alpha ?? 1;
        if (opacity <= 0)
            return;

        var components = node.SceneObject.Components;
        for (var index = 0; HasGraphics(node) && index < components.Count; index++)
        {
            if (components[index] is Graphic { Enabled: true } graphic)
                graphic.DrawOn(painter, Projection.Upright(node, worldToPixels), opacity, restingDensity);
        }

        var masks = Masks(node);
        if (masks)
        {
            painter.Canvas.Save();
            painter.PlaceOnDisplay(Projection.Upright(node, worldToPixels).Matrix);
            painter.Canvas.ClipRect(((RectTransform)node).DrawingArea);
        }
        for (var index = 0; index < node.SceneObject.Children.Count; index++)
        {
            if (BelongsHere(node.SceneObject.Children[index].Transform))
                Draw(node.SceneObject.Children[index].Transform, painter, opacity);
        }
        if (masks)
            painter.Canvas.Restore();
    }

    bool Raycast(Transform node, Vector2 screenPoint, List<PointerHit> hits, Predicate<PointerHit>? enough)
    {
        if (GroupOn(node) is { BlocksRaycasts: false })
            return false;

        if (!Masks(node) || Locate(node, screenPoint) is not null)
        {
            for (var index = node.SceneObject.Children.Count - 1; index >= 0; index--)
            {
                if (
                    BelongsHere(node.SceneObject.Children[index].Transform)
                    && Raycast(node.SceneObject.Children[index].Transform, screenPoint, hits, enough)
                )
                    return true;
            }
        }

        var components = node.SceneObject.Components;
        for (var index = HasGraphics(node) ? components.Count - 1 : -1; index >= 0; index--)
        {
            if (components[index] is not Graphic { Enabled: true, RaycastTarget: true } graphic)
                continue;
            if (Locate(node, screenPoint) is var (local, fraction) && graphic.IsHitAt(fraction))
            {
                hits.Add(new PointerHit(graphic, camera, node.PointToWorld(local)));
                return enough?.Invoke(hits[^1]) == true;
            }
        }
        return false;
    }

    /// <summary>Where in a node's rectangle a screen point lies, if it lies in it.</summary>
    (Vector3 Local, Vector2 Fraction)? Locate(Transform node, Vector2 screenPoint)
    {
        if (
            node is not RectTransform { DrawingArea: var area }
            || Projection.Upright(node, worldToPixels).Unproject(screenPoint) is not { } point
        )
            return null;
        return area.Contains(point.X, point.Y)
            ? (
                new Vector3(point.X, -point.Y, 0),
                new Vector2((point.X - area.Left) / area.Width, (point.Y - area.Top) / area.Height)
            )
            : null;
    }
}
