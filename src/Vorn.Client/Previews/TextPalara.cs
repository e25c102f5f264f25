using Preferences = PelmoraNet.Foundation.Preferences;

namespace Vorn.Client.Previews;

/// <summary>A tooltip: the line that a text provider beside it has composed, or else the text of a key.</summary>
public class TextPalara : BasePalara
{
    [NotCloned]
    private RectTransform? palaraObject;

    [NotCloned]
    private Routine? resizeRoutine;

    // The pointer where the tooltip opened, and where the thing it explains stood when it was last placed: a view
    // that moves under a still pointer carries the tooltip along with that thing, never after the pointer.
    [NotCloned]
    private Vector2 openedAt;

    [NotCloned]
    private Vector2 openedOffset;

    [NotCloned]
    private Rect? placedBeside;

    /// <summary>It must fit itself to its first label.</summary>
    public required RectTransform palaraTemplate { get; init; }

    /// <summary>The tag of the layer that the tooltip is drawn on.</summary>
    public string layerTag { get; init; } = PalaraParent2DTag;

    public Vector2 palaraOffset { get; set; }
    public bool useOffsetXOnlyMobile { get; set; }

    /// <summary>Opens towards the middle of the screen on every display, and not only on cramped ones.</summary>
    public bool forcePalaraLocationOffset { get; set; }

    public string? Tooltip { get; set; }

    // Of the explained thing's height, between it and a tooltip that has moved off it.
    private const float GapShare = 0.12f;

    private static bool IsCramped =>
        CoreApplication.HasInstance
        && CoreApplication.Instance.Preferences
            is { InterfaceDisplayMode: Preferences.DisplayMode.Small }
                or { Is4By3: true };

    /// <summary>A key whose text follows the tooltip's own, set apart: why a control is greyed out, say.</summary>
    public string? Caveat { get; set; }

    public void SetTooltip(string? locKey) => Tooltip = locKey;

    protected override void initPalara(PointerEvent pointer)
    {
        if (adjustText() is not { Length: > 0 } text)
            return;

        palaraObject = palaraTemplate.Clone(ParentTagged(layerTag));
        palaraObject.GetInChildren<Label>()!.Text = text;
        resizeRoutine = StartRoutine(PlaceOnceLaidOut(palaraObject, pointer.Position));
    }

    protected override void endPalara()
    {
        resizeRoutine?.Stop();
        palaraObject.OrNull()?.SceneObject.Destroy();
        (resizeRoutine, palaraObject, openedAt, openedOffset, placedBeside) = (null, null, default, default, null);
    }

    protected override void updatePalara()
    {
        if (placedBeside is not { } placed || palaraObject.OrNull() is not { } tooltip)
            return;
        if (ScreenRectOfSource() is not { } source || source == placed)
            return;
        Place(tooltip);
    }

    /// <summary>With nothing to say, no tooltip opens.</summary>
    protected virtual string? adjustText()
    {
        var text =
            Get<MultipleAttributeTextProvider>()?.LocalizedText is { Length: > 0 } composed ? composed
            : string.IsNullOrEmpty(Tooltip) ? null
            : L.LT(Tooltip);
        return string.IsNullOrEmpty(Caveat) ? text
            : text is null ? L.LT(Caveat)
            : $"{text}<br><i>{L.LT(Caveat)}</i>";
    }

    private IEnumerator PlaceOnceLaidOut(RectTransform tooltip, Vector2 pointer)
    {
        var (cramped, scale) = (IsCramped, tooltip.LocalScale);
        tooltip.LocalScale = Vector3.Zero;
        yield return null;

        if (cramped || forcePalaraLocationOffset)
            tooltip.Pivot = tooltip.Pivot with { X = pointer.X > Display.Width / 2f ? 1 : 0 };
        tooltip.LocalScale = scale;
        (openedAt, openedOffset) = (pointer, cramped || !useOffsetXOnlyMobile ? palaraOffset : default);
        Place(tooltip);
    }

    private void Place(RectTransform tooltip)
    {
        PlaceAt(tooltip, openedAt, openedOffset);
        clampTransformToCanvas(tooltip);
        GiveWay(tooltip, openedAt);
        placedBeside = ScreenRectOfSource();
    }

    /// <summary>
    /// Moves a tooltip that would cover the thing it explains, or the pointer on it, to just below that thing, or just
    /// above it where the screen ends first: the player reads the note while he still sees what he is about to click.
    /// </summary>
    private void GiveWay(RectTransform tooltip, Vector2 pointer)
    {
        if (ScreenRectOfSource() is not { } source || tooltip.Parent is not RectTransform parent)
            return;
        var own = tooltip.ScreenRect;
        if (!own.Overlaps(source) && !own.Contains(pointer))
            return;

        var (gap, screen) = (source.Height * GapShare, Canvas.Of(tooltip)!.RectTransform.ScreenRect);
        var drop = source.Bottom - gap - own.Top;
        var shift = own.Bottom + drop >= screen.Bottom ? drop : source.Top + gap - own.Bottom;
        if (
            parent.ScreenToLocal(pointer) is { } from
            && parent.ScreenToLocal(pointer + shift * Vector2.UnitY) is { } to
        )
            tooltip.LocalPosition += (to - from).WithZ();
        clampTransformToCanvas(tooltip);
    }

    /// <summary>Where the object that the tooltip explains shows, in the screen's units; null when it does not.</summary>
    private Rect? ScreenRectOfSource()
    {
        if (Transform is RectTransform rect)
            return rect.ScreenRect;
        if (Get<Collider>() is not { IsLive: true } shape || Camera.Main is not { } camera)
            return null;
        var (box, min, max) = (shape.Bounds, Vector2.PositiveInfinity, Vector2.NegativeInfinity);
        for (var corner = 0; corner < 8; corner++)
        {
            var pick = new Vector3(corner & 1, (corner >> 1) & 1, (corner >> 2) & 1);
            var point = camera.WorldToScreen(box.Min + box.Size * pick).XY();
            (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
        }
        return Rect.Between(min, max);
    }
}

/// <summary>The tooltip of a revealed order. A tutorial waits for the player to read that of consolidating power.</summary>
public sealed class OrderRevealTextPalara : TextPalara
{
    protected override void initPalara(PointerEvent pointer)
    {
        if (Tooltip == "tooltip.orders.ConsolidatePower")
            Finder.TryFind<CutSceneManager>()?.FireSignal("tooltip");
        base.initPalara(pointer);
    }
}
