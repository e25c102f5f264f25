/*
 * Stores the groups of each data set by data type and group key, and gives them back as checksums
 * or as a full diff. Open must run before the other operations can succeed. From then on Write,
 * Read and Delete share the one connection and turn exceptions into an ErrorInfo, while Open lets
 * its own failures through. Both reading methods go through Read and GroupQuery, which differ only
 * in the callback that receives each row.
 */
using Zrk.Client.Sqlite;
using static Zrk.Client.Sqlite.SQLite3;

namespace Zrk.Platform.Caching;

/// <summary>Keeps the cached groups in an SQLite file: one row for each group, with its checksum and its message as JSON.</summary>
public sealed class SqliteDataCacheRepository : SceneComponent, IDataCacheRepository
{
    public const string FILE_NAME = "DataCache.db";

    private SQLiteConnection? connection;

    /// <summary>Whether the cache is in use; the component's own enabled flag is another matter.</summary>
    public bool CacheEnabled { get; set; } = true;

    bool IDataCacheRepository.Enabled
    {
        get => CacheEnabled;
        set => CacheEnabled = value;
    }

    /// <summary>Opens the file, making its table when it has none. Until then nothing is cached.</summary>
    public void Open(string path)
    {
        // Opening again closes the earlier file first, so the component holds one connection at a
        // time.
        connection?.Dispose();
        connection = new SQLiteConnection(path);
        // The primary key over dataType and groupKey is what lets INSERT OR REPLACE in Write
        // overwrite a group instead of adding a second row for it.
        using var create = connection.CreateCommand(
            "CREATE TABLE IF NOT EXISTS CachedGroups (dataType TEXT NOT NULL, groupKey TEXT NOT NULL, checksum TEXT NOT NULL, data TEXT, PRIMARY KEY (dataType, groupKey))"
        );
        Check(create.ExecuteNonQuery(), "create the cache table");
    }

    /// <summary>
    /// Groups are written one statement at a time. The first failure ends the loop, so the groups
    /// after it are not attempted, and error then carries STORAGE_WRITE_ERROR.
    /// </summary>
    public void Write(ChecksumDiff diff, out ErrorInfo error)
    {
        error = ErrorInfo.NONE;
        try
        {
            using var upsert = Connection.CreateCommand(
                "INSERT OR REPLACE INTO CachedGroups (dataType, groupKey, checksum, data) VALUES (?, ?, ?, ?)"
            );
            using var delete = Connection.CreateCommand("DELETE FROM CachedGroups WHERE dataType = ? AND groupKey = ?");
            foreach (var group in diff.ChecksumDiffs)
            {
                // Both statements are reused for all the groups. Arguments fill the question marks
                // in order: the delete takes two, the upsert those same two and then the checksum
                // and the JSON.
                var command = group.Deleted ? delete : upsert;
                command.AddArguments(diff.DataType, group.Group);
                if (!group.Deleted)
                    command.AddArguments(group.Checksum, JSON.ToJSON(group.Data));
                var result = command.ExecuteNonQuery();
                // The statement must be reset before it can run for the next group, so this comes
                // before Check, which may throw. Reset takes the result by reference, and Check
                // judges what it leaves there.
                command.Reset(ref result);
                Check(result, "write a cached group");
            }
        }
        catch (Exception failure)
        {
            error = new CacheableDataException(
                diff.DataType,
                CacheableDataException.STORAGE_WRITE_ERROR,
                failure.Message
            );
        }
    }

    /// <summary>
    /// After a failure the dictionary still holds the rows read before it, so callers must look at
    /// error first.
    /// </summary>
    public Dictionary<string, string> GetChecksums(string dataType, out ErrorInfo error)
    {
        var checksums = new Dictionary<string, string>(StringComparer.Ordinal);
        error = Read(
            dataType,
            CacheableDataException.CACHED_CHECKSUM_FORMAT_ERROR,
            (group, checksum, _) => checksums[group] = checksum
        );
        return checksums;
    }

