namespace Zrk.Foundation.Attributes;

/// <summary>A live, read-only view of one attribute.</summary>
public abstract class ReadOnlyAttribute(IAttribute source) : IAttribute
{
    public int Name => source.Name;
    public ulong Version => source.Version;
    public Type ValueType => source.ValueType;
    public object? Value => source.Value;
    public object? OriginalValue => source.OriginalValue;
    public object? ModValue => source.ModValue;
    public ReadOnlyAttribute AsReadOnly => this;
    public abstract string ValueAsString { get; }
}

/// <summary>A live, read-only view of one attribute, with typed values.</summary>
public sealed class ReadOnlyAttribute<V>(MutableAttribute<V> source) : ReadOnlyAttribute(source), IAttribute<V>
{
    private readonly MutableAttribute<V> source = source;

    /// <summary>A view of values that never change.</summary>
    public ReadOnlyAttribute(int name, V? value, V? originalValue, V? modValue)
        : this(new MutableAttribute<V>(name, value, originalValue, modValue)) { }

    public new V? Value => source.Value;
    public new V? OriginalValue => source.OriginalValue;
    public new V? ModValue => source.ModValue;
    public override string ValueAsString => source.ValueAsString;

    public override string? ToString() => source.ToString();
}
