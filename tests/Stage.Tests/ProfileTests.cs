using System.Diagnostics;

namespace Stage.Tests;

public sealed class ProfileTests : IDisposable
{
    readonly DirectoryInfo profile = Directory.CreateTempSubdirectory("stage-profile-");

    string PreferencesPath => Path.Combine(profile.FullName, "player", "preferences.json");

    public void Dispose() => profile.Delete(recursive: true);

    [Fact]
    public void A_restart_keeps_the_preferences_and_nothing_else()
    {
        using (var first = Start())
        {
            Preferences.SetFloat("volume", 1);
            Preferences.SetString("name", "Ædwyn\n");
            Catalog.Add("Card", () => new SceneObject());
            Catalog.Spawn("Card")!.KeepAcrossScenes();
            first.Step();
        }

        using var second = Start();

        Assert.Equal(
            (1f, 7, "Ædwyn\n"),
            (Preferences.GetFloat("volume"), Preferences.GetInt("volume", 7), Preferences.GetString("name"))
        );
        Assert.Equal((0, 0, 0), (Clock.Frame, Director.Roots().Count(), Catalog.Paths.Count()));
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"integers\": {\"a\": 1")]
    [InlineData("{\"integers\": null}")]
    public void Damaged_preferences_are_set_aside_and_reported(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PreferencesPath)!);
        File.WriteAllText(PreferencesPath, content);
        using var host = Start();

        Assert.False(Preferences.Has("a"));

        Assert.Contains("set aside", Assert.Single(host.Logged).Message);
        Assert.Equal(content, File.ReadAllText(PreferencesPath + ".damaged"));
    }

    /// <summary>
    /// A link at the preferences' name to a device that never ends, or a pipe there, which nobody may ever write to: the
    /// game reads no further than the preferences' bound, never waits, starts with none, and sets what it found aside.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Preferences_that_never_end_are_read_no_further_than_their_bound_and_set_aside(bool pipe)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PreferencesPath)!);
        if (pipe)
            Process.Start("mkfifo", PreferencesPath).WaitForExit();
        else
            File.CreateSymbolicLink(PreferencesPath, "/dev/zero");

        var before = GC.GetAllocatedBytesForCurrentThread();
        using var host = Start();

        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 64L << 20);
        Assert.False(Preferences.Has("a"));
        Assert.Contains("set aside", Assert.Single(host.Logged).Message);
        var aside = new FileInfo(PreferencesPath + ".damaged");
        Assert.Equal(pipe ? null : "/dev/zero", aside.LinkTarget);
        Assert.True(aside.Exists);
    }

    /// <summary>A folder in the way of the draft fails each write as a full disk would, until it is gone.</summary>
    [Fact]
    public void A_failed_write_is_reported_once_leaves_the_old_file_whole_and_is_tried_again()
    {
        using var host = Start();
        Preferences.SetInt("round", 1);
        Preferences.Flush();
        var old = File.ReadAllText(PreferencesPath);

        var draft = $"{PreferencesPath}.{Environment.ProcessId}.tmp";
        Directory.CreateDirectory(draft);
        for (var round = 2; round <= 3; round++)
        {
            Preferences.SetInt("round", round);
            Preferences.Flush();
        }

        Assert.Contains("could not be saved", Assert.Single(host.Errors).Message);
        Assert.Equal(old, File.ReadAllText(PreferencesPath));
        Directory.Delete(draft);
        Preferences.Flush();
        Assert.Contains("\"round\": 3", File.ReadAllText(PreferencesPath));
    }

    /// <summary>
    /// A link planted at the draft's name or at the file's own points outside the profile: the preferences never write
    /// through it, and are then a file of their own.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_link_at_the_preferences_or_at_their_draft_is_never_written_through(bool atDraft)
    {
        using var host = Start();
        Preferences.SetInt("round", 1);
        Preferences.Flush();
        var outside = Path.Combine(profile.FullName, "diary.txt");
        File.WriteAllText(outside, "my own");
        var link = atDraft ? $"{PreferencesPath}.{Environment.ProcessId}.tmp" : PreferencesPath;
        File.Delete(link);
        File.CreateSymbolicLink(link, outside);

        Preferences.SetInt("round", 2);
        Preferences.Flush();

        Assert.Equal("my own", File.ReadAllText(outside));
        Assert.Null(new FileInfo(PreferencesPath).LinkTarget);
        Assert.Contains("\"round\": 2", File.ReadAllText(PreferencesPath));
        Assert.Empty(host.Errors);
    }

    /// <summary>A folder where the preferences' file should be: the game starts with none, and says once that it cannot keep them.</summary>
    [Fact]
    public void A_folder_at_the_preferences_name_is_left_and_keeps_nothing()
    {
        Directory.CreateDirectory(PreferencesPath);
        using var host = Start();

        for (var round = 1; round <= 2; round++)
        {
            Preferences.SetInt("round", round);
            Preferences.Flush();
        }

        Assert.True(Directory.Exists(PreferencesPath));
        Assert.Contains("could not be saved", Assert.Single(host.Errors).Message);
    }

    [Fact]
    public void A_second_copy_on_the_same_profile_says_so_and_runs()
    {
        using var otherCopy = new FileStream(
            Path.Combine(profile.FullName, "running.lock"),
            FileMode.Create,
            FileAccess.Write,
            FileShare.None
        );

        using var host = Start();

        Assert.Contains("another copy", Assert.Single(host.Logged).Message);
    }

    /// <summary>
    /// A pipe at the lock's name, which nobody may ever read: the start neither waits for a reader nor takes the pipe
    /// away, and runs as it does when the lock cannot be had.
    /// </summary>
    [Fact]
    public async Task A_pipe_at_the_locks_name_is_refused_at_once_and_kept()
    {
        var path = Path.Combine(profile.FullName, "running.lock");
        Process.Start("mkfifo", path).WaitForExit();

        // Lets a start held up go on, to fail the test, where it would wait for ever.
        var heldUp = false;
        using var done = new CancellationTokenSource();
        _ = Task.Run(async () =>
        {
            await Task.Delay(TimeSpan.FromSeconds(20), done.Token);
            heldUp = true;
            using (new FileStream(path, FileMode.Open, FileAccess.Read)) { }
        });

        using var host = Start();
        await done.CancelAsync();

        Assert.False(Volatile.Read(ref heldUp), "The start waited for somebody to read the pipe.");
        Assert.True(host.Profile.IsShared);
        Assert.Contains(path, Assert.Single(host.Logged).Message);
        using var stillAPipe = Process.Start("test", ["-p", path]);
        stillAPipe.WaitForExit();
        Assert.Equal(0, stillAPipe.ExitCode);
    }

    HeadlessHost Start() => new(new HostOptions { ProfileFolder = profile.FullName });
}
