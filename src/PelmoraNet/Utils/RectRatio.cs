namespace PelmoraNet.Utils;

/// <summary>Keeps its rectangle in the shape of a picture.</summary>
public sealed class RectRatio(Image? target, RectRatio.AxisToFit referenceAxis) : SceneComponent, IResizeHandler
{
    /// <summary>The side that stays as it is laid out.</summary>
    public enum AxisToFit
    {
        Width,
        Height,
    }

    public void OnResized()
    {
        if (target.OrNull()?.Picture?.Size is not { } shape)
            return;

        var rectangle = (RectTransform)Transform;
        var size = rectangle.SizeDelta;
        rectangle.SizeDelta = referenceAxis switch
        {
            AxisToFit.Width => size with { Y = size.X * shape.Y / shape.X },
            AxisToFit.Height => size with { X = size.Y * shape.X / shape.Y },
            _ => throw new ArgumentOutOfRangeException(nameof(referenceAxis), referenceAxis, "No such axis to fit."),
        };
    }

    protected override void OnEnabled() => OnResized();
}
