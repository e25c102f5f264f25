using System.Collections;
using System.Collections.Frozen;
using System.Reflection;

namespace VornPyxen.Data;

public static partial class VornAttributes
{
    /// <summary>Finds a definition by its key: the game's own first, then the kernel's, then the framework's.</summary>
    public sealed class _Lookup : IAttributeDefinitions
    {
        private readonly (string Name, IAttributeDefinition Definition)[] own =
        [
            .. typeof(VornAttributes)
                .GetFields(BindingFlags.Public | BindingFlags.Static)
                .Where(field => field.FieldType.IsAssignableTo(typeof(IAttributeDefinition)))
                .OrderBy(field => field.MetadataToken)
                .Select(field => (field.Name, (IAttributeDefinition)field.GetValue(null)!)),
        ];

        private readonly List<IAttributeDefinition> all;
        private readonly FrozenDictionary<int, IAttributeDefinition> byKey;

        internal _Lookup()
        {
            all =
            [
                .. own.Select(entry => entry.Definition),
                .. TCAttributes.DefinitionsList(),
                .. CoreAttributes.DefinitionsList(),
            ];
            byKey = all.DistinctBy(definition => definition.Key).ToFrozenDictionary(definition => definition.Key);
        }

        public IEnumerable<int> Keys => byKey.Keys;

        public IAttributeDefinition? this[int key] => byKey.GetValueOrDefault(key);

        public Type GetAttributeType(int key) => this[key]?.ValueType ?? typeof(object);

        /// <summary>The name of one of the game's own definitions.</summary>
        public string? GetName(IAttributeDefinition definition) =>
            own.FirstOrDefault(entry => ReferenceEquals(entry.Definition, definition)).Name;

        public IEnumerator<IAttributeDefinition> GetEnumerator() => all.GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
