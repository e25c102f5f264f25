namespace Zrk.Foundation.Attributes;

/// <summary>The values stored under one attribute key; null stands for no value.</summary>
public interface IAttribute : IVersionedModel
{
    /// <summary>The attribute's key.</summary>
    int Name { get; }

    Type ValueType { get; }
    object? Value { get; }
    object? OriginalValue { get; }
    object? ModValue { get; }
    ReadOnlyAttribute AsReadOnly { get; }
}

/// <summary>An attribute whose values are typed.</summary>
public interface IAttribute<V> : IAttribute
{
    new V? Value { get; }
    new V? OriginalValue { get; }
    new V? ModValue { get; }
}

/// <summary>An attribute that can take another's values.</summary>
public interface IMutableAttribute : IAttribute
{
    void Set(IAttribute other);
    void Clear();
}
