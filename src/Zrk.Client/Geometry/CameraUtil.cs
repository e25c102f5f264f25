namespace Zrk.Client.Geometry;

/// <summary>Measures of a camera's view.</summary>
public static class CameraUtil
{
    /// <summary>The width and height of the view, in world units, at a depth.</summary>
    public static Vector2 CameraSizeAtDepth(Camera camera, float z) =>
        new Vector2(camera.Aspect, 1) * camera.ViewHeightAt(z);

    /// <summary>Moves an item's centre so that the item stays inside a rectangle; one that cannot is centred on it.</summary>
    public static Vector2 PositionWithinScreenRect(ScreenRect rect, Vector2 itemSize, Vector2 point)
    {
        static float Within(float min, float max, float size, float wanted) =>
            min < max && size < max - min
                ? MathF.Min(MathF.Max(wanted, min + size / 2), max - size / 2)
                : (min + max) / 2;

        return new(
            Within(rect.XMin, rect.XMax, itemSize.X, point.X),
            Within(rect.YMin, rect.YMax, itemSize.Y, point.Y)
        );
    }

    /// <summary>Depth plays no part, so a point behind the camera may count.</summary>
    public static bool IsInViewport(Camera camera, Vector3 position, Rect? viewport = null) =>
        (viewport ?? new Rect(0, 0, 1, 1)).Contains(camera.WorldToViewport(position).XY());

    /// <summary>What is wrong with showing a transform through a camera. Any transform can be shown.</summary>
    public static string? ValidateScreenTransform(Transform transform, Camera camera) => null;
}
