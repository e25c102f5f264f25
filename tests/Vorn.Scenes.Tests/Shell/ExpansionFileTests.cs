/*
 * Checks how the game verifies and downloads its expansion file, against a local ObjectStore that
 * can refuse, redirect, cut short or leave out the length. The lower tests give a single command
 * to Run, which spawns a component to run it and steps the host until it completes; the upper ones
 * call Open and watch the real screen through Until. Host, store and storage are fields, and xUnit
 * creates them anew for each case, so a test sets the store's behaviour first and then counts the
 * requests it received.
 */
using System.Collections;
using System.Diagnostics;
using Stage;
using Stage.Hosting;
using Stage.Platform;
using Vorn.Client.Navigation;
using Vorn.Client.Options;
using Vorn.Client.Shell;
using Vorn.Client.Shell.Expansion;
using Vorn.Scenes.Menus;
using Zrk.Client.Commands;
using Zrk.Client.Settings;
using Zrk.Foundation;
using static Vorn.Client.Shell.Expansion.AssertObbErrorCodes;
using static Vorn.Client.Shell.Expansion.DownloadObbErrorCodes;
using Locale = Zrk.Client.Localization.TextLocalization.Locale;

namespace Vorn.Scenes.Tests.Shell;

public sealed class ExpansionFileTests : IDisposable
{
    private const int Length = 10_000;

    private readonly DirectoryInfo profile = Directory.CreateTempSubdirectory("vorn-expansion-");
    private readonly HeadlessHost host;
    /// <summary>
    /// The bytes served are the reference for the whole class: local files are cut from them or
    /// damaged copies of them.
    /// </summary>
    private readonly ObjectStore store = new(ObjectStore.Bytes(Length));
    private readonly Storage storage;

    public ExpansionFileTests()
    {
        host = new HeadlessHost(new HostOptions { ProfileFolder = profile.FullName, Identifier = "vorn" });
        // The folder lies inside the temporary profile, so the host has to be set up before the
        // path is read, and the folder goes with the profile in the end.
        storage = new Storage(Path.Combine(App.PersistentFolder, "obb"));
        Directory.CreateDirectory(storage.Folder);
    }

    /// <summary>
    /// The local name and the last part of FileUrl must stay the same, since the screen is given
    /// only the store's address and the storage, and the tests look for its download here.
    /// </summary>
    private string FilePath => Path.Combine(storage.Folder, "main.1599.vorn.obb");

    private string FileUrl => $"{store.BaseUrl}/obb/main.1599.vorn.obb";

    public void Dispose()
    {
        // A test may already have disposed the store to play a dead server, so a second call has
        // to be harmless. The profile goes last, after the host that works in it.
        store.Dispose();
        host.Dispose();
        profile.Delete(recursive: true);
    }

    /// <summary>What the store says of its file.</summary>
    public enum Served
    {
        WithDigest,
        WithDigestInCapitals,
        WithoutDigest,
        WithTwoDigestsOfWhichTheLastCounts,
        NotAtAll,
    }

    /// <summary>
    /// Each row gives the local length, whether its last byte is damaged, what the store says and
    /// the code expected, 0 being success. The damaged file passes without a digest because its
    /// length is still right.
    /// </summary>
    public static TheoryData<int, bool, Served, int> Checks =>
        new()
        {
            { 0, false, Served.WithDigest, LOCAL_OBB_DOES_NOT_EXIST },
            { Length, false, Served.WithDigest, 0 },
            { Length, false, Served.WithDigestInCapitals, 0 },
            { Length, true, Served.WithDigest, LOCAL_OBB_CHECKSUM_MISMATCH },
            { Length, true, Served.WithoutDigest, 0 },
            { Length, false, Served.WithTwoDigestsOfWhichTheLastCounts, 0 },
            { 4_000, false, Served.WithDigest, LOCAL_OBB_PARTIAL_DOWNLOAD },
            { Length + 1, false, Served.WithDigest, LOCAL_OBB_TOO_LARGE },
            { Length, false, Served.NotAtAll, -1 },
        };

