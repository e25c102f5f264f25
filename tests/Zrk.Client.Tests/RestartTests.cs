/*
 * Runs a small game several times over one temporary profile folder and checks what survives from
 * run to run. Start opens a host on that folder, and disposing it ends the run, so the next host
 * has to rely on what reached the disk. Between runs the tests damage, replace or block files
 * directly. The preference definitions are static and shared by the hosts, while the folder
 * belongs to a single test.
 */
using Stage.Events;
using Stage.Interface;
using Stage.Widgets;
using Zrk.Client.Device;
using Zrk.Client.Input;
using Zrk.Client.Localization;
using Zrk.Client.Settings;
using Zrk.Client.Tests.Localization;
using Zrk.Client.Video;

namespace Zrk.Client.Tests;

/// <summary>A small program on the framework, started more than once on one profile.</summary>
public sealed class RestartTests : IDisposable
{
    /// <summary>
    /// Assigned in the static constructor, not here, because the configuration that supplies its
    /// namespace has to be initialised first.
    /// </summary>
    private static readonly IntPrefDefinition Presses;
    private static readonly ScreenPrefsDefinition Screen = new(new ScreenResolution(1920, 1080), isWindowed: false);
    private static readonly string[] English = File.ReadAllLines(
        Path.Combine(new HostOptions().AssetsFolder, "Localization", "en_US.txt")
    );
    /// <summary>
    /// Static fields are initialised from top to bottom, so this must stay below English. A text
    /// without a brace is chosen so that the displayed text can be compared with the stored value
    /// as it stands.
    /// </summary>
    private static readonly KeyValuePair<string, string> Sample = TextLocalization
        .LocEnumerator(TextDatabase.Pairs(English))
        .Last(text => !text.Value.Contains('{'));

    /// <summary>
    /// xUnit creates a new instance for each test case, so each case starts with an empty profile
    /// that its own hosts share.
    /// </summary>
    private readonly string profile = Directory.CreateTempSubdirectory("vorn-restart-").FullName;

    static RestartTests()
    {
        // The folder is passed as a function because no host is running yet when this constructor
        // is entered.
        ConfigDefinition.InitializeDefaultConfig(() => ZRKApplication.dataPath, "game.cfg");
        Presses = IntPrefDefinition.SystemPref("presses", 0, new StringConfigDefinition("SettingNamespace", ""));
    }

    public void Dispose()
    {
        // The localizer is static and would otherwise carry over into the next test. The tests
        // have closed their hosts by now, so the folder can be deleted.
        L.Localizer = null;
        Directory.Delete(profile, recursive: true);
    }

