namespace Zrk.Client.Sqlite;

/// <summary>What a database knows of an asset bundle.</summary>
public sealed class DatabaseBundleInfo
{
    public string? locale { get; set; }

    public int version { get; set; }

    public int alt_version { get; set; }

    public string? IV { get; set; }

    public string? BundleName { get; set; }
}

/// <summary>A statement whose five columns describe asset bundles.</summary>
public sealed class BundleSQLiteCommand(SQLiteConnection connection, string text)
    : SimpleSQLiteCommand(connection, text)
{
    /// <summary>
    /// One record serves every row, as a reader's current row does: it holds the row just stepped to, so a caller that
    /// keeps rows copies them.
    /// </summary>
    public IEnumerable<DatabaseBundleInfo> ExecuteBundleQuery()
    {
        AssertNotDisposed();
        var record = new DatabaseBundleInfo();
        while (SingleStep(out _))
        {
            (record.locale, record.version, record.alt_version, record.IV, record.BundleName) = (
                Text(0),
                Int(1),
                Int(2),
                Text(3),
                Text(4)
            );
            yield return record;
        }
    }
}
