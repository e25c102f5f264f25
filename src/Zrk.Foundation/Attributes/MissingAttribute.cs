namespace Zrk.Foundation.Attributes;

/// <summary>Stands in for a key that the registry does not define: it has no values and never changes.</summary>
public sealed class MissingAttribute(int name) : IAttribute<object>
{
    public int Name => AsReadOnly.Name;
    public ulong Version => 1;
    public Type ValueType => typeof(object);
    public object? Value => null;
    public object? OriginalValue => null;
    public object? ModValue => null;
    public string ValueAsString => "";
    public ReadOnlyAttribute AsReadOnly { get; } = new ReadOnlyAttribute<object>(name, null, null, null);
}

/// <summary>The process-wide placeholders, one for each undefined key that was asked for.</summary>
public static class MissingAttributes
{
    private static readonly ConcurrentDictionary<int, MissingAttribute> missingAttributes = new();

    public static List<int> Names => [.. missingAttributes.Keys];

    public static MissingAttribute GetAttribute(int key) => missingAttributes.GetOrAdd(key, static name => new(name));

    public static void Clear() => missingAttributes.Clear();
}
