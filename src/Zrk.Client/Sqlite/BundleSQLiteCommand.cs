namespace Zrk.Client.Sqlite;

/// <summary>What a database knows of an asset bundle.</summary>
public sealed record DatabaseBundleInfo(string locale, int version, int alt_version, string IV, string BundleName);

/// <summary>A statement whose five columns describe asset bundles.</summary>
public sealed class BundleSQLiteCommand(SQLiteConnection connection, string text)
    : SimpleSQLiteCommand(connection, text)
{
    public IEnumerable<DatabaseBundleInfo> ExecuteBundleQuery()
    {
        while (SingleStep(out _))
            yield return new DatabaseBundleInfo(Text(0), Int(1), Int(2), Text(3), Text(4));
    }
}
