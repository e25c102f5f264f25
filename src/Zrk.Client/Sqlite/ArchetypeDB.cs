/*
 * Stores templates and a table of checksums in one SQLite database and keeps four prepared
 * commands for the frequent look-ups. CoreDB opens the connection and calls initialize, which
 * prepares those commands; until then, and again after dispose, the look-ups that need them throw.
 * Writes build or borrow a command for each call and dispose it. Query results pass through pooled
 * lists, so the methods expect one caller at a time.
 */
using static Zrk.Client.Sqlite.SQLite3;

namespace Zrk.Client.Sqlite;

/// <summary>Logs the template database's failures; a corrupt file is deleted like any other cache.</summary>
public sealed class DefaultArchetypeErrorHandler(CoreDB db) : DefaultErrorHandler(db)
{
    public static ErrorInfo GetErrorInfo(Result result) => ResultErrorCodes.GetErrorInfo(result);
}

/// <summary>
/// Content templates in SQLite: one row for each template id and one column for each attribute key, with queries by
/// ids and by attribute values. Values are always bound; only parsed ids are ever written into a statement.
/// </summary>
public sealed partial class ArchetypeDB(ArchetypeTable archetypeTable, IArchetypeFactory factory)
    : CoreDB,
        ISqlArchetypesRepository,
        IVersionedModel
{
    /// <summary>
    /// Rebuilt together with the template table, see onTableRebuilt.
    /// </summary>
    private readonly StringPairTable checksumTable = new("Checksums");
    /// <summary>
    /// Reused by the template queries; each clears it before and after use, so nothing may hold on
    /// to it.
    /// </summary>
    private readonly List<ArchetypeComponent> pooledArchetypeList = [];
    private readonly List<string> pooledStringList = [];
    private DefaultErrorHandler? errorHandler;
    private ArchetypeSQLiteCommand? selectArchetypeCommand;
    private SimpleSQLiteCommand? archetypeExistsCommand;
    private ArchetypeSQLiteCommand? selectAllArchetypesCommand;
    private SimpleSQLiteCommand? selectAllArchetypeIDsCommand;
    private bool dirty;
    private ulong version = 1;

    public override IErrorHandler ErrorHandler
    {
        get => errorHandler ??= new DefaultArchetypeErrorHandler(this);
        // Null is refused with InvalidOperationException, and a handler that is not a
        // DefaultErrorHandler fails the cast.
        set =>
            errorHandler = (DefaultErrorHandler)(
                value ?? throw new InvalidOperationException("Cannot set ErrorHandler to null")
            );
    }

    public ulong Version
    {
        get
        {
            if (dirty)
                (dirty, version) = (false, version + 1);
            return version;
        }
    }

    /// <summary>Forgets every checksum; the templates stay.</summary>
    public void Clear()
    {
        // Without an open connection there is nothing to clear, and the call does nothing.
        if (conn is null)
            return;
        using var clear = checksumTable.GetClearCommand(conn);
        Check(clear.ExecuteNonQuery(), "ArchetypeDB.Clear, checksums");
    }

    /// <summary>
    /// The dictionary is returned even when the query failed, so callers have to look at result
    /// before they trust an empty one.
    /// </summary>
    public IDictionary<string, string> GetChecksums(ref Result result)
    {
        var checksums = new Dictionary<string, string>();
        using var select = checksumTable.GetSelectAllCommand(conn);
        result = select.ExecuteQuery(checksums);
        Check(result, "ArchetypeDB.GetChecksums");
        return checksums;
    }

    public void SetChecksums(IEnumerable<KeyValuePair<string, string>> checksums, ref Result result)
    {
        // Set first, so an empty sequence reports success.
        result = Result.OK;
        using var insert = checksumTable.GetInsertCommand(conn);
        foreach (var (key, checksum) in checksums)
        {
            insert.AddArguments(key, checksum);
            result = insert.ExecuteNonQuery();
            // Stops at the first failure and leaves that code in result; pairs written before it
            // are not undone here.
            if (!Check(result, "ArchetypeDB.SetChecksums"))
                return;
        }
    }

    public void AddArchetypeData(ArchetypeID id, ReadOnlyAttributes attributes)
    {
        try
        {
            // Null values are left out of the statement. As INSERT OR REPLACE replaces the whole
            // row, an attribute left out does not keep its earlier value. The list is also fixed
            // here because columns and values are both drawn from it and must stay in step.
            var written = attributes.Where(attribute => attribute.Value is not null).ToList();
            var columns = written.Select(attribute => $"\"{attribute.Name.IntToString()}\"").Prepend("id");
            // The codec for the key turns the attribute into its SQL value, and TextOf into the
            // text that is bound.
            var values = written.Select(attribute =>
                TextOf(archetypeTable.getTableColumnForAttributeKey(attribute.Name).ValueToSQL(attribute))
            );
            // Attributes 5 and 9 give the columns id, "5", "9" and three placeholders.
            using var insert = GetCommand(
                $"INSERT OR REPLACE INTO {archetypeTable.TableName} ({string.Join(", ", columns)}) VALUES ({string.Join(", ", columns.Select(_ => "?"))})"
            );
            // The id is bound first because Prepend put its column first.
            insert.AddArgument(id.ToString());
            insert.AddArguments(values);
            Check(insert.ExecuteNonQuery(), "ArchetypeDB.AddArchetypeData");
        }
        catch (Exception error)
        {
            // An exception costs only this template; SetArchetypeData goes on with the next one.
            Log.Error($"Caught error trying to save {id} to SQLite DB. \n{error}");
        }
    }

    /// <summary>
    /// Replaces every template. Whatever the sequence does, a transaction begun here is ended: left open, it would
    /// hold every later write. Without a journal there is nothing to roll back to.
    /// </summary>
    public void SetArchetypeData(IEnumerable<ArchetypeComponent>? components)
    {
        // Null leaves the table as it is, whereas an empty sequence empties it.
        if (components is null)
            return;
        var began = BeginTransaction();
        try
        {
            // The clearing statement is disposed before the inserts begin.
            using (var clear = archetypeTable.GetClearCommand(conn))
                Check(clear.ExecuteNonQuery(), "ArchetypeDB.SetArchetypeData");
            foreach (var component in components)
                AddArchetypeData(component.ArchetypeID, component.Attributes);
        }
        finally
        {
            // Only a transaction begun by this call is ended here, not one that a caller may hold.
            if (began)
                EndTransaction();
        }
        // Comes after the transaction, since SQLite refuses VACUUM inside one.
        Vacuum();
    }

    public void DeleteArchetypes(ICollection<ArchetypeID> ids)
    {
        // One statement serves all ids. An unknown or repeated id deletes no row and does no harm.
        using var delete = archetypeTable.GetDeleteCommand(conn);
        foreach (var id in ids)
        {
            delete.AddArgument(id.ToString());
            Check(delete.ExecuteNonQuery(), "ArchetypeDB.DeleteArchetypes");
        }
    }

    /// <summary>
    /// The capacity is only a hint that avoids regrowing the list; a wrong one changes speed, not
    /// the result.
    /// </summary>
    public IReadOnlyDictionary<ArchetypeID, ArchetypeComponent> GetAllArchetypes(int capacity)
    {
        pooledArchetypeList.Clear();
        // Never lowered, so a capacity of 10 after one of 500 keeps 500.
        pooledArchetypeList.Capacity = Math.Max(pooledArchetypeList.Capacity, capacity);
        var result = Required(selectAllArchetypesCommand).ExecuteQuery(pooledArchetypeList);
        try
        {
            // A failure gives an empty dictionary, which looks the same as an empty table.
            if (!Check(result, "ArchetypeDB.GetAllArchetypes"))
                return new Dictionary<ArchetypeID, ArchetypeComponent>();
            var all = new Dictionary<ArchetypeID, ArchetypeComponent>(pooledArchetypeList.Count);
            // Add throws on a repeated id, so the id column has to be unique.
            foreach (var component in pooledArchetypeList)
                all.Add(component.ArchetypeID, component);
            // The dictionary is the caller's own and is not touched when the pooled list is
            // cleared.
            return all.AsReadOnly();
        }
        finally
        {
            pooledArchetypeList.Clear();
        }
    }

    public bool DoesArchetypeIDExist(ArchetypeID id)
    {
        var exists = Required(archetypeExistsCommand);
        exists.AddArgument(id.ToString());
        var result = exists.ExecuteQuery(out int count);
        // The statement selects EXISTS, so count is 1 or 0; a failed query also answers false.
        return Check(result, "ArchetypeDB.DoesArchetypeIDExist") && count > 0;
    }

    /// <summary>
    /// The component passed in is overwritten in every case that gets as far as a result, with null
    /// when no row has the id.
    /// </summary>
    public bool TryGetArchetype(ArchetypeID id, [NotNullWhen(true)] ref ArchetypeComponent? component)
    {
        var select = Required(selectArchetypeCommand);
        select.AddArgument(id.ToString());
        var result = select.ExecuteSingleQuery(ref component);
        return Check(result, "ArchetypeDB.TryGetArchetype") && component is not null;
    }

    /// <summary>
    /// Gives the base class the tables that make up this database.
    /// </summary>
    protected override IEnumerable<Table> InitialTables() => [checksumTable, archetypeTable];

    /// <summary>
    /// Open calls this after createBaseSchema, so the tables exist when statements on them are
    /// prepared.
    /// </summary>
    protected override void initialize()
    {
        selectArchetypeCommand = archetypeTable.GetSelectArchetypeCommand(conn, factory);
        archetypeExistsCommand = archetypeTable.GetExistsCommand(conn);
        selectAllArchetypesCommand = archetypeTable.GetSelectAllCommand(conn, factory);
        selectAllArchetypeIDsCommand = archetypeTable.GetAllArchetypeIDsCommand(conn);
    }

    /// <summary>
    /// The fields are set to null so that a later look-up fails with a clear message instead of
    /// using a disposed command, and so that a second call does nothing.
    /// </summary>
    protected override void dispose()
    {
        selectArchetypeCommand?.Dispose();
        archetypeExistsCommand?.Dispose();
        selectAllArchetypesCommand?.Dispose();
        selectAllArchetypeIDsCommand?.Dispose();
        (selectArchetypeCommand, archetypeExistsCommand, selectAllArchetypesCommand, selectAllArchetypeIDsCommand) = (
            null,
            null,
            null,
            null
        );
    }

    protected override void onTableRebuilt(Table table)
    {
        // Checksums kept after the templates were rebuilt would vouch for rows that are gone. The
        // condition also keeps the checksum table's own rebuild from asking for another.
        if (table == archetypeTable)
            RebuildTable(checksumTable);
    }

    /// <summary>
    /// Turns use before opening or after closing into an exception that names the cause.
    /// </summary>
    private static T Required<T>(T? command)
        where T : class => command ?? throw new InvalidOperationException("DB not initialized");

    /// <summary>The stored text of a codec's value: a switch is "True" or "False", a number its invariant digits.</summary>
    private static string? TextOf(object? value) =>
        value switch
        {
            null => null,
            bool flag => flag ? "True" : "False",
            IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
            _ => value.ToString(),
        };
}
