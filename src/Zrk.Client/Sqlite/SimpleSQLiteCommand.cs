/*
 * Wraps one prepared statement from binding through stepping to rewinding. AddArgument fills the
 * placeholders in order, then ExecuteNonQuery or an ExecuteQuery overload steps through the rows
 * with SingleStep and ends in Reset, after which arguments start again at the first placeholder.
 * Code that calls SingleStep itself must call Reset too. Each command is listed with its
 * connection, which disposes of those still listed when it is disposed of.
 */
using SQLitePCL;
using static Zrk.Client.Sqlite.SQLite3;

namespace Zrk.Client.Sqlite;

/// <summary>A prepared statement. Arguments bind in the order they are added, and running it makes it ready again.</summary>
public class SimpleSQLiteCommand : IDisposable
{
    // Each try waits a tenth of a second. Another program may hold the file for as long as it likes.
    private const int MostTriesWhileBusy = 30;

    private readonly SQLiteConnection connection;
    private readonly sqlite3_stmt stmt;
    /// <summary>
    /// SQLite counts parameters from 1: the first argument takes 1, the second 2, and Reset goes
    /// back to 1.
    /// </summary>
    private int paramIdx = 1;
    private bool disposed;
    /// <summary>
    /// False from the first step until Reset, which calls SQLite only when there is something to
    /// rewind.
    /// </summary>
    private bool reset = true;

    public SimpleSQLiteCommand(SQLiteConnection connection, string text)
    {
        this.connection = connection;
        var result = (Result)raw.sqlite3_prepare_v2(connection.Handle, text, out stmt);
        if (result != Result.OK)
        {
            stmt.Dispose();
            throw new SQLiteException(result, connection.LastErrorMessage);
        }
        // Reached only if the statement was prepared, so a failed one is never listed.
        connection.Commands.Add(this);
    }

    public void AssertNotDisposed()
    {
        if (disposed)
            throw new ObjectDisposedException(nameof(SimpleSQLiteCommand));
    }

    public void AddArgument(string? value) => BindParameter(NextIndex(), value);

    public void AddArgument(long value) => BindParameter(NextIndex(), value);

    public void AddArguments(params IEnumerable<string?> values)
    {
        foreach (var value in values)
            AddArgument(value);
    }

    public void AddArguments(IEnumerable<int> values)
    {
        foreach (var value in values)
            AddArgument(value);
    }

    /// <summary>True while there is a row to read.</summary>
    public bool SingleStep(out Result result)
    {
        AssertNotDisposed();
        reset = false;
        // Only Busy is tried again, up to 30 steps with 29 sleeps between them. Each step may also
        // wait out the connection's timeout of 100 ms, so the calling thread can block for about
        // three seconds before Busy is returned.
        for (
            var tries = 1;
            (result = (Result)raw.sqlite3_step(stmt)) == Result.Busy && tries < MostTriesWhileBusy;
            tries++
        )
            Thread.Sleep(1);
        // Done, an error and a lasting Busy all give false; only the result tells them apart.
        return result is Result.Row or Result.OK;
    }

    /// <summary>
    /// Rows, if the statement gives some, are stepped over and dropped, so success is Done.
    /// </summary>
    public Result ExecuteNonQuery() => ForEachRow(() => { });

    /// <summary>The first column of the last row, as in the two overloads that follow.</summary>
    public Result ExecuteQuery(out int value) => LastRow(out value, static command => command.Int(0));

    public Result ExecuteQuery(out long value) =>
        LastRow(out value, static command => raw.sqlite3_column_int64(command.stmt, 0));

    public Result ExecuteQuery(out string? value) => LastRow(out value, static command => command.Text(0));

    /// <summary>
    /// A repeated key overwrites the earlier value here, whereas Add in the next two overloads
    /// throws on one.
    /// </summary>
    public Result ExecuteQuery(IDictionary<string, int> map) => Collect(map, () => map[Text(0)] = Int(1));