    [Fact]
    public void A_scene_shows_texts_answers_every_device_keeps_its_settings_and_quits_in_order()
    {
        string device;
        using (var host = Start())
        {
            L.Localizer = new TextDatabase().Open(English);
            // The LocalizedString belongs to no scene object. It shows whether a text held by
            // plain code follows a change of localizer too.
            var (title, count, held) = (new Label(), new Label(), new LocalizedString(Sample.Key));
            var button = new Button { Clicked = { () => Presses.Set(Presses + 1) } };
            var view = new PressCounter(count) { Model = Presses };
            Place(
                    new Canvas(),
                    Place(title, new LabelLocalizer { LocKey = Sample.Key }),
                    Place(count, view),
                    Place(new HitArea(), button)
                )
                .Spawn();
            StandardInput.Build().Spawn();
            new SceneObject { Tag = Finder.TAG }
                .With(new CommandExecutor(), new ExitApplicationControl())
                .Spawn();
            host.Step(3);
            Assert.Equal((Sample.Value, Sample.Value), (title.Text, held.DisplayText));

            // Two changes in a row show that the texts follow each new database and not just the
            // first replacement.
            foreach (var translation in new[] { "Eins", "Un" })
            {
                ((LocalizationDB)L.Localizer).Close();
                L.Localizer = new TextDatabase().Open($"{Sample.Key}={translation}");
                // Hiding and showing the label makes its localizer fetch the text again, whereas
                // the held string needs no such push.
                title.SceneObject.Active = false;
                title.SceneObject.Active = true;
                Assert.Equal((translation, translation), (title.Text, held.DisplayText));
            }

            host.Click(((RectTransform)button.Transform).ScreenRect.Center);
            // Each device begins with nothing selected. The direction press has to bring a
            // selection to the button before the confirm press can trigger it.
            foreach (
                var (wake, press) in new (Action, Action)[]
                {
                    (() => host.Press(Key.Down), () => host.Press(Key.Return)),
                    (() => host.Press(PadButton.Down), () => host.Press(PadButton.South)),
                }
            )
            {
                EventSystem.Current!.Select(null);
                wake();
                press();
            }
            // One mouse click, one keyboard press and one pad press make 3. The direction presses
            // must add nothing.
            Assert.Equal("3", count.Text);

            Screen.Set(new ScreenSettings(new(1280, 720), IsWindowed: true));
            device = DeviceUniqueIdentifier.ID;
            App.Quit();
            // Quitting is spread over frames, so the host is stepped until the exit code appears.
            // Leaving the block earlier would cut the quit handlers and saving short.
            host.StepUntil(() => host.ExitCode == 0);
            Assert.Equal(1, view.Farewells);
            Assert.Empty(host.Errors);
        }

        // The definitions are the same static objects as before, so these values show that a new
        // host reads them from the profile.
        using (Start())
            Assert.Equal(
                (3, new ScreenSettings(new(1280, 720), true), device),
                (Presses.Value, Screen.Value, DeviceUniqueIdentifier.ID)
            );

        // The changed namespace moves the preference to another key, so the stored 3 is out of
        // reach and the default 0 comes back. The key is written in lower case here, so its case
        // must not matter.
        File.WriteAllText(Path.Combine(profile, "game.cfg"), "settingnamespace = Tester");
        using (Start())
            Assert.Equal(0, Presses.Value);
    }

    /// <summary>
    /// The cases overwrite the start of the file, the rest of its first 4096 bytes, the next 4096,
    /// and everything from byte 16384 on. The last case needs a database at least that long, or the
    /// slice below throws.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(100, 4096)]
    [InlineData(4096, 8192)]
    [InlineData(4 * 4096, int.MaxValue)]
    public void A_damaged_text_database_is_reported_and_the_next_start_shows_texts(int from, int to)
    {
        string path;
        using (Start())
        {
            path = new TextDatabase().DbPath;
            new TextDatabase().Open(English);
        }
        // This neighbour of the database must come through unchanged, so recovery may not clear
        // the whole folder.
        var save = Path.Combine(Path.GetDirectoryName(path)!, "Skirmish.json");
        File.WriteAllText(save, "saved");
        var bytes = File.ReadAllBytes(path);
        // The upper bound is cut to the file length, which lets int.MaxValue mean "to the end".
        bytes.AsSpan(from..Math.Min(to, bytes.Length)).Fill(0xA5);
        File.WriteAllBytes(path, bytes);

        using (var damaged = Start())
        {
            var shown = new TextDatabase().Open(English).Localize(Sample.Key);
            damaged.Step();
            Assert.NotEmpty(damaged.Errors);
            // Two outcomes are accepted: the text is right at once, or the game exits. In both,
            // the damage must have been reported.
            Assert.True(shown == Sample.Value || damaged.ExitCode is not null);
        }

        using var next = Start();
        Assert.Equal(
            (Sample.Value, "saved"),
            (new TextDatabase().Open(English).Localize(Sample.Key), File.ReadAllText(save))
        );
        // An empty error list shows that the damaged run left nothing broken behind for this one.
        Assert.Empty(next.Errors);
    }

