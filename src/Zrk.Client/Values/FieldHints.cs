namespace Zrk.Client.Values;

/// <summary>Notes the rectangle within which a curve is meant to stay.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class LimitedCurve(float xMin = 0, float yMin = 0, float width = 1, float height = 1) : Attribute
{
    public Rect Range { get; } = new(xMin, yMin, width, height);
}

/// <summary>Notes that several members of an enumeration may be combined here.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class EnumFlagsAttribute : Attribute;
