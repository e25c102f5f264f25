using System.Diagnostics;
using Stage.Platform;

namespace Stage.Tests;

/// <summary>A file that the game writes for itself, with something else planted at its name or at its draft's.</summary>
public sealed class OwnFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vorn-own-file-").FullName;

    private string Cache => Path.Combine(folder, "cache.json");

    private string Draft => $"{Cache}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";

    private string Outside => Path.Combine(folder, "diary.txt");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_link_at_the_file_or_at_its_draft_is_never_written_through(bool atDraft)
    {
        File.WriteAllText(Outside, "my own");
        File.CreateSymbolicLink(atDraft ? Draft : Cache, Outside);

        OwnFile.Write(Cache, "{}");

        Assert.Equal("my own", File.ReadAllText(Outside));
        Assert.Equal("{}", File.ReadAllText(Cache));
        Assert.Null(new FileInfo(Cache).LinkTarget);
        Assert.False(Path.Exists(Draft));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_folder_at_the_file_or_at_its_draft_fails_the_write_and_leaves_the_old_file_whole(bool atDraft)
    {
        if (atDraft)
            File.WriteAllText(Cache, "old");
        Directory.CreateDirectory(atDraft ? Draft : Cache);

        var failure = Record.Exception(() => OwnFile.Write(Cache, "{}"));

        Assert.True(failure is IOException or UnauthorizedAccessException, $"{failure}");

        Assert.True(Directory.Exists(atDraft ? Draft : Cache));
        if (atDraft)
            Assert.Equal("old", File.ReadAllText(Cache));
    }

    [Theory]
    [InlineData("nowhere")]
    [InlineData("file")]
    [InlineData("draft")]
    public void A_file_opened_to_add_to_keeps_what_it_held_and_is_never_written_through_a_link(string linkAt)
    {
        File.WriteAllText(Outside, "my own");
        if (linkAt == "nowhere")
            File.WriteAllText(Cache, "earlier\n");
        else
            File.CreateSymbolicLink(linkAt == "file" ? Cache : Draft, Outside);

        using (var file = OwnFile.OpenToAdd(Cache))
        {
            file.Seek(0, SeekOrigin.End);
            file.Write("later\n"u8);
        }

        Assert.Equal("my own", File.ReadAllText(Outside));
        Assert.Equal(linkAt == "nowhere" ? "earlier\nlater\n" : "later\n", File.ReadAllText(Cache));
        Assert.Null(new FileInfo(Cache).LinkTarget);
        Assert.False(Path.Exists(Draft));
    }

    /// <summary>
    /// Whatever lies at the name that is not a plain file is refused at once: a pipe would hold the reading up until
    /// somebody writes to it, and a device may never end.
    /// </summary>
    [Theory]
    [InlineData("pipe")]
    [InlineData("link to a pipe")]
    [InlineData("device")]
    public async Task What_is_not_a_plain_file_is_refused_without_waiting(string planted)
    {
        var pipe = Path.Combine(folder, "pipe");
        Process.Start("mkfifo", pipe).WaitForExit();
        if (planted == "pipe")
            File.Move(pipe, Cache);
        else
            File.CreateSymbolicLink(Cache, planted == "device" ? "/dev/zero" : pipe);

        var reading = Task.Run(() => OwnFile.Read(Cache, 1 << 20));
        if (await Task.WhenAny(reading, Task.Delay(TimeSpan.FromSeconds(20))) != reading)
            using (new FileStream(Cache, FileMode.Open, FileAccess.Write)) { } // lets the reading go on, to fail the test

        Assert.Contains("is not a file", (await Assert.ThrowsAsync<IOException>(() => reading)).Message);
    }
}
