namespace Stage.Interface;

/// <summary>The room that something wants along one axis.</summary>
/// <param name="Flexible">Its share of the room that is left over when all have what they prefer.</param>
/// <param name="IsFixed">It keeps its length even in a group that expands its children.</param>
public readonly record struct Extent(float Min, float Preferred, float Flexible = 0, bool IsFixed = false)
{
    public static Extent Exactly(float length) => new(length, length);

    /// <summary>The room for two things side by side.</summary>
    public static Extent operator +(Extent a, Extent b) =>
        new(a.Min + b.Min, a.Preferred + b.Preferred, a.Flexible + b.Flexible);

    /// <summary>The room for two things on top of each other.</summary>
    public static Extent Max(Extent a, Extent b) => new(MathF.Max(a.Min, b.Min), MathF.Max(a.Preferred, b.Preferred));

    /// <summary>The length to take out of a room that is not shared with others.</summary>
    public float Within(float room, bool expand = false) =>
        MathF.Max(Min, (expand && !IsFixed) || Flexible > 0 ? room : MathF.Min(Preferred, room));
}

/// <summary>A component that says how much room its object wants. Widths are settled first, since text wraps.</summary>
public interface ILayoutSource
{
    Extent? MeasureWidth();

    Extent? MeasureHeight(float width);
}
