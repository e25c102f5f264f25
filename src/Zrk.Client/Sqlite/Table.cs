/*
 * Describes tables to CoreDB, which creates them from Fields and Indexes and compares their
 * Version, and holds the SQL of their usual statements. The public getters check the connection
 * and pass it to the protected methods that subclasses override. Each call prepares a new
 * statement, so the table must exist by then. KeyValueTable supplies the statements for a key and
 * a value, and the sealed classes choose the value's type.
 */
namespace Zrk.Client.Sqlite;

/// <summary>Describes a table and prepares its usual statements, which the caller disposes of.</summary>
public abstract class Table
{
    /// <summary>A table stored under another version is built anew, empty.</summary>
    public abstract int Version { get; }

    /// <summary>
    /// Goes into the SQL as it stands, because a placeholder cannot stand for a name. It is also
    /// the key of the version record, so no two tables of a database may share it.
    /// </summary>
    public abstract string TableName { get; }

    /// <summary>The column list of the CREATE statement.</summary>
    public abstract string Fields { get; }

    /// <summary>Whole statements, run after the table is created.</summary>
    public virtual string[] Indexes => [];

    public SimpleSQLiteCommand GetInsertCommand(SQLiteConnection? connection) => getInsertCommand(Required(connection));

    public SimpleSQLiteCommand GetSelectCommand(SQLiteConnection? connection) => getSelectCommand(Required(connection));

    public SimpleSQLiteCommand GetExistsCommand(SQLiteConnection? connection) => getExistsCommand(Required(connection));

    public SimpleSQLiteCommand GetDeleteCommand(SQLiteConnection? connection) => getDeleteCommand(Required(connection));

    public SimpleSQLiteCommand GetClearCommand(SQLiteConnection? connection) =>
        new(Required(connection), $"DELETE FROM {TableName}");

    /// <summary>
    /// Turns a connection that is not open yet, or closed again, into a clear exception before a
    /// statement is prepared.
    /// </summary>
    internal static SQLiteConnection Required(SQLiteConnection? connection) =>
        connection ?? throw new InvalidOperationException("Connection not initialized");

    protected abstract SimpleSQLiteCommand getInsertCommand(SQLiteConnection connection);

    protected abstract SimpleSQLiteCommand getSelectCommand(SQLiteConnection connection);

    protected abstract SimpleSQLiteCommand getExistsCommand(SQLiteConnection connection);

    protected abstract SimpleSQLiteCommand getDeleteCommand(SQLiteConnection connection);
}

/// <summary>A table of one value for each text key.</summary>
public abstract class KeyValueTable(string tableName, string valueType) : Table
{
    /// <summary>
    /// A change to Fields needs another number here, or existing databases keep the old columns.
    /// </summary>
    public override int Version => 1;

    public override string TableName => tableName;

    public override string Fields => $"key TEXT NOT NULL PRIMARY KEY, value {valueType} NOT NULL";

    /// <summary>
    /// Writing "a" with 1 and then with 2 leaves one row holding 2. A null value still fails, as
    /// the column is NOT NULL.
    /// </summary>
    protected override SimpleSQLiteCommand getInsertCommand(SQLiteConnection connection) =>
        new(connection, $"INSERT OR REPLACE INTO {TableName} (key, value) VALUES (?, ?)");

    protected override SimpleSQLiteCommand getSelectCommand(SQLiteConnection connection) =>
        new(connection, $"SELECT value FROM {TableName} WHERE key=?");

    /// <summary>
    /// Gives one row in either case, 1 or 0, so the value must be read; success alone does not mean
    /// that the key is there.
    /// </summary>
    protected override SimpleSQLiteCommand getExistsCommand(SQLiteConnection connection) =>
        new(connection, $"SELECT EXISTS(SELECT 1 FROM {TableName} WHERE key=? LIMIT 1)");

    protected override SimpleSQLiteCommand getDeleteCommand(SQLiteConnection connection) =>
        new(connection, $"DELETE FROM {TableName} WHERE key=?");
}

public sealed class StringToIntTable(string tableName) : KeyValueTable(tableName, "INT");

public sealed class StringPairTable(string tableName) : KeyValueTable(tableName, "TEXT")
{
    public SimpleSQLiteCommand GetSelectAllCommand(SQLiteConnection? connection) =>
        new(Required(connection), $"SELECT key, value FROM {TableName}");

    /// <summary>
    /// The argument is a LIKE pattern, in which % matches any run of characters and _ a single one:
    /// "ab%" finds "abc". An underscore in a key prefix is thus a wildcard too.
    /// </summary>
    public SimpleSQLiteCommand GetKeysMatchingKeyCommand(SQLiteConnection? connection) =>
        new(Required(connection), $"SELECT key FROM {TableName} WHERE key LIKE ?");
}
