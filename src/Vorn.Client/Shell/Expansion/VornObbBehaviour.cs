/*
 * Runs the start-up screen as a chain of routines: appObbDownloader checks the file, DownloadAll
 * fetches it in repeated tries when the check calls for it, and showError holds the chain until
 * the player answers. A failed round of downloads leads back to the check; a success or a check
 * that itself failed ends the loop. The command of the current try is shared with OnFrame and the
 * speed text, which poll it. The startup scene is loaded either way, but only a success marks the
 * file as in place.
 */
using Locale = Zrk.Client.Localization.TextLocalization.Locale;

namespace Vorn.Client.Shell.Expansion;

/// <summary>
/// Checks the expansion file, downloads or resumes it while it is missing, short, too long or corrupt, and then starts
/// the game. It is handed its texts in each language, as the game's localization is not running yet.
/// </summary>
public sealed class VornObbBehaviour : ObbBehaviour
{
    /// <summary>
    /// At 0, the first check that fails for a reason other than the state of the file ends the
    /// loop: the count becomes 1, which exceeds it.
    /// </summary>
    private const int assertMaxRetry = 0;
    /// <summary>
    /// Compared after the failure is counted, so 5 allows six tries: the sixth failure brings the
    /// count to 6 and ends the round.
    /// </summary>
    private const int downloadMaxRetry = 5;
    private const float RetryDelay = 1;

    private int assertRetryCount;
    private int downloadRetryCount;
    private DownloadObbRepeatableCommandV2? downloadCommand;

    public required SceneObject errorDialog { get; init; }
    public required Label errorTitleText { get; init; }
    public required Label errorBodyText { get; init; }
    public required Label errorButtonText { get; init; }
    public required Label stateText { get; init; }
    public required Image progressBar { get; init; }
    public SceneObject? showIfShouldDownload { get; init; }

    public List<LocPair> initializingTitle { get; init; } = [];
    public List<LocPair> downloadingTitle { get; init; } = [];
    public List<LocPair> verifyingTitle { get; init; } = [];
    public List<LocPair> errorTitle { get; init; } = [];
    public List<LocPair> networkError { get; init; } = [];
    public List<LocPair> diskError { get; init; } = [];
    public List<LocPair> generalError { get; init; } = [];
    public List<LocPair> retryLabel { get; init; } = [];

    /// <summary>The error dialog is up, and the routine waits for the player.</summary>
    public bool waitingForResponse { get; private set; }

    /// <summary>The text for the language that the player chose for the game, or else the first.</summary>
    public static string getLocalizedValue(IReadOnlyList<LocPair> texts)
    {
        // Until the first start has taken the device's language, the game will take it, so the screen speaks it already.
        var locale = Prefs.UseDeviceLocale.Value ? VornGameInit.getLocaleForSystemLanguage() : Prefs.SavedLocale.Value;
        // With no match the first pair serves. An empty list yields a default pair whose text is
        // null, which becomes an empty string.
        return texts.FirstOrDefault(pair => pair.Locale == locale, texts.FirstOrDefault()).LocaleText ?? "";
    }

    /// <summary>Closes the dialog and starts everything over.</summary>
    public void Event_HandleRetryRequest()
    {
        // A routine still waiting in showError would go on once the flag clears, and work on the
        // same file beside the new one.
        StopAllRoutines();
        Event_Retry();
        if (getObbPaths(out var remoteUrl, out var localPath))
            downloadObb(remoteUrl, localPath);
        else
            storageUnavailable();
    }

    /// <summary>Closes the dialog; the routine goes on from where it waited.</summary>
    public void Event_Retry()
    {
        waitingForResponse = false;
        errorDialog.Active = false;
    }

    public void Event_Exit() => App.Quit();

    public string getDownloadSpeedString()
    {
        // Units are steps of 1000: a rate of 1500 gives 1.5 kb/s and 2345678 gives 2.35 mb/s. With
        // no transfer running the text is empty.
        var rate = downloadCommand?.AverageBytesReadPerSecond ?? 0;
        if (rate < 1)
            return "";
        var kilobytes = rate / 1000.0;
        return kilobytes >= 1000
            ? $"{Math.Round(kilobytes / 1000, 2, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture)} mb/s"
            : $"{Math.Round(kilobytes, 2, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture)} kb/s";
    }

    protected override IEnumerator start()
    {
        stateText.Text = getLocalizedValue(initializingTitle);
        showIfShouldDownload?.Active = false;
        yield break;
    }

    protected override void downloadObb(string remoteUrl, string localPath) =>
        StartRoutine(appObbDownloader(remoteUrl, localPath));

    protected override void storageUnavailable() => StartRoutine(Unavailable());

    protected override void OnFrame()
    {
        if (downloadCommand is not null)
            progressBar.FillAmount = downloadCommand.DownloadProgress;
    }