    /// <summary>
    /// A group whose data deserializes to null throws inside the callback. Read catches that, so
    /// one unreadable group fails the whole call with CACHED_DATA_FORMAT_ERROR, and the diff holds
    /// only the groups before it.
    /// </summary>
    public ChecksumDiff GetCachedDiff(string dataType, out ErrorInfo error)
    {
        var diff = new ChecksumDiff { DataType = dataType };
        error = Read(
            dataType,
            CacheableDataException.CACHED_DATA_FORMAT_ERROR,
            (group, checksum, data) =>
                diff.ChecksumDiffs.Add(
                    new ChecksumDiffInfo
                    {
                        Group = group,
                        Checksum = checksum,
                        Data =
                            JSON.Deserialize(data) ?? throw new InvalidDataException($"Group {group} does not read."),
                    }
                )
        );
        return diff;
    }

    public bool Clear(out ErrorInfo error) => Delete("DELETE FROM CachedGroups", null, out error);

    public bool Clear(string dataType, out ErrorInfo error) =>
        Delete("DELETE FROM CachedGroups WHERE dataType = ?", dataType, out error);

    protected override void OnDestroyed() => connection?.Dispose();

    /// <summary>
    /// Used inside the try blocks of Write, Read and Delete, so a cache that was never opened
    /// reaches their callers as an ErrorInfo and not as an exception.
    /// </summary>
    private SQLiteConnection Connection =>
        connection ?? throw new InvalidOperationException("The data cache has not been opened.");

    private static void Check(Result result, string what)
    {
        if (!result.IsSuccess())
            throw new SQLiteException(result, $"Could not {what}: {result}");
    }

    /// <summary>
    /// The callback runs inside the try as well, so its exceptions become errors too. The failure
    /// code is the caller's choice and covers any cause, a missing connection included.
    /// </summary>
    private ErrorInfo Read(string dataType, int failureCode, Action<string, string, string?> row)
    {
        try
        {
            using var query = new GroupQuery(Connection, dataType);
            query.ForEach(row);
            return ErrorInfo.NONE;
        }
        catch (Exception failure)
        {
            return new CacheableDataException(dataType, failureCode, failure.Message);
        }
    }

    /// <summary>
    /// A null dataType goes with SQL that has no placeholder, and so clears all data sets.
    /// </summary>
    private bool Delete(string sql, string? dataType, out ErrorInfo error)
    {
        error = ErrorInfo.NONE;
        try
        {
            using var command = Connection.CreateCommand(sql);
            if (dataType is not null)
                command.AddArgument(dataType);
            Check(command.ExecuteNonQuery(), "clear the cache");
            return true;
        }
        catch (Exception failure)
        {
            error = new CacheableDataException(
                dataType,
                CacheableDataException.CLEAR_DATA_FAILED_ERROR,
                failure.Message
            );
            return false;
        }
    }

    private sealed class GroupQuery : SimpleSQLiteCommand
    {
        /// <summary>
        /// Rows come in rowid order, oldest write first. REPLACE deletes the old row and inserts a
        /// new one, so a rewritten group normally moves to the end. The order matters because
        /// GetMergedMessage calls MergeMessages on the data of the first group.
        /// </summary>
        public GroupQuery(SQLiteConnection connection, string dataType)
            : base(connection, "SELECT groupKey, checksum, data FROM CachedGroups WHERE dataType = ? ORDER BY rowid") =>
            AddArgument(dataType);

        public void ForEach(Action<string, string, string?> row)
        {
            Result result;
            while (SingleStep(out result) && result == Result.Row)
                row(Text(0), Text(1), Text(2));
            // The loop ends both when the rows run out and when a step fails. Checking the last
            // result keeps a failed read from passing as a short list.
            Check(result, "read the cache");
        }
    }
}
