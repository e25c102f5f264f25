using SQLitePCL;
using static Zrk.Client.Sqlite.SQLite3;

namespace Zrk.Client.Sqlite;

/// <summary>An open database file. SQLite is set to run without locks, so only one thread may ever use it.</summary>
public sealed class SQLiteConnection : IDisposable
{
    private const int BusyTimeoutMilliseconds = 100;

    private sqlite3? handle;

    static SQLiteConnection()
    {
        Batteries_V2.Init();
        var result = (Result)raw.sqlite3_config(raw.SQLITE_CONFIG_SINGLETHREAD);
        if (!result.IsSuccess())
            Log.Error($"Failed to set SQLite3 to SingleThread. Error = {result}");
    }

    public SQLiteConnection(string path)
    {
        var result = (Result)raw.sqlite3_open(path, out var opened);
        if (result != Result.OK)
        {
            opened.Dispose();
            throw new SQLiteException(result, "Unable to open database connection");
        }
        raw.sqlite3_busy_timeout(handle = opened, BusyTimeoutMilliseconds);
    }

    public string LastErrorMessage =>
        handle is null ? "the database is closed" : raw.sqlite3_errmsg(handle).utf8_to_string();

    internal sqlite3 Handle =>
        handle ?? throw new SQLiteException(Result.Error, "Cannot create a command before opening the database!");

    /// <summary>They end with the connection: one left to the finalizer would enter SQLite from a second thread.</summary>
    internal HashSet<SimpleSQLiteCommand> Commands { get; } = [];

    public SimpleSQLiteCommand CreateCommand(string text) => new(this, text);

    public void Dispose()
    {
        foreach (var command in Commands.ToList())
            command.Dispose();
        if (handle is not null && (Result)raw.sqlite3_close_v2(handle) is var result && !result.IsSuccess())
            Log.Error($"SQLiteConnection - Close failed with result {result}");
        handle?.Dispose();
        handle = null;
    }
}
