/*
 * Checks that MultiConfig.GetDirectory copies game.cfg out of a zip package into the persistent
 * data folder and returns that folder. The tests write the zip with Pack, call GetDirectory and
 * read the copy back from disk. MultiConfig.Package is static and outlives a test, so Dispose sets
 * it back to null, a state the test without a package relies on.
 */
using System.IO.Compression;
using System.Text;
using Zrk.Client.Device;
using Zrk.Client.Settings;

namespace Zrk.Client.Tests.Settings;

public sealed class MultiConfigTests : StagedTest
{
    private readonly string package = Path.Combine(Path.GetTempPath(), $"vorn-package-{Guid.NewGuid():N}.zip");

    public override void Dispose()
    {
        // Cleanup comes before base.Dispose, which ends by failing the test on unexpected errors;
        // after that throw the static package and the zip would stay behind.
        MultiConfig.Package = null;
        File.Delete(package);
        base.Dispose();
    }

    [Fact]
    public void The_configuration_is_copied_out_of_the_package_and_a_second_copy_replaces_the_first()
    {
        // The package object is made before its zip exists and is kept across the second Pack, so
        // the file has to be read when GetDirectory runs.
        MultiConfig.Package = new ZipApplicationPackage(package);
        Pack(("assets/bin/Data/game.cfg", "SettingNamespace=first"));

        Assert.Equal(ZRKApplication.persistentDataPath, MultiConfig.GetDirectory());
        var copy = Path.Combine(ZRKApplication.persistentDataPath, "game.cfg");
        Assert.Equal("SettingNamespace=first", File.ReadAllText(copy));

        Pack(("assets/bin/Data/game.cfg", "SettingNamespace=second"));
        MultiConfig.GetDirectory();
        Assert.Equal("SettingNamespace=second", File.ReadAllText(copy));
    }

    [Fact]
    public void A_package_without_the_file_logs_both_failures_once_and_keeps_the_older_copy()
    {
        MultiConfig.Package = new ZipApplicationPackage(package);
        Pack(("assets/other.txt", "nothing"));
        var copy = Path.Combine(ZRKApplication.persistentDataPath, "game.cfg");
        File.WriteAllText(copy, "older");

        Assert.Equal(ZRKApplication.persistentDataPath, MultiConfig.GetDirectory());

        ExpectErrors("assets/bin/Data/game.cfg");
        var logged = Host.Errors.Single().Message;
        // Splitting at a phrase gives one piece more than its occurrences: three pieces minus one
        // are the two failures, both in a single log entry.
        Assert.Equal(2, logged.Split("Error received when attempting to get config from the path").Length - 1);
        Assert.Equal("older", File.ReadAllText(copy));
    }

    [Fact]
    public void A_link_planted_at_the_copy_is_replaced_and_never_written_through()
    {
        MultiConfig.Package = new ZipApplicationPackage(package);
        Pack(("assets/bin/Data/game.cfg", "SettingNamespace=first"));
        var copy = Path.Combine(ZRKApplication.persistentDataPath, "game.cfg");
        var outside = Path.Combine(ZRKApplication.persistentDataPath, "diary.txt");
        File.WriteAllText(outside, "my own");
        File.CreateSymbolicLink(copy, outside);

        MultiConfig.GetDirectory();

        // Reading the copy alone would not show a write through the link, because the link would
        // give the same text; the outside file and LinkTarget settle it.
        Assert.Equal("my own", File.ReadAllText(outside));
        Assert.Equal("SettingNamespace=first", File.ReadAllText(copy));
        Assert.Null(new FileInfo(copy).LinkTarget);
    }

    [Fact]
    public void Without_a_package_the_platform_is_said_to_have_none()
    {
        Assert.Throws<PlatformNotSupportedException>(MultiConfig.GetDirectory);
    }

    private void Pack(params (string Entry, string Text)[] files)
    {
        // ZipArchiveMode.Create refuses an existing file, so a repack has to delete the old zip
        // first; deleting a missing one does nothing.
        File.Delete(package);
        using var zip = ZipFile.Open(package, ZipArchiveMode.Create);
        foreach (var (entry, text) in files)
        {
            // Disposed at the end of each pass, because a zip in Create mode allows one open entry
            // at a time.
            using var writer = new StreamWriter(zip.CreateEntry(entry).Open(), Encoding.UTF8);
            writer.Write(text);
        }
    }
}
