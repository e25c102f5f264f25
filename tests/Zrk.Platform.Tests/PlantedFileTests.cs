/*
 * Puts a named pipe where a reader expects its file and checks that the reader gives up at once.
 * Reader prepares each case and hands back the path, a function that reads it, and the words
 * expected in the log. The test then makes the pipe with mkfifo, which needs a Unix-like system,
 * and runs the function while a background task stands by to free a blocked reading. The profile
 * folder belongs to one test and outlives a restart of the host within it.
 */
using System.Diagnostics;
using System.Reflection;
using SkiaSharp;
using Stage.Interface;
using Stage.Pictures;
using Zrk.Client.Bundles;
using Zrk.Client.Settings;
using Zrk.Platform.Platform.Tokens;

namespace Zrk.Platform.Tests;

/// <summary>What somebody planted at the name of a file that the game reads as it starts.</summary>
public sealed class PlantedFileTests : IDisposable
{
    /// <summary>
    /// The method is private and static, so it is found by its name and its two string parameters.
    /// Renaming it or changing its signature breaks this lookup at run time, not at compile time.
    /// </summary>
    private static readonly Func<string, string, PlatformToken?> ReadSignIn = typeof(PlatformProvider)
        .GetMethod("ReadCache", BindingFlags.NonPublic | BindingFlags.Static, [typeof(string), typeof(string)])!
        .CreateDelegate<Func<string, string, PlatformToken?>>();

    private readonly string profile = Directory.CreateTempSubdirectory("vorn-planted-").FullName;
    private HeadlessHost host;

    /// <summary>
    /// Field initialisers run before the constructor's body, so the profile folder exists when the
    /// host starts on it.
    /// </summary>
    public PlantedFileTests() => host = Start();

    /// <summary>
    /// The host goes first, so that nothing of it still uses the folder when it is deleted.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(profile, recursive: true);
    }

    public static TheoryData<string> Readers =>
        ["painted picture", "game settings", "cached bundle", "stored sign-in", "shipped file"];

    /// <summary>
    /// A pipe, which nobody may ever write to, is refused at once and counts as the reader counts a damaged file: a
    /// picture to paint again, settings that keep their defaults, a bundle to download again, no sign-in, a file named
    /// by its address that is not found.
    /// </summary>
    [Theory]
    [MemberData(nameof(Readers))]
    public async Task A_pipe_at_the_name_is_refused_without_waiting_as_a_damaged_file(string reader)
    {
        // The path must be free when Reader returns, since mkfifo does not replace a file that
        // exists.
        var (path, readsAsNone, told) = Reader(reader);
        Process.Start("mkfifo", path).WaitForExit();

        // Lets a reading held up go on, to fail the test, where it would wait for ever.
        var heldUp = false;
        using var done = new CancellationTokenSource();
        _ = Task.Run(async () =>
        {
            // Cancelling throws out of the delay, so after a prompt reading the flag stays false
            // and the pipe is not opened. After 20 seconds, opening it for writing and closing it
            // again gives a blocked reader the end of the file.
            await Task.Delay(TimeSpan.FromSeconds(20), done.Token);
            heldUp = true;
            using (new FileStream(path, FileMode.Open, FileAccess.Write)) { }
        });

        var none = readsAsNone();
        await done.CancelAsync();

        Assert.False(Volatile.Read(ref heldUp), "The reading waited for somebody to write to the pipe.");
        Assert.True(none);
        if (told is not null)
            Assert.Contains(host.Logged, entry => entry.Message.Contains(path) && entry.Message.Contains(told));
    }

    private HeadlessHost Start() => new(new HostOptions { ProfileFolder = profile });

    /// <summary>
    /// Replaces the host over the same profile folder, so that what the old host stored there is
    /// still found.
    /// </summary>
    private void Restart()
    {
        host.Dispose();
        host = Start();
    }

    /// <summary>The colour in the middle of the picture, shown on the screen.</summary>
    private SKColor Show(Picture picture)
    {
        var canvas = new SceneObject("Canvas", new RectTransform()).With(new Canvas(), new CanvasScaler());
        canvas.Spawn();
        new SceneObject("Crest", new RectTransform { SizeDelta = new(160, 120) })
            .With(new Image { Picture = picture })
            .Spawn(canvas);
        using var shot = host.Screenshot();
        // The point (960, 540) is the centre of a screen of 1920 by 1080, where the crest is
        // expected to lie.
        return shot.GetPixel(960, 540);
    }

    /// <summary>
    /// Leaves the returned path empty and reads nothing from it yet; the function does that once
    /// the pipe is there. A null text means that no log entry is looked for.
    /// </summary>
    private (string Path, Func<bool> ReadsAsNone, string? Told) Reader(string reader)
    {
        switch (reader)
        {
            case "painted picture":
                var paintings = 0;
                var crest = Picture
                    .Painted(
                        new(40, 30),
                        canvas =>
                        {
                            paintings++;
                            canvas.DrawColor(SKColors.Lime);
                        }
                    )
                    .Stored(() => "crest");
                // The first showing paints the picture and stores it, which makes the count 1 and
                // reveals the name of the stored file. After the restart the function shows it
                // again, and a count of 2 proves that it was painted anew and not taken from a
                // store.
                Show(crest);
                Restart();
                var kept = Assert.Single(Directory.GetFiles(profile, "*.px", SearchOption.AllDirectories));
                File.Delete(kept);
                return (kept, () => Show(crest) == SKColors.Lime && paintings == 2, null);
            case "game settings":
                var settings = Path.Combine(profile, "game.cfg");
                return (settings, () => !new ConfigFile(settings).Any(), "cannot be read, so every setting keeps");
            case "cached bundle":
                const string Address = "https://bundles.test/houses.zip";
                BundleCache.Store(Address, 3, [1, 2, 3]);
                // The cache chooses the file name, so the test stores a bundle and takes the only
                // file it finds.
                var bundle = Assert.Single(
                    Directory.GetFiles(Stage.Platform.App.CacheFolder, "*", SearchOption.AllDirectories)
                );
                File.Delete(bundle);
                return (bundle, () => BundleCache.Load(Address, 3) is null, "counts as none");
            case "shipped file":
                var shipped = Path.Combine(profile, "houses.zip");
                return (
                    shipped,
                    () =>
                    {
                        using var call = new Stage.Web.WebCall(new Uri(shipped).AbsoluteUri).Send();
                        return call is { IsDone: true, StatusCode: 404, Error: not null };
                    },
                    null
                );
            // Serves "stored sign-in", and would also catch a misspelt name.
            default:
                var token = Path.Combine(profile, "token.json");
                return (token, () => ReadSignIn(token, "this machine") is null, "counts as none");
        }
    }
}