    /// <summary>
    /// The cases are JSON cut off in the middle, a line without an equals sign, and a folder where
    /// a file is expected.
    /// </summary>
    [Theory]
    [InlineData("player/preferences.json", "{\"integers\": {\"presses\": 4", "set aside")]
    [InlineData("game.cfg", "presses 4\nSettingNamespace", "not \"key = value\"")]
    [InlineData("game.cfg/", "", "cannot be read")]
    public void A_damaged_settings_file_is_named_in_the_log_and_the_game_starts_and_saves_as_before(
        string file,
        string content,
        string logged
    )
    {
        var damaged = Path.Combine(profile, file);
        // A trailing slash in the case data asks for a folder of that name, which makes reading it
        // as a file fail.
        if (file.EndsWith('/'))
            Directory.CreateDirectory(damaged);
        else
        {
            Directory.CreateDirectory(Path.GetDirectoryName(damaged)!);
            File.WriteAllText(damaged, content);
        }
        var save = Path.Combine(profile, "player", "data", "Skirmish.json");
        Directory.CreateDirectory(Path.GetDirectoryName(save)!);
        File.WriteAllText(save, "saved");

        using (var host = Start())
        {
            // Both damaged texts mention 4, yet nothing of them may be half accepted, so the
            // default applies.
            Assert.Equal(0, Presses.Value);
            Presses.Set(5);
            // The damage must be named in the log without counting as an error, as the empty error
            // list requires.
            Assert.Contains(host.Logged, line => line.Message.Contains(logged));
            Assert.Empty(host.Errors);
        }

        using (var next = Start())
        {
            Assert.Equal(5, Presses.Value);
            Assert.Empty(next.Errors);
        }
        Assert.Equal("saved", File.ReadAllText(save));
    }

    [Fact]
    public void A_text_database_that_cannot_be_written_keeps_the_texts_in_memory()
    {
        using var host = Start();
        // A folder where the file should be fails every write, as a full disk does.
        Directory.CreateDirectory(new TextDatabase().DbPath);

        Assert.Equal(Sample.Value, new TextDatabase().Open(English).Localize(Sample.Key));
        Assert.NotEmpty(host.Errors);
    }

    [Fact]
    public void A_second_copy_of_the_game_leaves_the_first_ones_text_database_alone()
    {
        // Holding the lock file open without sharing acts as a first running copy. It must be
        // taken before Start, and since using variables are disposed in reverse order, it is
        // released after the host has closed.
        using var firstCopy = new FileStream(
            Path.Combine(profile, "running.lock"),
            FileMode.Create,
            FileAccess.Write,
            FileShare.None
        );
        using var host = Start();

        Assert.Equal(Sample.Value, new TextDatabase().Open(English).Localize(Sample.Key));
        Assert.False(File.Exists(new TextDatabase().DbPath));
        Assert.Contains(host.Logged, line => line.Message.Contains("kept in memory"));
    }

    /// <summary>
    /// The size gives the button an area whose centre can be clicked. Parts may themselves be scene
    /// objects, which is how the canvas gets its children.
    /// </summary>
    private static SceneObject Place(params ReadOnlySpan<SceneNode?> parts) =>
        new SceneObject("Part", new RectTransform { SizeDelta = new(200) }).With(parts);

    /// <summary>
    /// Both folders are the same one, so game.cfg and the player's files can be planted below a
    /// single path.
    /// </summary>
    private HeadlessHost Start() => new(new HostOptions { ProfileFolder = profile, InstallFolder = profile });

    /// <summary>
    /// Shows the model's value when the view is marked dirty, and counts quit notices so that a
    /// repeated one would be seen.
    /// </summary>
    private sealed class PressCounter(Label label) : VersionedView<IntPrefDefinition>, IApplicationQuitHandler
    {
        public int Farewells { get; private set; }

        public void HandleApplicationQuit() => Farewells++;

        protected override void dirtyUpdate() => label.Text = $"{Model!.Value}";
    }
}
