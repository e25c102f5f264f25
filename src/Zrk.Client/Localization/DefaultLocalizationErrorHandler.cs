using static Zrk.Client.Sqlite.SQLite3;

namespace Zrk.Client.Localization;

/// <summary>Also judges a look-up whose row could not be read.</summary>
public interface ILocalizationErrorHandler : IErrorHandler
{
    bool HandleLocalizationError(string key, ref string? text, Result result);

    ErrorInfo GetErrorInfo(Result result);
}

/// <summary>Shows the key in place of a text that cannot be read.</summary>
public sealed class DefaultLocalizationErrorHandler(CoreDB db) : DefaultErrorHandler(db), ILocalizationErrorHandler
{
    public bool HandleLocalizationError(string key, ref string? text, Result result)
    {
        if (!result.IsSuccess())
            Log.Error($"Error localizing {key}, error {(int)result} ({db.GetLastErrorMessage()})");
        if (result == Result.Corrupt)
            HandleCorrupt();
        text = key;
        return true;
    }

    public ErrorInfo GetErrorInfo(Result result) => ResultErrorCodes.GetErrorInfo(result);
}