    public Result ExecuteQuery(IDictionary<string, string> map) => Collect(map, () => map.Add(Text(0), Text(1)));

    public Result ExecuteQuery(IDictionary<int, string> map) => Collect(map, () => map.Add(Int(0), Text(1)));

    public Result ExecuteQuery(ICollection<string> resultList) => Collect(resultList, () => resultList.Add(Text(0)));

    public Result ExecuteQuery(ICollection<int> resultList) => Collect(resultList, () => resultList.Add(Int(0)));

    /// <summary>How the log names this kind of command.</summary>
    protected virtual string CommandName => "SimpleSQLiteCommand";

    /// <summary>Rewinds the statement, whose arguments stay bound. A failure replaces the caller's result.</summary>
    public void Reset(ref Result result)
    {
        AssertNotDisposed();
        // After a failed step SQLite returns that step's error again from the reset, so a failed
        // run is logged here too.
        if (!reset && (Result)raw.sqlite3_reset(stmt) is not Result.OK and var failure)
        {
            Log.Error($"Cannot reset {CommandName}, returned status {failure} ({connection.LastErrorMessage})");
            result = failure;
        }
        (paramIdx, reset) = (1, true);
    }

    public void Dispose()
    {
        disposed = true;
        stmt.Dispose();
        // This changes the connection's set, which is why the connection walks a copy of it when
        // it disposes of its commands.
        connection.Commands.Remove(this);
        GC.SuppressFinalize(this);
    }

    /// <summary>Null for an SQL NULL.</summary>
    protected string Text(int column) => raw.sqlite3_column_text(stmt, column).utf8_to_string();

    protected int Int(int column) => raw.sqlite3_column_int(stmt, column);

    /// <summary>
    /// A null is bound as SQL NULL, not as empty text.
    /// </summary>
    protected void BindParameter(int index, string? value)
    {
        var result = (Result)(
            value is null ? raw.sqlite3_bind_null(stmt, index) : raw.sqlite3_bind_text(stmt, index, value)
        );
        if (result != Result.OK)
            throw BindFailure(result, $"Unable to bind parameter {value} at {index}. SQLite Error {result}");
    }

    protected void BindParameter(int index, long value)
    {
        var result = (Result)raw.sqlite3_bind_int64(stmt, index, value);
        if (result != Result.OK)
            throw BindFailure(result, $"Unable to bind parameter {value} at {index} SQLite Error {result}");
    }

    /// <summary>
    /// Resets so that the next argument starts at 1 again. The exception is built first and so
    /// keeps the bind's own result, even if Reset replaces the local one.
    /// </summary>
    private SQLiteException BindFailure(Result result, string message)
    {
        var failure = new SQLiteException(result, message);
        Reset(ref result);
        return failure;
    }

    private int NextIndex()
    {
        AssertNotDisposed();
        return paramIdx++;
    }

    /// <summary>
    /// Each row overwrites the value, so the last one stays. Without rows the value is the default
    /// and the result still Done: a 0 may mean a stored 0 or no row.
    /// </summary>
    private Result LastRow<T>(out T? value, Func<SimpleSQLiteCommand, T> read)
    {
        value = default;
        Result result;
        while (SingleStep(out result))
            value = read(this);
        Reset(ref result);
        return result;
    }

    /// <summary>
    /// The name is the text of the caller's argument, so a null map is reported as "map". The
    /// target is not cleared: rows are added to what it holds.
    /// </summary>
    private Result Collect(
        object? target,
        Action readRow,
        [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(target))] string name = ""
    )
    {
        ArgumentNullException.ThrowIfNull(target, name);
        return ForEachRow(readRow);
    }

    private Result ForEachRow(Action readRow)
    {
        var result = Result.OK;
        try
        {
            while (SingleStep(out result))
                readRow();
        }
        finally
        {
            // Runs even if readRow throws, as on a repeated key, so that the statement can be used
            // again.
            Reset(ref result);
        }
        return result;
    }
}
