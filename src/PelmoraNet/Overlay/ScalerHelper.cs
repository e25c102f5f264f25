namespace PelmoraNet.Overlay;

/// <summary>Scales content made for a reference size so that it fits its rectangle, keeping its proportions.</summary>
public sealed class ScalerHelper : SceneComponent, IResizeHandler
{
    private const string Module = nameof(ScalerHelper);

    public Vector2 _referenceSize { get; set; }
    public Transform[] _targets { get; set; } = [];

    public void OnResized()
    {
        // A reference with no extent would scale by infinity or by nothing at all: leave the targets as they are.
        if (_referenceSize.X <= 0 || _referenceSize.Y <= 0)
        {
            PelmoLogger.Warning(Module, () => $"Reference size {_referenceSize} must be positive");
            return;
        }

        var size = ((RectTransform)Transform).Rect.Size;
        var scale = MathF.Min(size.X / _referenceSize.X, size.Y / _referenceSize.Y);
        foreach (var target in _targets)
            target.LocalScale = new(scale, scale, scale);
    }
}
