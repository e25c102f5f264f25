namespace Zrk.Client.Sqlite;

/// <summary>
/// A table of content templates: the id in column "id", then one column for each attribute, named by the attribute's
/// key in decimal, in the order of <see cref="orderedTableColumns"/>.
/// </summary>
public abstract class ArchetypeTable(string tableName) : Table
{
    public override int Version => 1;

    public override string TableName => tableName;

    /// <summary>"id" first, then the attribute columns.</summary>
    public abstract IEnumerable<string> columnNames { get; }

    /// <summary>The codecs of the attribute columns, in the order of their names.</summary>
    public abstract IEnumerable<TableColumn> orderedTableColumns { get; }

    public abstract TableColumn getTableColumnForAttributeKey(int key);

    private string Columns => string.Join(", ", columnNames);

    public ArchetypeSQLiteCommand GetSelectArchetypeCommand(SQLiteConnection? connection, IArchetypeFactory factory) =>
        Mapped(
            new ArchetypeSQLiteCommand(Required(connection), $"SELECT {Columns} FROM {TableName} WHERE id=?", factory)
        );

    public ArchetypeSQLiteCommand GetSelectAllCommand(SQLiteConnection? connection, IArchetypeFactory factory) =>
        Mapped(new ArchetypeSQLiteCommand(Required(connection), $"SELECT {Columns} FROM {TableName}", factory));

    public SimpleSQLiteCommand GetAllArchetypeIDsCommand(SQLiteConnection? connection) =>
        new(Required(connection), $"SELECT id FROM {TableName}");

    /// <summary>A query of whole templates under a condition of the caller's, with this table's column mapping.</summary>
    internal ArchetypeSQLiteCommand Select(SQLiteConnection? connection, IArchetypeFactory factory, string condition) =>
        Mapped(
            new ArchetypeSQLiteCommand(
                Required(connection),
                $"SELECT {Columns} FROM {TableName} WHERE {condition}",
                factory
            )
        );

    protected override SimpleSQLiteCommand getInsertCommand(SQLiteConnection connection) =>
        new(
            connection,
            $"INSERT OR REPLACE INTO {TableName} ({Columns}) VALUES ({string.Join(", ", columnNames.Select(_ => "?"))})"
        );

    protected override SimpleSQLiteCommand getSelectCommand(SQLiteConnection connection) =>
        new(connection, $"SELECT id FROM {TableName} WHERE id=?");

    protected override SimpleSQLiteCommand getExistsCommand(SQLiteConnection connection) =>
        new(connection, $"SELECT EXISTS(SELECT 1 FROM {TableName} WHERE id=? LIMIT 1)");

    protected override SimpleSQLiteCommand getDeleteCommand(SQLiteConnection connection) =>
        new(connection, $"DELETE FROM {TableName} WHERE id=?");

    private ArchetypeSQLiteCommand Mapped(ArchetypeSQLiteCommand command)
    {
        command.SetParameterMapping(orderedTableColumns);
        return command;
    }
}
