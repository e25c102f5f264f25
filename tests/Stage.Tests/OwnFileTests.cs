using System.Diagnostics;
using Stage.Web;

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

        using (var file = OwnFile.OpenToAdd(Cache, kept: 1 << 20))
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
    /// Another thread keeps putting a link to another file at the name, and a plain file back: whenever it is swapped in,
    /// the file opened to add to never takes in what the link leads to.
    /// </summary>
    [Fact]
    public void A_link_swapped_in_while_a_file_is_opened_to_add_to_is_never_copied()
    {
        const int Openings = 2000;
        File.WriteAllText(Outside, "my own");
        var (plain, link) = (Path.Combine(folder, "plain"), Path.Combine(folder, "link"));
        var stop = false;
        Exception? swapping = null;
        using var swapped = new ManualResetEventSlim();
        var swapper = new Thread(() =>
        {
            try
            {
                while (!Volatile.Read(ref stop))
                {
                    File.WriteAllText(plain, "earlier\n");
                    File.Move(plain, Cache, overwrite: true);
                    File.CreateSymbolicLink(link, Outside);
                    File.Move(link, Cache, overwrite: true);
                    swapped.Set();
                }
            }
            catch (Exception error)
            {
                swapping = error;
                swapped.Set();
            }
        });
        swapper.Start();
        swapped.Wait();
        try
        {
            for (var opening = 0; opening < Openings; opening++)
            {
                using var file = OwnFile.OpenToAdd(Cache, kept: 1 << 20);
                using var held = new MemoryStream();
                file.Seek(0, SeekOrigin.Begin);
                file.CopyTo(held);
                Assert.DoesNotContain("my own", System.Text.Encoding.UTF8.GetString(held.ToArray()));
            }
        }
        finally
        {
            Volatile.Write(ref stop, true);
            swapper.Join();
        }

        Assert.Null(swapping);
        Assert.Equal("my own", File.ReadAllText(Outside));
    }

    /// <summary>A link at the name of a file opened to write is refused: never written through, nor followed to make the file it names.</summary>
    [Theory]
    [InlineData("to append", true)]
    [InlineData("to append", false)]
    [InlineData("alone", true)]
    [InlineData("alone", false)]
    public void A_file_opened_to_write_is_never_opened_through_a_link(string opening, bool toAFile)
    {
        var nowhere = Path.Combine(folder, "nowhere.txt");
        File.WriteAllText(Outside, "my own");
        File.CreateSymbolicLink(Cache, toAFile ? Outside : nowhere);

        var failure = Record.Exception(() =>
        {
            using var file = opening == "alone" ? RegularFile.OpenAlone(Cache) : RegularFile.OpenToAppend(Cache, 0);
            file.Write("later\n"u8);
        });

        Assert.IsType<IOException>(failure);
        Assert.Equal("my own", File.ReadAllText(Outside));
        Assert.False(Path.Exists(nowhere));
    }

    /// <summary>
    /// A second name of another file at the name is a link too: the log starts afresh rather than take in that file, and a
    /// file opened to write is refused rather than written through onto it.
    /// </summary>
    [Theory]
    [InlineData("to add")]
    [InlineData("to append")]
    [InlineData("alone")]
    public void A_file_with_another_name_at_the_name_is_never_copied_nor_written_through(string opening)
    {
        File.WriteAllText(Outside, "my own");
        Process.Start("ln", [Outside, Cache]).WaitForExit();
        Assert.Equal("my own", File.ReadAllText(Cache));

        var failure = Record.Exception(() =>
        {
            using var file = opening switch
            {
                "to add" => OwnFile.OpenToAdd(Cache, kept: 1 << 20),
                "alone" => RegularFile.OpenAlone(Cache),
                _ => RegularFile.OpenToAppend(Cache, 0),
            };
            file.Seek(0, SeekOrigin.End);
            file.Write("later\n"u8);
        });

        Assert.Equal("my own", File.ReadAllText(Outside));
        if (opening == "to add")
        {
            Assert.Null(failure);
            Assert.Equal("later\n", File.ReadAllText(Cache));
        }
        else
            Assert.IsType<IOException>(failure);
    }

    /// <summary>An old file far larger than the game keeps (sparse, so it costs whoever planted it nothing) is copied only as far as its newest bytes.</summary>
    [Fact]
    public void A_file_opened_to_add_to_copies_no_more_than_its_newest_bytes_that_are_kept()
    {
        const long Planted = 256L << 20;
        const int Kept = 4 << 20;
        using (var planted = new FileStream(Cache, FileMode.CreateNew))
        {
            planted.SetLength(Planted - 7);
            planted.Seek(0, SeekOrigin.End);
            planted.Write("newest\n"u8);
        }

        using var file = OwnFile.OpenToAdd(Cache, Kept);

        Assert.Equal(Kept, file.Length);
        Assert.Equal(Kept, new FileInfo(Cache).Length);
        Assert.Equal("newest\n", System.Text.Encoding.UTF8.GetString(File.ReadAllBytes(Cache)[^7..]));
    }

    [Fact]
    public void A_file_read_by_a_web_call_is_read_no_further_than_the_calls_bound()
    {
        File.WriteAllBytes(Cache, new byte[64 << 10]);

        using var call = new WebCall(Cache) { LongestBody = 1 << 10 }.Send();

        Assert.True(call.IsDone);
        Assert.True(call.IsNetworkError);
        Assert.Empty(call.Data);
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
