/*
 * Reads the members of T into lists of values, names and numbers that share one index, so a lookup
 * finds a position in one list and reads another there. Unknown input gives false from TryParse
 * and FromInt, but an exception from IntValue and GetName. Instance holds one shared object per
 * enumeration.
 */
namespace Zrk.Foundation;

/// <summary>The members of one enumeration, as three parallel lists.</summary>
internal sealed class EnumData<T>
    where T : struct, Enum
{
    private readonly List<T> values = [.. Enum.GetValues<T>()];
    private readonly List<string> names;
    private readonly List<int> intValues;

    private EnumData()
    {
        names = values.ConvertAll(value => value.ToString());
        // This unboxing needs an enumeration over int; one over byte throws InvalidCastException.
        intValues = values.ConvertAll(value => (int)(object)value);
        Values = values.AsReadOnly();
        Names = names.AsReadOnly();
        IntValues = intValues.AsReadOnly();
    }

    /// <summary>
    /// Threads that race here may each build an object, but one is published and all get that one.
    /// </summary>
    public static EnumData<T> Instance => field ?? LazyInitializer.EnsureInitialized(ref field, () => new());

    public IReadOnlyList<T> Values { get; }
    public IReadOnlyList<string> Names { get; }
    public IReadOnlyList<int> IntValues { get; }
    /// <summary>
    /// A type C_D nested in A.B gives enum.A.B.C.D. with the closing dot.
    /// </summary>
    public string KeyPrefix { get; } = $"enum.{typeof(T).FullName!.Replace('+', '.').Replace('_', '.')}.";

    public bool TryParse(string? name, out T value) => TryAt(names.IndexOf(name ?? ""), out value);

    public bool FromInt(int intValue, out T value) => TryAt(intValues.IndexOf(intValue), out value);

    public int IntValue(T value) => intValues[IndexIn(values, value)];

    public string GetName(T value) => names[IndexIn(values, value)];

    public string GetName(int intValue) => names[IndexIn(intValues, intValue)];

    /// <summary>
    /// Combined flags count as unknown: with members 1 and 2 alone, 3 throws.
    /// </summary>
    private static int IndexIn<TItem>(List<TItem> list, TItem item) =>
        list.IndexOf(item) is >= 0 and var index
            ? index
            : throw new InvalidOperationException(
                string.Create(CultureInfo.InvariantCulture, $"Invalid enum value {item} for type {typeof(T).FullName}")
            );

    private bool TryAt(int index, out T value)
    {
        value = index >= 0 ? values[index] : default;
        return index >= 0;
    }
}
