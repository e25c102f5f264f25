/*
 * Gathers the game's attribute definitions by reflection and joins them with the kernel's and the
 * framework's in one registry. The own array is filled first, as a field initializer, and the
 * constructor then builds the registry from it. Lookups by key go to the registry, while names
 * come from the own array.
 */
using System.Collections;
using System.Reflection;

namespace VornPyxen.Data;

public static partial class VornAttributes
{
    /// <summary>Finds a definition by its key: the game's own first, then the kernel's, then the framework's.</summary>
    public sealed class _Lookup : IAttributeDefinitions
    {
        /// <summary>
        /// GetFields promises no order, so sorting by metadata token keeps the list in a stable
        /// order. A new public static definition field is picked up without being registered here.
        /// </summary>
        private readonly (string Name, IAttributeDefinition Definition)[] own =
        [
            .. typeof(VornAttributes)
                .GetFields(BindingFlags.Public | BindingFlags.Static)
                .Where(field => field.FieldType.IsAssignableTo(typeof(IAttributeDefinition)))
                .OrderBy(field => field.MetadataToken)
                .Select(field => (field.Name, (IAttributeDefinition)field.GetValue(null)!)),
        ];

        private readonly AttributeRegistry all;

        internal _Lookup() =>
            all = new([
                .. own.Select(entry => entry.Definition),
                .. TCAttributes.DefinitionsList(),
                .. CoreAttributes.DefinitionsList(),
            ]);

        /// <summary>
        /// Distinct, because the three sources may define the same key; GetEnumerator does not
        /// filter such repeats.
        /// </summary>
        public IEnumerable<int> Keys => all.Select(definition => definition.Key).Distinct();

        public IAttributeDefinition? this[int key] => all[key];

        public Type GetAttributeType(int key) => all.GetAttributeType(key);

        /// <summary>The name of one of the game's own definitions.</summary>
        public string? GetName(IAttributeDefinition definition) =>
            own.FirstOrDefault(entry => ReferenceEquals(entry.Definition, definition)).Name;

        public IEnumerator<IAttributeDefinition> GetEnumerator() => all.GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
