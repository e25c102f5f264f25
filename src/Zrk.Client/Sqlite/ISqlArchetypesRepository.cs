/*
 * Sets out how content templates are stored, removed and looked up by ArchetypeID or attribute,
 * next to checksums kept as pairs of strings. The checksum methods report through a ref Result,
 * while the others return their answer or nothing.
 */
using static Zrk.Client.Sqlite.SQLite3;

namespace Zrk.Client.Sqlite;

/// <summary>A store of content templates that answers by ids and by attribute values.</summary>
public interface ISqlArchetypesRepository
{
    void AddArchetypeData(ArchetypeID id, ReadOnlyAttributes attributes);

    void SetArchetypeData(IEnumerable<ArchetypeComponent>? components);

    void DeleteArchetypes(ICollection<ArchetypeID> ids);

    /// <summary>
    /// The result is passed by ref, so the caller must assign one before the call.
    /// </summary>
    IDictionary<string, string> GetChecksums(ref Result result);

    void SetChecksums(IEnumerable<KeyValuePair<string, string>> checksums, ref Result result);

    IReadOnlyDictionary<ArchetypeID, ArchetypeComponent> GetAllArchetypes(int capacity);

    bool DoesArchetypeIDExist(ArchetypeID id);

    /// <summary>
    /// The variable must be assigned before the call, if only to null, and counts as non-null only
    /// after a return of true.
    /// </summary>
    bool TryGetArchetype(ArchetypeID id, [NotNullWhen(true)] ref ArchetypeComponent? component);

    IEnumerable<ArchetypeID> GetAllArchetypeIDs(ICollection<ArchetypeID>? leaveOut);

    IEnumerable<ArchetypeComponent> GetArchetypesForIDs(ICollection<ArchetypeID> ids);

    IEnumerable<ArchetypeComponent> GetArchetypesWithAttributes(IAttributeDefinition definition);

    IEnumerable<ArchetypeComponent> GetArchetypesWithMatchingAttribute(
        IAttributeDefinition definition,
        string[] values
    );

    /// <summary>
    /// T ties the values to the definition's type at compile time.
    /// </summary>
    IEnumerable<ArchetypeComponent> GetArchetypesWithMatchingAttribute<T>(
        AttributeDefinition<T> definition,
        T[] values
    );

    IEnumerable<ArchetypeComponent> GetArchetypesWithoutMatchingAttribute(
        IAttributeDefinition definition,
        string[] values
    );

    IEnumerable<ArchetypeComponent> GetArchetypesWithoutMatchingAttribute<T>(
        AttributeDefinition<T> definition,
        T[] values
    );
}
