/*
 * Picks the control that a directional move from source leads to, working in screen space. Toward
 * first sends a ray through the rectangles, then scores the centres of the remaining controls, and
 * a scored centre wins only when it lies nearer than the crossed rectangle. The candidates are
 * gathered once, when the search is created, so later changes to the set of controls are not seen.
 */
namespace Zrk.Client.Input.Focus;

/// <summary>
/// Finds the next control on the screen: the one whose rectangle a ray enters first, or else the nearest and best
/// aligned centre within a cone.
/// </summary>
internal sealed class DirectionalSearch(
    Selectable source,
    IEnumerable<Selectable> valid,
    Camera? camera,
    float leastAlignment,
    bool useRectangles
)
{
    private readonly List<Selectable> candidates =
    [
        .. valid.Where(other => other.IsNavigable() && other.Transform != source.Transform),
    ];

    private Vector2 Origin =>
        source.Get<AdvancedSelectableNavigation>()?.SourceSelectionCenter.OrNull() is { } center
            ? OnScreen(center, center.Position)
            : AreaOf(source).Center;

    public Selectable? Toward(Vector2 direction)
    {
        var heading = direction.Normalized();
        var (crossed, distance) = FirstCrossed(heading);
        // A control without a rectangle may still lie nearer than the one that the ray crossed.
        return BestCentre(
                crossed is null ? candidates : candidates.Where(other => !HasRectangle(other)),
                heading,
                distance
            ) ?? crossed;
    }

    /// <summary>
    /// Only a rectangle whose centre lies ahead counts, so one that surrounds the origin but is
    /// centred behind it is passed over. Without a hit the distance stays infinite, which leaves
    /// BestCentre without a limit.
    /// </summary>
    private (Selectable? Control, float Distance) FirstCrossed(Vector2 heading)
    {
        var ray = new Ray(Origin.WithZ(), heading.WithZ());
        (Selectable? Control, float Distance) first = (null, float.PositiveInfinity);
        foreach (var other in candidates.Where(HasRectangle))
        {
            var area = AreaOf(other);
            var isAhead = Vector2.Dot(heading, area.Center - ray.Origin.XY()) > 0;
            if (
                isAhead
                && ray.Hits(new Box(area.Center.WithZ(), area.Size.WithZ(1)), out var distance)
                && distance < first.Distance
            )
                first = (other, distance);
        }
        return first;
    }

    private Selectable? BestCentre(IEnumerable<Selectable> controls, Vector2 heading, float within)
    {
        var (origin, best, bestScore) = (Origin, default(Selectable), float.NegativeInfinity);
        foreach (var other in controls)
        {
            var offset = OnScreen(other.Transform, other.Transform.Position) - origin;
            var (distance, alignment) = (offset.Length(), Vector2.Dot(heading, offset.Normalized()));
            if (distance == 0 || distance >= within || alignment <= leastAlignment)
                continue;
            // The exponent falls from 2 at a right angle to 1 straight ahead, so alignment can
            // outweigh nearness: a control 100 away straight ahead scores 1/100, while one 25 away
            // at alignment 0.5 scores 1/125.
            var score = 1 / MathF.Pow(distance, 2 - Scalar.Clamp01(alignment));
            if (score > bestScore)
                (best, bestScore) = (other, score);
        }
        return best;
    }

    private bool HasRectangle(Selectable control) => useRectangles && control.Transform is RectTransform;

    private Rect AreaOf(Selectable control)
    {
        if (control.Transform is not RectTransform rect)
            return new Rect(OnScreen(control.Transform, control.Transform.Position), Vector2.Zero);
        var (low, high) = (OnScreen(rect, rect.WorldCorner(0)), OnScreen(rect, rect.WorldCorner(2)));
        // The corners are sorted because projection may swap their order, which would give a
        // negative size.
        return Rect.Between(Vector2.Min(low, high), Vector2.Max(low, high));
    }

    /// <summary>
    /// A canvas converts first, then the camera; with neither, the point's own x and y are used as
    /// they are.
    /// </summary>
    private Vector2 OnScreen(Transform owner, Vector3 point) =>
        Canvas.Of(owner)?.WorldToScreen(point) ?? (camera?.WorldToScreen(point) ?? point).XY();
}
