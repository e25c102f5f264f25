/*
 * Copies the given definitions into a list and indexes them by key. Lookups use the index, while
 * enumeration walks the list, repeated keys included.
 */
namespace Zrk.Foundation.Attributes;

/// <summary>A fixed registry. Where a key is declared twice, the first definition answers for it.</summary>
public sealed class AttributeRegistry : IAttributeDefinitions
{
    private readonly List<IAttributeDefinition> all;
    private readonly Dictionary<int, IAttributeDefinition> byKey;

    public AttributeRegistry(params IEnumerable<IAttributeDefinition> definitions)
    {
        all = [.. definitions];
        // DistinctBy keeps the first definition of each key; without it ToDictionary would throw
        // on a repeat.
        byKey = all.DistinctBy(definition => definition.Key).ToDictionary(definition => definition.Key);
    }

    public IAttributeDefinition? this[int key] => byKey.TryGetValue(key, out var definition) ? definition : null;

    /// <summary>
    /// An undefined key gives object instead of an error.
    /// </summary>
    public Type GetAttributeType(int key) => this[key]?.ValueType ?? typeof(object);

    public IEnumerator<IAttributeDefinition> GetEnumerator() => all.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
