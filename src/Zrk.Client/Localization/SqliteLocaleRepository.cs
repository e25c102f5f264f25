/*
 * Stores the texts of releases in one transaction and their checksums in a second, through a
 * database that is disposed with the component. A write runs the checksum step only when the text
 * step reports no failure, and then compacts the database. Database results leave here as
 * ErrorInfo, and the overloads without an error parameter discard it.
 */
using static Zrk.Client.Sqlite.SQLite3;

namespace Zrk.Client.Localization;

/// <summary>Keeps downloaded releases in a text database of its own, which its owner opens.</summary>
public sealed class SqliteLocaleRepository : SceneComponent, ILocaleRepository
{
    [field: NotCloned]
    public LocalizationDB localeDB { get; } = new();

    public void Write(IReadOnlyDictionary<string, LocalizationRelease> releases) => Write(releases, out _);

    /// <summary>Checksums are stored only when every text was, so that what failed is asked for again.</summary>
    public void Write(IReadOnlyDictionary<string, LocalizationRelease> releases, out ErrorInfo error)
    {
        error = ErrorInfo.NONE;
        if (releases.Count == 0)
            return;

        GC.Collect();
        error = WriteTexts(releases.Values);
        if (error.Succeeded)
            error = WriteChecksums(releases.ToDictionary(release => release.Key, release => release.Value.Md5));
        GC.Collect();
    }

    public Dictionary<string, string> GetChecksums() => GetChecksums(out _);

    public Dictionary<string, string> GetChecksums(out ErrorInfo error)
    {
        var checksums = localeDB.GetChecksums(out var result);
        error = ResultErrorCodes.GetErrorInfo(result);
        return checksums;
    }

    public void SetChecksums(IEnumerable<KeyValuePair<string, string>> pairs, out ErrorInfo error)
    {
        localeDB.SetChecksums(pairs, out var result);
        error = ResultErrorCodes.GetErrorInfo(result);
    }

    public void Clear() => localeDB.Clear();

    protected override void OnDestroyed() => localeDB.Dispose();

    private ErrorInfo WriteTexts(IEnumerable<LocalizationRelease> releases)
    {
        var firstFailure = ErrorInfo.NONE;
        // WriteAll sets firstFailure through its closure, so the value returned here is the one
        // left after the transaction has run.
        if (localeDB.InTransaction(WriteAll))
            return firstFailure;
        Log.Error("SqliteLocaleRepository.Write, unable to start setpairs transaction!");
        return ResultErrorCodes.RESULT_ERROR;

        void WriteAll()
        {
            foreach (var release in releases.TakeWhile(_ => localeDB.Initialized))
            {
                localeDB.SetPairs(TextLocalization.LocEnumerator(release.LocalizationList), out var error);
                // A failure doesn't stop the loop, and only the first is kept: success, failure A,
                // success, failure B reports A.
                if (firstFailure.Succeeded)
                    firstFailure = error;
            }
        }
    }

    private ErrorInfo WriteChecksums(Dictionary<string, string> checksums)
    {
        // Starts as an error, so that a transaction which never runs its callback is not reported
        // as success.
        var result = Result.Error;
        if (!localeDB.InTransaction(() => localeDB.SetChecksums(checksums, out result)))
            Log.Error("SqliteLocaleRepository.write, unable to start checksum transaction");
        // SQLite refuses VACUUM inside a transaction, so this waits until the checksum transaction
        // is over. It doesn't depend on that transaction's result.
        if (localeDB.Initialized)
            localeDB.Vacuum();
        localeDB.FreeMemory();
        return ResultErrorCodes.GetErrorInfo(result);
    }
}
