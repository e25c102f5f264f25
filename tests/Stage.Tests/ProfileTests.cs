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

    [Fact]
    public void A_full_disk_is_reported_once_leaves_the_old_file_whole_and_is_tried_again()
    {
        using var host = Start();
        Preferences.SetInt("round", 1);
        Preferences.Flush();
        var old = File.ReadAllText(PreferencesPath);

        for (var round = 2; round <= 3; round++)
        {
            File.CreateSymbolicLink($"{PreferencesPath}.{Environment.ProcessId}.tmp", "/dev/full");
            Preferences.SetInt("round", round);
            Preferences.Flush();
        }

        Assert.Contains("could not be saved", Assert.Single(host.Errors).Message);
        Assert.Equal(old, File.ReadAllText(PreferencesPath));
        Preferences.Flush();
        Assert.Contains("\"round\": 3", File.ReadAllText(PreferencesPath));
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

    HeadlessHost Start() => new(new HostOptions { ProfileFolder = profile.FullName });
}