    [Theory]
    [MemberData(nameof(Checks))]
    public void A_check_compares_length_and_digest_with_the_store(int length, bool damaged, Served served, int code)
    {
        // One spare zero byte is appended before cutting, so the same line gives a prefix for
        // 4,000, the exact file for 10,000 and one byte too many for 10,001.
        var bytes = store.File.Concat(new byte[1]).Take(length).ToArray();
        // Flipping one bit keeps the length, which leaves the digest as the only thing that can
        // tell. It needs at least one byte to work on.
        if (damaged)
            bytes[^1] ^= 1;
        // Length 0 stands for a missing file, not an empty one.
        if (length > 0)
            File.WriteAllBytes(FilePath, bytes);
        // With two digests a foreign one comes first and the store's own last, so the check passes
        // only if the later one is used.
        store.Attributes = served switch
        {
            Served.WithDigestInCapitals => store.Attributes!.ToUpperInvariant(),
            Served.WithoutDigest => null,
            Served.WithTwoDigestsOfWhichTheLastCounts => $"md5:{new string('0', 32)},{store.Attributes}",
            _ => store.Attributes,
        };
        store.Refusal = served == Served.NotAtAll ? 404 : null;

        var check = new AssertObbRepeatableCommand(FileUrl, FilePath, null, validateChecksum: true);
        Assert.Equal(code, Run(check).Code);
        // A missing file is settled locally without asking the store.
        Assert.Equal(length == 0 ? 0 : 1, store.Requests.Count);
        // Only the file that is too long is deleted by the check. A partial file stays, and so
        // does a damaged one.
        Assert.Equal(length is > 0 and <= Length, File.Exists(FilePath));
    }

    /// <summary>
    /// The store may move its file on its own server; another server's word on a file that is not the store's would
    /// have the game start with it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_check_follows_the_store_only_on_its_own_server(bool toAnother)
    {
        using var elsewhere = new ObjectStore(ObjectStore.Bytes(Length, seed: 2));
        // The local file matches the server that the redirect points to. If the check followed it
        // to the other server, length and digest would agree and the wrong file would pass.
        File.WriteAllBytes(FilePath, toAnother ? elsewhere.File : store.File);
        store.MovedTo = toAnother ? $"{elsewhere.BaseUrl}/obb/main.obb" : $"{store.BaseUrl}/moved/main.obb";

        var check = new AssertObbRepeatableCommand(FileUrl, FilePath, null, validateChecksum: true);

        Assert.Equal(toAnother ? -1 : 0, Run(check).Code);
        // On its own server the store sees the first request and the redirected one, which makes
        // two. The other server must not be asked in either case.
        Assert.Equal((toAnother ? 1 : 2, 0), (store.Requests.Count, elsewhere.Requests.Count));
    }

    /// <summary>
    /// Without a length to compare, a file one byte short or long is reported as a checksum
    /// mismatch, not as partial or too large.
    /// </summary>
    [Theory]
    [InlineData(Length, false, true, 0)]
    [InlineData(Length, true, true, LOCAL_OBB_CHECKSUM_MISMATCH)]
    [InlineData(Length - 1, false, true, LOCAL_OBB_CHECKSUM_MISMATCH)]
    [InlineData(Length + 1, false, true, LOCAL_OBB_CHECKSUM_MISMATCH)]
    [InlineData(Length, false, false, 0)]
    public void A_store_that_gives_no_length_leaves_the_file_to_its_digest(
        int length,
        bool damaged,
        bool validateChecksum,
        int code
    )
    {
        var bytes = store.File.Concat(new byte[1]).Take(length).ToArray();
        if (damaged)
            bytes[^1] ^= 1;
        File.WriteAllBytes(FilePath, bytes);
        store.Chunked = true;

        var check = new AssertObbRepeatableCommand(FileUrl, FilePath, null, validateChecksum);
        Assert.Equal(code, Run(check).Code);
        // The file is left untouched even when it is one byte too long, unlike in the check where
        // the store gives the length.
        Assert.Equal(bytes, File.ReadAllBytes(FilePath));
    }

