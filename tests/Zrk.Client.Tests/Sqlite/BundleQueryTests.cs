/*
 * Checks on an in-memory database that ExecuteBundleQuery refills one DatabaseBundleInfo for every
 * row, so a caller has to copy what it needs before it moves to the next.
 */
using Zrk.Client.Sqlite;

namespace Zrk.Client.Tests.Sqlite;

public sealed class BundleQueryTests : IDisposable
{
    private readonly SQLiteConnection connection = new(":memory:");

    public void Dispose() => connection.Dispose();

    [Fact]
    public void A_bundle_query_hands_out_one_record_that_holds_the_row_just_read()
    {
        Run("CREATE TABLE bundles (locale TEXT, version INT, alt INT, iv TEXT, name TEXT)");
        Run("INSERT INTO bundles VALUES ('en_US', 3, 1, 'iv-a', 'maps'), ('de_DE', 4, 2, 'iv-b', 'cards')");
        using var query = new BundleSQLiteCommand(
            connection,
            "SELECT locale, version, alt, iv, name FROM bundles ORDER BY rowid"
        );

        var seen = new List<(DatabaseBundleInfo Record, string Row)>();
        // The text is built inside the loop while the record still holds its row; built
        // afterwards, both entries would show the de_DE row.
        foreach (var row in query.ExecuteBundleQuery())
            seen.Add((row, $"{row.locale} {row.version} {row.alt_version} {row.IV} {row.BundleName}"));

        Assert.Equal(["en_US 3 1 iv-a maps", "de_DE 4 2 iv-b cards"], seen.Select(each => each.Row));
        Assert.Same(seen[0].Record, seen[1].Record);
    }

    private void Run(string statement)
    {
        using var command = connection.CreateCommand(statement);
        // SQLite answers Done when a statement has run to its end with no row left to return.
        Assert.Equal(SQLite3.Result.Done, command.ExecuteNonQuery());
    }
}