    private IEnumerator appObbDownloader(string remoteUrl, string localPath)
    {
        assertRetryCount = 0;
        ErrorInfo result;
        while (true)
        {
            stateText.Text = getLocalizedValue(verifyingTitle);
            var check = new AssertObbRepeatableCommand(remoteUrl, localPath, null, validateChecksum: true);
            while (check.MoveNext())
                yield return check.Current;
            result = check.Status();

            // True when the result calls for a download; the branches below clear it for a good
            // file and for a check that itself failed.
            var downloaded = true;
            switch (result.Code)
            {
                case AssertObbErrorCodes.LOCAL_OBB_DOES_NOT_EXIST or AssertObbErrorCodes.LOCAL_OBB_PARTIAL_DOWNLOAD:
                    break;
                case AssertObbErrorCodes.LOCAL_OBB_TOO_LARGE or DownloadObbErrorCodes.LOCAL_OBB_CHECKSUM_MISMATCH:
                    // Downloads append to what is there, so a file with wrong or surplus bytes
                    // must go first, or new bytes would be added to it.
                    Delete(localPath);
                    break;
                case 0:
                    downloaded = false;
                    break;
                default:
                    downloaded = false;
                    assertRetryCount++;
                    if (result.Exception is { } failure)
                        Debug.LogException(failure);
                    yield return showError(result.Code);
                    break;
            }
            if (downloaded)
            {
                var cycle = new DownloadCycle();
                yield return DownloadAll(remoteUrl, localPath, cycle);
                result = cycle.Result;
            }
            if (result.Succeeded)
                break;

            // Downloads that keep failing would otherwise start over unseen and for ever.
            if (downloaded)
                yield return showError(result.Code);
            else if (assertRetryCount > assertMaxRetry)
            {
                yield return showError(result.Code);
                break;
            }
        }

        // A file that is still wrong is not marked as in place, so that the next start checks it again.
        if (result.Succeeded)
        {
            // The mark comes only after the remount has ended, because Begin skips the check for a
            // marked file that exists. A start broken off in between checks again.
            yield return remount();
            config.ObbDownloaded = true;
        }
        Director.Load(config.AndroidStartupScene);
    }

    private IEnumerator DownloadAll(string remoteUrl, string localPath, DownloadCycle cycle)
    {
        downloadRetryCount = 0;
        while (true)
        {
            showIfShouldDownload?.Active = true;
            stateText.Text = getLocalizedValue(downloadingTitle);
            var download = downloadCommand = new DownloadObbRepeatableCommandV2(
                remoteUrl,
                localPath,
                validateChecksum: true,
                storage
            );
            var verifying = false;
            while (download.MoveNext())
            {
                // One command goes from transfer to digest check within a single run, so the title
                // follows its flag and is written only on a change.
                if (download.Verifying != verifying)
                {
                    verifying = download.Verifying;
                    stateText.Text = getLocalizedValue(verifying ? verifyingTitle : downloadingTitle);
                }
                yield return download.Current;
            }
            cycle.Result = download.Status();
            if (cycle.Result.Succeeded)
                break;

            downloadRetryCount++;
            // After a mismatch the next try must start from nothing; other failures keep the
            // partial file, which the next command resumes.
            if (cycle.Result.Code == DownloadObbErrorCodes.LOCAL_OBB_CHECKSUM_MISMATCH)
                Delete(localPath);
            else if (cycle.Result is { Code: not DownloadObbErrorCodes.STORAGE_INSUFFICIENT, Exception: { } failure })
                Debug.LogException(failure);
            yield return Wait.Seconds(RetryDelay);
            if (downloadRetryCount > downloadMaxRetry)
                break;
        }
        downloadCommand = null;
    }

    /// <summary>
    /// Goes on to the startup scene once Event_Retry closes the dialog; Event_HandleRetryRequest
    /// stops this routine instead and looks for the folder again.
    /// </summary>
    private IEnumerator Unavailable()
    {
        yield return showError(DownloadObbErrorCodes.EXTERNAL_STORAGE_NOT_AVAILABLE);
        Director.Load(config.AndroidStartupScene);
    }

    /// <summary>
    /// Callers must yield this to be held, as it ends only when Event_Retry clears the flag. Codes
    /// without a text of their own, such as 1000404 for an HTTP 404, show the network text.
    /// </summary>
    private IEnumerator showError(int code)
    {
        errorTitleText.Text = getLocalizedValue(errorTitle);
        errorBodyText.Text = getLocalizedValue(
            code switch
            {
                DownloadObbErrorCodes.STORAGE_INSUFFICIENT => diskError,
                DownloadObbErrorCodes.LOCAL_OBB_CHECKSUM_MISMATCH or (-1) => generalError,
                _ => networkError,
            }
        );
        errorButtonText.Text = getLocalizedValue(retryLabel);
        waitingForResponse = true;
        errorDialog.Active = true;
        while (waitingForResponse)
            yield return null;
    }

    private static void Delete(string path)
    {
        // A file that cannot be removed is only logged, and the caller carries on with it still
        // there.
        try
        {
            File.Delete(path);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Debug.LogException(failure);
        }
    }

    /// <summary>What the last download of a cycle ended with.</summary>
    private sealed class DownloadCycle
    {
        /// <summary>
        /// Iterators can neither return a result nor take out parameters, so DownloadAll leaves
        /// each try's status here for its caller.
        /// </summary>
        public ErrorInfo Result { get; set; }
    }

    /// <summary>A text of the screen in one language.</summary>
    public readonly record struct LocPair(Locale Locale, string LocaleText);
}
