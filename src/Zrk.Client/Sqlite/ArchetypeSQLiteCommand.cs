/*
 * Steps through a query and builds one template from each row. SetParameterMapping must be called
 * first with the codecs in the order of the selected columns, or rows yield templates without
 * attributes. Both public queries go through ReadRows, which hands each template to a delegate and
 * resets the statement at the end.
 */
using static Zrk.Client.Sqlite.SQLite3;

namespace Zrk.Client.Sqlite;

/// <summary>A prepared query whose rows are templates: the id first, then each column decoded by its codec.</summary>
public sealed class ArchetypeSQLiteCommand(SQLiteConnection connection, string text, IArchetypeFactory factory)
    : SimpleSQLiteCommand(connection, text)
{
    // One list for every command: queries run one at a time, on the database's thread.
    private static readonly List<IMutableAttribute> pooledAttributeList = [];

    /// <summary>
    /// Column 0 is the id, so the numbers here start at 1.
    /// </summary>
    private readonly List<(int Column, TableColumn Codec)> parameterMapping = [];

    /// <summary>Maps the codecs, in order, to the result columns from 1 upwards.</summary>
    public void SetParameterMapping(IEnumerable<TableColumn> columns)
    {
        parameterMapping.Clear();
        // Two codecs are mapped to columns 1 and 2.
        parameterMapping.AddRange(columns.Select((codec, index) => (index + 1, codec)));
    }

    public Result ExecuteQuery(List<ArchetypeComponent> components) => ReadRows(components.Add, "ExecuteQuery");

    /// <summary>The template of the last row, or none.</summary>
    public Result ExecuteSingleQuery(ref ArchetypeComponent? component)
    {
        // A lambda cannot capture a ref parameter, so the row goes into a local first.
        ArchetypeComponent? last = null;
        var result = ReadRows(read => last = read, "ExecuteSingleQuery");
        component = last;
        return result;
    }

    private Result ReadRows(Action<ArchetypeComponent> take, string operation)
    {
        AssertNotDisposed();
        var result = Result.OK;
        try
        {
            while (SingleStep(out result))
                take(ReadRow(operation));
        }
        finally
        {
            // Runs after an exception too, so the statement is ready for its next use. Reset takes
            // the result by reference and may change what is returned.
            pooledAttributeList.Clear();
            Reset(ref result);
        }
        return result;
    }

    private ArchetypeComponent ReadRow(string operation)
    {
        // An id that is not a whole number throws and ends the query.
        var id = new ArchetypeID(long.Parse(Text(0), CultureInfo.InvariantCulture));
        // Cleared for each row, so no attribute carries over from the one before.
        pooledAttributeList.Clear();
        foreach (var (column, codec) in parameterMapping)
        {
            var stored = Text(column);
            switch (codec.SQLType)
            {
                // An empty or null column means that the template lacks the attribute, and nothing
                // is added.
                case "TEXT" when !stored.IsEmpty():
                    pooledAttributeList.Add(codec.SQLToValue(stored));
                    break;
                case "INTEGER" or "REAL" when !stored.IsEmpty():
                    try
                    {
                        pooledAttributeList.Add(codec.SQLToValue(stored));
                    }
                    catch (FormatException error)
                    {
                        // A number that cannot be read costs only this attribute; the rest of the
                        // row is still used.
                        Log.Error($"Couldn't convert {stored} to {codec.SQLType} for param {codec.AttributeEnum}");
                        Log.Exception(error);
                    }
                    break;
                // Catches the empty values of known types, which would otherwise be logged as an
                // unhandled type.
                case "TEXT" or "INTEGER" or "REAL":
                    break;
                default:
                    Log.Error($"Unhandled SQL type {codec.SQLType} in {operation}");
                    break;
            }
        }
        // The pooled list is cleared before the next row, so a factory must not count on it after
        // Create returns.
        return factory.Create(id, MutableAttributes.Sharing(pooledAttributeList));
    }
}