    [Fact]
    public void A_tiny_file_with_the_wrong_digest_fails_and_an_unreadable_one_or_a_pipe_is_no_proof_at_once()
    {
        // Three bytes can be read and hashed, so this is a real mismatch; the paths below cannot
        // be read as files and must give -1 with an exception instead.
        File.WriteAllBytes(FilePath, [1, 2, 3]);
        Assert.Equal(LOCAL_OBB_CHECKSUM_MISMATCH, Run(new ValidateObbChecksum([store.Attributes!], FilePath)).Code);

        var folderInPlaceOfFile = Directory.CreateDirectory(Path.Combine(storage.Folder, "unreadable")).FullName;
        var pipeInPlaceOfFile = Path.Combine(storage.Folder, "pipe");
        // Opening a pipe to read normally blocks until somebody opens it to write, and nobody does
        // here, so the command has to turn it down without waiting.
        Process.Start("mkfifo", pipeInPlaceOfFile).WaitForExit();
        foreach (var unreadablePath in new[] { folderInPlaceOfFile, pipeInPlaceOfFile })
        {
            var unreadable = Run(new ValidateObbChecksum([store.Attributes!], unreadablePath));
            Assert.Equal(-1, unreadable.Code);
            Assert.NotNull(unreadable.Exception);
        }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_download_resumes_a_partial_file_from_where_it_stopped_and_checks_the_whole(bool older, bool chunked)
    {
        // The first 4,000 of 10,000 bytes are in place, so the one request must ask from offset
        // 4000, and the 6,000 bytes received are appended.
        File.WriteAllBytes(FilePath, store.File[..4_000]);
        store.Chunked = chunked;

        Assert.Equal(ErrorInfo.NONE, Run(Download(older)));
        Assert.Equal(store.File, File.ReadAllBytes(FilePath));
        Assert.Contains("Range: bytes=4000-", store.Requests.Single(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Both download commands go through the same failures and agree on the code except when the
    /// transfer is cut short.
    /// </summary>
    public static TheoryData<string, bool, int> Refusals =>
        new()
        {
            { "refused", false, DownloadObbErrorCodes.REMOTE_OBB_DOES_NOT_EXIST },
            { "refused", true, DownloadObbErrorCodes.REMOTE_OBB_DOES_NOT_EXIST },
            { "too large for the disk", false, STORAGE_INSUFFICIENT },
            { "too large for the disk", true, STORAGE_INSUFFICIENT },
            { "offline", false, NO_INTERNET_CONNECTION },
            { "offline", true, NO_INTERNET_CONNECTION },
            { "unmounted", false, EXTERNAL_STORAGE_NOT_AVAILABLE },
            { "unmounted", true, EXTERNAL_STORAGE_NOT_AVAILABLE },
            { "corrupted on the way", false, LOCAL_OBB_CHECKSUM_MISMATCH },
            { "corrupted on the way", true, LOCAL_OBB_CHECKSUM_MISMATCH },
            { "cut short", false, 900952 },
            { "cut short", true, DOWNLOAD_INCOMPLETE },
        };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_download_that_cannot_finish_says_why_and_keeps_only_what_it_received(string how, bool older, int code)
    {
        File.WriteAllBytes(FilePath, store.File[..100]);
        store.Refusal = how == "refused" ? 403 : null;
        store.CutAfter = how == "cut short" ? 1_000 : null;
        // With 100 bytes already there, 9,900 are missing, and 9,899 are free: one byte too few.
        // Room is thus measured against the rest, not the whole file.
        storage.AvailableBytes = how == "too large for the disk" ? Length - 101 : long.MaxValue;
        storage.IsMounted = how != "unmounted";
        host.Reachability = how == "offline" ? Reachability.NotReachable : Reachability.LocalNetwork;
        if (how == "corrupted on the way")
            store.Attributes = $"md5:{new string('0', 32)}";

        Assert.Equal(code, Run(Download(older)).Code);
        // A cut transfer leaves the 100 old bytes and the 1,000 received, ready to be resumed. A
        // download with the wrong digest is complete and stays whole; otherwise nothing was added.
        var kept = how switch
        {
            "corrupted on the way" => store.File,
            "cut short" => store.File[..1_100],
            _ => store.File[..100],
        };
        Assert.Equal(kept, File.ReadAllBytes(FilePath));
        // Reachability and mounting are checked before the store is asked. Lack of room shows only
        // after one request.
        Assert.Equal(how is "offline" or "unmounted" ? 0 : 1, store.Requests.Count);
    }

    /// <summary>
    /// A pipe at the file's name, which nobody may ever read: the download neither waits for a reader nor takes the pipe
    /// away, and fails before it asks the server, as when the file cannot be written.
    /// </summary>
    [Fact]
    public async Task A_pipe_at_the_files_name_fails_the_download_at_once_and_is_kept()
    {
        Process.Start("mkfifo", FilePath).WaitForExit();

        // Lets a download held up go on, to fail the test, where it would wait for ever.
        var heldUp = false;
        using var done = new CancellationTokenSource();
        // Opening the pipe for reading releases a writer blocked on it. The 20 s are shorter than
        // the 30 s limit in Until, so a held-up download ends in the assertion below and not in a
        // timeout.
        _ = Task.Run(async () =>
        {
            await Task.Delay(TimeSpan.FromSeconds(20), done.Token);
            heldUp = true;
            using (new FileStream(FilePath, FileMode.Open, FileAccess.Read)) { }
        });

        var status = Run(Download());
        // Cancelling ends the delay with an exception in the discarded task, so the flag stays
        // false and the pipe is not opened.
        await done.CancelAsync();

        Assert.False(Volatile.Read(ref heldUp), "The download waited for somebody to read the pipe.");
        Assert.Equal(DOWNLOAD_INCOMPLETE, status.Code);
        Assert.Empty(store.Requests);
        // The command exits with 0 only if the path is still a named pipe, so a regular file put
        // in its place would be noticed.
        using var stillAPipe = Process.Start("test", ["-p", FilePath]);
        stillAPipe.WaitForExit();
        Assert.Equal(0, stillAPipe.ExitCode);
    }

    /// <summary>
    /// Two refusals and one answer make three requests. Asking for 50 tries shows the cap at
    /// MaxRetryThreshold, and a partial file is not tried again because the store's answer is
    /// already final.
    /// </summary>
    public static TheoryData<string, int, int, int, int?> CheckRetries =>
        new()
        {
            // How the store answers, the tries allowed; the result, the requests made and what the handler heard.
            { "fails twice, then answers", 5, 0, 3, null },
            { "keeps failing", 3, -1, 3, -1 },
            { "keeps failing", 50, -1, AssertObbCommand.MaxRetryThreshold, -1 },
            { "holds more than the local file", 5, LOCAL_OBB_PARTIAL_DOWNLOAD, 1, null },
        };

    [Theory]
    [MemberData(nameof(CheckRetries))]
    public void A_retried_check_tries_again_only_what_another_try_could_change(
        string answers,
        int tries,
        int code,
        int requests,
        int? heard
    )
    {
        File.WriteAllBytes(FilePath, answers == "holds more than the local file" ? store.File[..100] : store.File);
        store.Refusal = 500;
        // The count limits how many requests are refused: 0 refuses none although a status is set,
        // and null refuses them all.
        store.RefusalsLeft = answers switch
        {
            "fails twice, then answers" => 2,
            "holds more than the local file" => 0,
            _ => null,
        };
        List<int> told = [];

        var check = new AssertObbCommand(FileUrl, FilePath, tries, Told, null, validateChecksum: true);
        Assert.Equal(code, Run(check).Code);
        Assert.Equal(requests, store.Requests.Count);
        // However many tries fail, the handler hears of the failure once, and not at all when the
        // store did answer.
        Assert.Equal(heard is { } once ? [once] : [], told);

        // A handler that throws does not stop the check.
        void Told(ErrorInfo result)
        {
            told.Add(result.Code);
            throw new InvalidOperationException("The handler is only told.");
        }
    }

    /// <summary>
    /// The failures heard carry the HTTP status in their last digits, as 1000503 for 503. A 403
    /// ends the download after one request, while a 503 uses up all the tries.
    /// </summary>
    public static TheoryData<string, int, int, int, int[]> DownloadRetries =>
        new()
        {
            // How the store answers, the tries allowed; the result, the requests made and the failures heard.
            { "fails twice, then serves", 5, 0, 3, [] },
            { "keeps failing", 3, DownloadObbErrorCodes.Get_DOWNLOAD_ERROR(503), 3, [1000503] },
            { "refuses", 5, DownloadObbErrorCodes.REMOTE_OBB_DOES_NOT_EXIST, 1, [1000403] },
        };

    [Theory]
    [MemberData(nameof(DownloadRetries))]
    public void A_retried_download_resumes_until_it_is_whole_or_can_only_fail_again(
        string answers,
        int tries,
        int code,
        int requests,
        int[] heard
    )
    {
        File.WriteAllBytes(FilePath, store.File[..100]);
        store.Refusal = answers == "refuses" ? 403 : 503;
        store.RefusalsLeft = answers == "fails twice, then serves" ? 2 : null;
        List<ErrorInfo> told = [];

        var download = new DownloadObbCommand(FileUrl, FilePath, tries, told.Add, validateChecksum: true, storage);
        Assert.Equal(code, Run(download).Code);
        Assert.Equal(requests, store.Requests.Count);
        // The handler is told of results that are not failures too, so those are filtered out
        // before comparing.
        Assert.Equal(heard, told.Where(result => result.Failed).Select(result => result.Code));
        // Refused requests must not touch the 100 bytes that were there, or a later try could not
        // resume from them.
        Assert.Equal(code == 0 ? store.File : store.File[..100], File.ReadAllBytes(FilePath));
        if (code == 0)
        {
            Assert.Equal(1, download.Progress);
            Assert.Contains(ErrorInfo.NONE, told);
        }
    }

    [Fact]
    public void Deleting_the_folder_of_expansion_files_takes_all_it_holds()
    {
        File.WriteAllBytes(FilePath, [1]);
        // A file in a nested folder makes sure that the deletion is recursive.
        File.WriteAllBytes(
            Path.Combine(Directory.CreateDirectory(Path.Combine(storage.Folder, "old")).FullName, "a"),
            [1]
        );

        Obb.DeleteObbDir(storage);
        // The second call finds no folder and must pass without throwing.
        Obb.DeleteObbDir(storage);

        Assert.False(Directory.Exists(storage.Folder));
    }

    [Fact]
    public void The_screen_fetches_a_missing_file_marks_it_and_starts_the_game_which_next_time_starts_at_once()
    {
        Open();
        Until(() => Director.ActiveScene.Name == SceneNames.Main);
        Assert.Equal(store.File, File.ReadAllBytes(FilePath));
        Assert.Equal(VersionNumberText.Version, Marker);

        var served = store.Requests.Count;
        // The second start deletes the expansion file with another number but leaves a file that
        // is not one of its own.
        File.WriteAllBytes(Path.Combine(storage.Folder, "main.1598.vorn.obb"), [1]);
        File.WriteAllBytes(Path.Combine(storage.Folder, "notes.txt"), [1]);
        Open();
        Until(() => Director.ActiveScene.Name == SceneNames.Main);
        // The marker written by the first start matches the version, so the file is accepted
        // without a single request.
        Assert.Equal(served, store.Requests.Count);
        Assert.Equal(
            ["main.1599.vorn.obb", "notes.txt"],
            Directory.GetFiles(storage.Folder).Select(Path.GetFileName).Order()
        );
    }

    [Fact]
    public void A_corrupt_file_is_fetched_anew()
    {
        // The copy keeps the store's own bytes intact. The length stays right, so only the digest
        // gives the damage away.
        var corrupt = store.File.ToArray();
        corrupt[5] ^= 1;
        File.WriteAllBytes(FilePath, corrupt);

        Open();
        Until(() => Director.ActiveScene.Name == SceneNames.Main);
        Assert.Equal(store.File, File.ReadAllBytes(FilePath));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void When_six_downloads_fail_the_screen_says_so_and_marks_nothing(bool serverAnswers)
    {
        // A store that answers 503 and one that is gone should look the same to the player, but
        // only the first can count the requests.
        store.Refusal = 503;
        if (!serverAnswers)
            store.Dispose();

        Open();
        var dialog = Director.FindAll<VornObbBehaviour>().Single().errorDialog;
        Until(() => dialog.Active);
        Assert.Equal(serverAnswers ? 6 : 0, store.Requests.Count);
        Assert.Null(Marker);
        Assert.Equal(SceneNames.Expansion, Director.ActiveScene.Name);

        Director.FindAll<VornObbBehaviour>().Single().Event_HandleRetryRequest();
        host.Step();
        // The dialog has to be seen closed first, or the wait that follows would end at once on
        // the old one. The retry then makes six more downloads, 12 in all.
        Assert.False(dialog.Active);
        Until(() => dialog.Active);
        Assert.Equal(serverAnswers ? 12 : 0, store.Requests.Count);
        Assert.Null(Marker);
    }

    [Fact]
    public void A_check_that_fails_twice_is_shown_and_the_game_starts_unmarked_so_that_the_next_start_checks_again()
    {
        // The file is whole and only the check cannot be made, which is why the game may start.
        // Without the marker the file still counts as unchecked.
        File.WriteAllBytes(FilePath, store.File);
        store.Refusal = 500;

        Open();
        var flow = Director.FindAll<VornObbBehaviour>().Single();
        var dialog = flow.errorDialog;
        for (var shown = 0; shown < 2; shown++)
        {
            Until(() => dialog.Active);
            flow.Event_Retry();
            host.Step();
        }
        Until(() => Director.ActiveScene.Name == SceneNames.Main);
        Assert.Null(Marker);
    }

    /// <summary>
    /// The device's language differs from the chosen one in each row, so a screen that followed the
    /// device would be caught. In the last row it is the first start, and there the device's German
    /// wins over the saved English.
    /// </summary>
    public static TheoryData<Locale, SystemLanguage, bool, Locale> Languages =>
        new()
        {
            { Locale.en_US, SystemLanguage.German, false, Locale.en_US },
            { Locale.de_DE, SystemLanguage.Italian, false, Locale.de_DE },
            { Locale.fr_FR, SystemLanguage.English, false, Locale.fr_FR },
            { Locale.es_ES, SystemLanguage.English, false, Locale.es_ES },
            { Locale.it_IT, SystemLanguage.Spanish, false, Locale.it_IT },
            { Locale.pl_PL, SystemLanguage.English, false, Locale.pl_PL },
            { Locale.ru_RU, SystemLanguage.English, false, Locale.ru_RU },
            { Locale.ja_JP, SystemLanguage.English, false, Locale.ja_JP },
            { Locale.zh_CN, SystemLanguage.French, false, Locale.zh_CN },
            { Locale.en_US, SystemLanguage.German, true, Locale.de_DE },
        };

    /// <summary>
    /// The screen comes before the game's texts are loaded, and still speaks the language chosen for the game; on the
    /// first start, the one that the game is about to take from the device.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void The_screen_speaks_the_language_chosen_for_the_game_and_not_the_systems(
        Locale chosen,
        SystemLanguage system,
        bool firstStart,
        Locale spoken
    )
    {
        Prefs.SavedLocale.Set(chosen);
        Prefs.UseDeviceLocale.Set(firstStart);
        host.Language = system;
        File.WriteAllBytes(FilePath, store.File);
        // The refused check stops the screen at its error dialog, where the state, title, body and
        // button texts can all be read at once.
        store.Refusal = 500;

        Open();
        var flow = Director.FindAll<VornObbBehaviour>().Single();
        Until(() => flow.waitingForResponse);

        var own = LocaleTexts(spoken);
        var english = LocaleTexts(Locale.en_US);
        (string Key, string Shown)[] shown =
        [
            ("expansion.verifying", flow.stateText.Text),
            ("expansion.error.title", flow.errorTitleText.Text),
            ("expansion.error.general", flow.errorBodyText.Text),
            ("expansion.retry", flow.errorButtonText.Text),
        ];
        // The key is compared along with the text so that a failure names the entry that is wrong.
        Assert.All(shown, text => Assert.Equal((text.Key, own[text.Key]), text));
        // Without this, a language file that merely repeated the English texts would pass.
        if (spoken != Locale.en_US)
            Assert.All(shown, text => Assert.NotEqual(english[text.Key], text.Shown));
    }

    /// <summary>
    /// Splitting into two parts at most keeps any further equals sign in the value: "a=b=c" gives
    /// "a" and "b=c". Lines without one are skipped, and a repeated key throws.
    /// </summary>
    private static Dictionary<string, string> LocaleTexts(Locale locale) =>
        File.ReadLines(Path.Combine(App.AssetsFolder, "Localization", $"{locale}.txt"))
            .Select(line => line.Split('=', 2))
            .Where(parts => parts.Length == 2 && parts[0].StartsWith("expansion.", StringComparison.Ordinal))
            .ToDictionary(parts => parts[0], parts => parts[1].Trim());

    /// <summary>
    /// Null means that no version was ever marked as checked, which the tests tell apart from a
    /// stored one.
    /// </summary>
    private static string? Marker =>
        PrefStorage.TryGetString(VornObbConfiguration.OBB_KEY, out var version) ? version : null;

    /// <summary>The download that the screen runs, or the older one over the runtime's own client.</summary>
    private IFailable Download(bool older = false) =>
        older
            ? new DownloadObbRepeatableCommand(FileUrl, FilePath, validateChecksum: true, storage)
            : new DownloadObbRepeatableCommandV2(FileUrl, FilePath, validateChecksum: true, storage);

    private void Open()
    {
        Prefs.ObbURL.SetWithoutSave(store.BaseUrl);
        Catalog.AddScene(SceneNames.Expansion, () => ExpansionScreen.Build(storage));
        // An empty scene stands in for the game, so reaching it is all that a start amounts to
        // here.
        Catalog.AddScene(SceneNames.Main, () => []);
        Director.Load(SceneNames.Expansion);
        // Callers look for the screen's VornObbBehaviour right after this, so the scene must be in
        // place by the end of this step.
        host.Step();
    }

    /// <summary>
    /// Spawns a fresh object for each command, so several can be run one after another in a test. A
    /// failure comes back as the status and does not throw.
    /// </summary>
    private ErrorInfo Run(IFailable command)
    {
        new SceneObject("Runner").With(new Runner(command)).Spawn();
        Until(() => command.Completed);
        return command.Status();
    }

    /// <summary>Steps frames while the workers and the server do their part, by the wall clock.</summary>
    private void Until(Func<bool> condition)
    {
        var waiting = Stopwatch.StartNew();
        // The condition is tested before the first step, so one that already holds returns without
        // advancing a frame.
        while (!condition())
        {
            if (waiting.Elapsed.TotalSeconds > 30)
                throw new TimeoutException("Nothing came of it in 30 s.");
            Thread.Sleep(1);
            // Each pass sleeps about a millisecond but advances the game by 0.05 s, so a wait of
            // one second in game time takes 20 passes and little real time, while the sleep lets
            // other threads work.
            host.StepOnce(0.05f);
        }
    }

    private sealed class Runner(IEnumerator command) : SceneComponent
    {
        protected override void OnStart() => StartRoutine(command);
    }

    /// <summary>A folder of its own, with as much room and as mounted as the test says.</summary>
    private sealed class Storage(string folder) : IExpansionStorage
    {
        public string Folder => folder;

        public bool IsMounted { get; set; } = true;

        public long AvailableBytes { get; set; } = long.MaxValue;

        /// <summary>
        /// Takes one frame and leaves IsMounted as it was, so storage that a test has unmounted
        /// stays so, and the download has to give up.
        /// </summary>
        public IEnumerator Remount()
        {
            yield return null;
        }
    }
}
