/*
 * Holds a box as centre and size, and works out its corners from them whenever a test or a growth
 * step needs them.
 */
namespace Stage.Maths;

/// <summary>A box along the axes.</summary>
public readonly record struct Box(Vector3 Center, Vector3 Size)
{
    public Vector3 Extents => Size / 2;
    public Vector3 Min => Center - Extents;
    public Vector3 Max => Center + Extents;

    public static Box Between(Vector3 min, Vector3 max) => new((min + max) / 2, max - min);

    /// <summary>
    /// Boxes that only touch count as overlapping.
    /// </summary>
    public bool Overlaps(Box other) =>
        Vector3.LessThanOrEqualAll(Min, other.Max) && Vector3.LessThanOrEqualAll(other.Min, Max);

    public Vector3 Nearest(Vector3 point) => Vector3.Clamp(point, Min, Max);

    /// <summary>
    /// Growing a default box keeps the origin inside, as both its corners lie there.
    /// </summary>
    public Box Including(Vector3 point) => Between(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public Box Including(Box other) => Including(other.Min).Including(other.Max);
}
