/*
 * Names SQLite's numeric results, so that a raw return value can be cast to Result and judged by
 * IsSuccess. SQLiteException carries the same codes where a constructor or a bind has no result to
 * return.
 */
namespace Zrk.Client.Sqlite;

/// <summary>SQLite's result codes.</summary>
public static class SQLite3
{
    /// <summary>
    /// The numbers are SQLite's own and must stay as they are, because raw results are cast without
    /// a lookup.
    /// </summary>
    public enum Result
    {
        OK = 0,
        Error = 1,
        Internal = 2,
        Perm = 3,
        Abort = 4,
        Busy = 5,
        Locked = 6,
        NoMem = 7,
        ReadOnly = 8,
        Interrupt = 9,
        IOError = 10,
        Corrupt = 11,
        NotFound = 12,
        TooBig = 18,
        Constraint = 19,
        DataMismatch = 20,
        Misuse = 21,
        NoLFS = 22,
        Auth = 23,
        Format = 24,
        Range = 25,
        InvalidDBFile = 26,
        Notice = 27,
        Warning = 28,
        Row = 100,
        Done = 101,
    }

    /// <summary>
    /// A step that worked gives Row or Done rather than OK.
    /// </summary>
    public static bool IsSuccess(this Result result) => result is Result.OK or Result.Row or Result.Done;
}

/// <summary>A database could not be opened, or a statement not prepared or bound.</summary>
public sealed class SQLiteException(SQLite3.Result result, string message) : Exception(message)
{
    public SQLite3.Result Result { get; } = result;
}
