using static Zrk.Client.Sqlite.SQLite3;

namespace Zrk.Client.Sqlite;

/// <summary>Judges the result of each statement.</summary>
public interface IErrorHandler
{
    /// <summary>The prefix names the operation in the log.</summary>
    bool HandleError(Result result, string prefix);

    void HandleCorrupt();
}

/// <summary>Logs failures. A corrupt database is only a cache: it is deleted, and the next start builds it again.</summary>
public class DefaultErrorHandler(CoreDB db) : IErrorHandler
{
    protected CoreDB db { get; } = db;

    public virtual bool HandleError(Result result, string prefix)
    {
        if (result == Result.Corrupt)
            HandleCorrupt();
        else if (!result.IsSuccess())
        {
            Log.Error($"{prefix} - Unhandled SQLite3 error {(int)result} ({db.GetLastErrorMessage()})");
            return false;
        }
        return true;
    }

    public virtual void HandleCorrupt()
    {
        Log.Error($"DB {db.GetType().Name} corrupt, forcing restart");
        db.CloseAndDelete();
        ExitApplicationControl.GlobalForceQuit();
    }
}

/// <summary>The codes of the error records that failed statements give.</summary>
public static class ResultErrorCodes
{
    public const int RESULT_ERROR = 2700001;
    public const int RESULT_INTERNAL = 2700002;
    public const int RESULT_LOCKED = 2700006;
    public const int RESULT_NOMEM = 2700007;
    public const int RESULT_READONLY = 2700008;
    public const int RESULT_INTERRUPT = 2700009;
    public const int RESULT_IOERROR = 2700010;
    public const int RESULT_CORRUPT = 2700011;
    public const int RESULT_TOOBIG = 2700018;
    public const int RESULT_UNSUPPORTED_DATA_TYPE = 2700100;

    public static ErrorInfo GetErrorInfo(Result result) =>
        result switch
        {
            Result.OK or Result.Done => ErrorInfo.NONE,
            Result.Internal => RESULT_INTERNAL,
            Result.Locked => RESULT_LOCKED,
            Result.NoMem => RESULT_NOMEM,
            Result.ReadOnly => RESULT_READONLY,
            Result.Interrupt => RESULT_INTERRUPT,
            Result.IOError => RESULT_IOERROR,
            Result.Corrupt => RESULT_CORRUPT,
            Result.TooBig => RESULT_TOOBIG,
            _ => RESULT_ERROR,
        };
}
