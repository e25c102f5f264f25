/*
 * Creates a database's tables and rebuilds, empty, any whose recorded version differs from the one
 * in code. Once the connection is open, createBaseSchema passes the version table and then the
 * InitialTables to AddTable, all in one transaction. RebuildTable drops, creates, records the
 * version and runs the index statements, in that order.
 */
namespace Zrk.Client.Sqlite;

public abstract partial class CoreDB
{
    private readonly StringToIntTable tableVersions = new("TableVersions");

    /// <summary>In the order of creation.</summary>
    protected virtual IEnumerable<Table> InitialTables() => [];

    protected virtual void onTableRebuilt(Table table) { }

    protected void createBaseSchema()
    {
        if (!BeginTransaction())
            throw new InvalidOperationException("CoreDB.createBaseSchema, unable to start transaction!");
        // The version table comes first because AddTable reads or writes it for each later table.
        foreach (var table in InitialTables().Prepend(tableVersions))
            AddTable(table);
        EndTransaction();
        // EndTransaction shows a failed commit only by leaving inTransaction set.
        if (inTransaction)
            throw new IOException($"The tables of {Name} could not be written.");
    }

    /// <summary>Builds the table unless it is there in its present version.</summary>
    protected void AddTable(Table table)
    {
        // HasTable must be asked first: on a new database the version table is missing, and
        // preparing a query on it would throw.
        if (!HasTable(table) || RecordedVersionOf(table) != table.Version)
            RebuildTable(table);
    }

    protected void RebuildTable(Table table)
    {
        DropTable(table);
        if (Run($"CREATE TABLE {table.TableName} ({table.Fields});").IsSuccess())
        {
            using var record = tableVersions.GetInsertCommand(conn);
            record.AddArgument(table.TableName);
            record.AddArgument(table.Version);
            record.ExecuteNonQuery();
        }
        foreach (var statement in table.Indexes.Where(statement => !statement.IsEmpty()))
        {
            Log.Info("Creating indexes " + statement);
            Run(statement);
        }
        onTableRebuilt(table);
    }

    protected void DropTable(Table table)
    {
        // The version table leaves here, since its records went with it.
        if (!Run("DROP TABLE IF EXISTS " + table.TableName).IsSuccess() || table == tableVersions)
            return;
        using var forget = tableVersions.GetDeleteCommand(conn);
        forget.AddArgument(table.TableName);
        forget.ExecuteNonQuery();
    }

    private bool HasTable(Table table)
    {
        using var query = GetCommand(
            $"SELECT count(*) FROM sqlite_master WHERE type='table' AND name='{table.TableName}'"
        );
        return query.ExecuteQuery(out int count).IsSuccess() && count > 0;
    }

    /// <summary>
    /// A table without a record gives 0, not null: a query without rows ends in Done, which is a
    /// success.
    /// </summary>
    private int? RecordedVersionOf(Table table)
    {
        using var query = tableVersions.GetSelectCommand(conn);
        query.AddArgument(table.TableName);
        return query.ExecuteQuery(out int version).IsSuccess() ? version : null;
    }
}
