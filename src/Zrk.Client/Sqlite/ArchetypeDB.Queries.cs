/*
 * Holds the queries that return ids or whole templates as lazy sequences. Attribute queries build
 * a condition in Matching, which binds the values, and Components runs it and turns rows into
 * templates. Results are first gathered in a pooled list shared by the whole database object, then
 * copied before the first item is handed out. A failed query yields an empty sequence.
 */
using static Zrk.Client.Sqlite.SQLite3;

namespace Zrk.Client.Sqlite;

public sealed partial class ArchetypeDB
{
    /// <summary>
    /// Nothing runs until enumeration starts, so leaveOut is read then and not at the call.
    /// </summary>
    public IEnumerable<ArchetypeID> GetAllArchetypeIDs(ICollection<ArchetypeID>? leaveOut)
    {
        // Without ids to leave out, the prepared command is used; otherwise a command is built for
        // this enumeration and belongs to it.
        var own = leaveOut is not { Count: > 0 };
        var command = own
            ? Required(selectAllArchetypeIDsCommand)
            : GetCommand($"SELECT id from {archetypeTable.TableName} WHERE id NOT IN ({IdList(leaveOut!)})");
        try
        {
            pooledStringList.Clear();
            var result = command.ExecuteQuery(pooledStringList);
            if (!Check(result, "ArchetypeDB.GetAllArchetypeIDs"))
                yield break;
            // The copy lets the caller run another query inside its loop, which would clear and
            // refill the pooled list.
            foreach (var id in pooledStringList.ToList())
                yield return new ArchetypeID(long.Parse(id, CultureInfo.InvariantCulture));
        }
        finally
        {
            pooledStringList.Clear();
            // The prepared command stays open for later calls.
            if (!own)
                command.Dispose();
        }
    }

    public IEnumerable<ArchetypeComponent> GetArchetypesForIDs(ICollection<ArchetypeID> ids) =>
        Components(
            () => archetypeTable.Select(conn, factory, $"id IN ({IdList(ids)})"),
            "ArchetypeDB.GetArchetypesForIDs"
        );

    public IEnumerable<ArchetypeComponent> GetArchetypesWithAttributes(IAttributeDefinition definition) =>
        Components(
            () => archetypeTable.Select(conn, factory, $"{Column(definition)} NOTNULL"),
            "ArchetypeDB.GetArchetypesWithAttributes"
        );

    /// <summary>
    /// Rows match when the column's text equals one of the values.
    /// </summary>
    public IEnumerable<ArchetypeComponent> GetArchetypesWithMatchingAttribute(
        IAttributeDefinition definition,
        string[] values
    ) => Matching(definition, values, among: true, "ArchetypeDB.GetArchetypesWithMatchingAttribute");

    public IEnumerable<ArchetypeComponent> GetArchetypesWithMatchingAttribute<T>(
        AttributeDefinition<T> definition,
        T[] values
    ) => GetArchetypesWithMatchingAttribute(definition, Texts(values));

    /// <summary>
    /// Rows that lack the attribute are not returned, since the condition also demands NOTNULL.
    /// </summary>
    public IEnumerable<ArchetypeComponent> GetArchetypesWithoutMatchingAttribute(
        IAttributeDefinition definition,
        string[] values
    ) => Matching(definition, values, among: false, "ArchetypeDB.GetArchetypesWithoutMatchingAttribute");

    public IEnumerable<ArchetypeComponent> GetArchetypesWithoutMatchingAttribute<T>(
        AttributeDefinition<T> definition,
        T[] values
    ) => GetArchetypesWithoutMatchingAttribute(definition, Texts(values));

    private IEnumerable<ArchetypeComponent> Matching(
        IAttributeDefinition definition,
        string[] values,
        bool among,
        string prefix
    )
    {
        // With no values, one empty text is bound, so the list keeps one placeholder and one
        // argument to match it.
        string[] bound = values.Length == 0 ? [""] : values;
        var condition = among
            ? $"{Column(definition)} IN ({Placeholders(bound)})"
            : $"{Column(definition)} NOTNULL AND {Column(definition)} NOT IN ({Placeholders(bound)})";
        // The command is made inside the delegate because each enumeration disposes the one it
        // used.
        return Components(
            () =>
            {
                var command = archetypeTable.Select(conn, factory, condition);
                command.AddArguments(bound);
                return command;
            },
            prefix
        );
    }

    /// <summary>Runs when the first component is asked for, and again for each new enumeration.</summary>
    private IEnumerable<ArchetypeComponent> Components(Func<ArchetypeSQLiteCommand> prepare, string prefix)
    {
        // Disposed when the enumeration ends, also when the caller leaves its loop early.
        using var command = prepare();
        try
        {
            pooledArchetypeList.Clear();
            var result = command.ExecuteQuery(pooledArchetypeList);
            if (!Check(result, prefix))
                yield break;
            foreach (var component in pooledArchetypeList.ToList())
                yield return component;
        }
        finally
        {
            pooledArchetypeList.Clear();
        }
    }

    /// <summary>
    /// Key 12 gives "12" in double quotes; without them SQLite would read the number 12 instead of
    /// a column name.
    /// </summary>
    private static string Column(IAttributeDefinition definition) => $"\"{definition.Key.IntToString()}\"";

    /// <summary>
    /// Three values give "?, ?, ?".
    /// </summary>
    private static string Placeholders(string[] values) => string.Join(", ", values.Select(_ => "?"));

    // Ids are numbers that this program parsed, never text from outside.
    private static string IdList(IEnumerable<ArchetypeID> ids) =>
        $"'{string.Join("','", ids.Select(id => id.ToString()))}'";

    /// <summary>
    /// Must spell values as TextOf does when rows are written, or equal values would not match.
    /// True becomes "True", and 1.5 becomes "1.5" whatever the machine's culture.
    /// </summary>
    private static string[] Texts<T>(T[] values) =>
        [
            .. values.Select(value =>
                value switch
                {
                    null => "",
                    bool flag => flag ? "True" : "False",
                    Enum choice => choice.ToString(),
                    IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
                    _ => value.ToString() ?? "",
                }
            ),
        ];
}
