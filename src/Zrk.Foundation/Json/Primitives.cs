namespace Zrk.Foundation.Json;

/// <summary>Converts between scalar values and the few kinds of value that a token holds.</summary>
internal static class Primitives
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static object From(object value, JsonShape shape) =>
        shape.Enum?.NameOf(value)
        ?? value switch
        {
            long number => FromInteger(number),
            ulong number => FromInteger(number),
            uint number => FromInteger(number),
            byte or sbyte or short or ushort => Convert.ToInt32(value, Invariant),
            float number => FromReal(double.Parse(number.ToString(Invariant), Invariant)),
            double number => FromReal(number),
            decimal number => FromReal((double)number),
            _ => Convert.ToString(value, Invariant)!,
        };

    /// <summary>Peers may read every number as a double, so one that a double would round travels as text.</summary>
    public static object FromInteger(Int128 number)
    {
        if (number >= int.MinValue && number <= int.MaxValue)
            return (int)number;
        if ((Int128)(double)number != number)
            return number.ToString(null, Invariant);
        return number <= long.MaxValue ? (long)number : (object)(ulong)number;
    }

    public static object? To(object? value, JsonShape target)
    {
        if (value is null)
            return target.Default;
        if (value.GetType() == target.Type || target.Type == typeof(object))
            return value;
        if (target.Enum is { } enumeration)
            return value is string name ? enumeration.Parse(name) : Enum.ToObject(target.Type, value);
        return target.Type == typeof(Guid)
            ? Guid.Parse((string)value)
            : Convert.ChangeType(value, target.Type, Invariant);
    }

    public static object ToKey(string name, Type keyType)
    {
        if (keyType.IsSubclassOf(typeof(TypedID)))
            return TypedIDAnalyzer.CreateID(long.Parse(name, Invariant), keyType)!;

        var shape = JsonShape.Of(keyType);
        return shape.Enum?.ParseKey(name) ?? To(name, shape)!;
    }

    // JSON has no literal for the infinities or for not-a-number.
    private static object FromReal(double number) => double.IsFinite(number) ? number : number.ToString(Invariant);
}
