namespace Vorn.Scenes.Art.Board;

/// <summary>A shape on the board.</summary>
public class Region
{
    /// <summary>The outline, counter-clockwise, and then any holes: the islands of a sea.</summary>
    public required Vector2[][] Rings { get; init; }

    /// <summary>The colour of the ground or water.</summary>
    public SKColor Tint { get; init; }

    /// <summary>All the rings as one, joined by cuts of no width, so that a collider leaves a sea's islands out.</summary>
    public Vector2[] SingleRing() => [.. Rings.SelectMany(ring => ring.Append(ring[0]).Append(Rings[0][0]))];

    public bool Contains(Vector2 point)
    {
        var inside = false;
        foreach (var ring in Rings)
        {
            var from = ring[^1];
            foreach (var to in ring)
            {
                if (
                    from.Y > point.Y != to.Y > point.Y
                    && point.X < from.X + (point.Y - from.Y) * (to.X - from.X) / (to.Y - from.Y)
                )
                    inside = !inside;
                from = to;
            }
        }
        return inside;
    }
}

/// <summary>Mountains, marsh or lake that belong to no area and that no army enters.</summary>
public sealed class Wild : Region
{
    public required bool IsLake { get; init; }
}
