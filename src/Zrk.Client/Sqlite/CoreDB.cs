using static Zrk.Client.Sqlite.SQLite3;

namespace Zrk.Client.Sqlite;

/// <summary>An embedded database that serves as a cache: it has no journal, and a crash costs a rebuild at worst.</summary>
public abstract partial class CoreDB : IDisposable
{
    private SimpleSQLiteCommand? beginTransaction;
    private SimpleSQLiteCommand? commitTransaction;
    private MemoryWatchdog? watchdog;
    private bool inTransaction;

    public abstract IErrorHandler ErrorHandler { get; set; }

    public bool Initialized { get; private set; }

    protected SQLiteConnection? conn { get; private set; }

    public SimpleSQLiteCommand GetCommand(string text) => Table.Required(conn).CreateCommand(text);

    public string GetLastErrorMessage() => Table.Required(conn).LastErrorMessage;

    /// <summary>False when it fails, and when a transaction is open already.</summary>
    public virtual bool BeginTransaction()
    {
        if (inTransaction)
            return false;
        var result = (beginTransaction ??= GetCommand("BEGIN IMMEDIATE TRANSACTION")).ExecuteNonQuery();
        return inTransaction = Check(result, "CoreDB.BeginTransaction");
    }

    public virtual void EndTransaction()
    {
        if (!inTransaction)
            throw new InvalidOperationException("DB is not in a transaction");
        var result = (commitTransaction ??= GetCommand("COMMIT TRANSACTION")).ExecuteNonQuery();
        if (Check(result, "CoreDB.EndTransaction"))
            inTransaction = false;
    }

    /// <summary>Does work in a transaction, which is ended even if the work throws. False if none could begin.</summary>
    public bool InTransaction(Action work)
    {
        if (!BeginTransaction())
            return false;
        try
        {
            work();
        }
        finally
        {
            // Without a journal there is no rolling back. A corrupt database is closed by now.
            if (inTransaction)
                EndTransaction();
        }
        return true;
    }

    public Result ExecutePragma(string name, string value) =>
        RunPragma($"{name}={value}", $"Unable to set PRAGMA {name} to {value}");

    public Result ExecutePragma(string name) => RunPragma(name, $"Failed to run PRAGMA {name}");

    /// <summary>Null when there is no answer.</summary>
    public string? GetPragma(string name)
    {
        using var command = GetCommand("PRAGMA " + name);
        return command.ExecuteQuery(out string? value).IsSuccess() ? value : null;
    }

    public void PrintPragma(string name) => Log.Info($"PRAMGA {name} set to {GetPragma(name)}");

    public bool QuickIntegrityCheck() => Passes("quick_check");

    public bool IntegrityCheck() => Passes("integrity_check");

    public bool Vacuum()
    {
        AssertInitialized();
        return Run("VACUUM").IsSuccess();
    }

    public void FreeMemory()
    {
        if (Initialized)
            Check(ExecutePragma("shrink_memory"), "CoreDB.FreeMemory");
    }

    public void Close()
    {
        watchdog?.OnMemoryWarningResolution -= FreeMemory;
        conn?.Dispose();
        (conn, beginTransaction, commitTransaction, watchdog) = (null, null, null, null);
        Initialized = inTransaction = false;
    }

    public virtual void CloseAndDelete()
    {
        Dispose();
        if (openPath is { } path and not InMemory)
            Log.Guard(() => ZRKFileIO.File.Delete(path));
    }

    public void Dispose()
    {
        dispose();
        Close();
        GC.SuppressFinalize(this);
    }

    /// <summary>Prepares the statements that are kept, once the tables stand.</summary>
    protected abstract void initialize();

    protected virtual void dispose() { }

    /// <summary>Hands a result to the error handler. False too when the handler has closed the database.</summary>
    protected bool Check(Result result, string prefix) => ErrorHandler.HandleError(result, prefix) && conn is not null;

    private Result Run(string statement)
    {
        using var command = GetCommand(statement);
        return command.ExecuteNonQuery();
    }

    private Result RunPragma(string pragma, string warning)
    {
        var result = Run("PRAGMA " + pragma);
        if (!result.IsSuccess())
            Log.Warning(warning);
        return result;
    }

    private bool Passes(string check)
    {
        AssertInitialized();
        return "ok".Equals(GetPragma(check), StringComparison.OrdinalIgnoreCase);
    }

    private void AssertInitialized()
    {
        if (!Initialized)
            throw new InvalidOperationException("DB not initialized");
    }
}
