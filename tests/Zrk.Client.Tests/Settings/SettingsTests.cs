/*
 * Exercises the settings layers: typed settings with pending and saved values, the raw preference
 * stores, enum and account preferences, the config file parser and screen resolution changes.
 * Several tests write through one layer and read through another, for example setting a value and
 * then asking Preferences for the stored key. The parser tests also count what reaches
 * Host.Logged, and the resolution test steps the host because a change takes several frames.
 */
using Zrk.Client.Accounts;
using Zrk.Client.Device;
using Zrk.Client.Settings;
using Zrk.Client.Video;

namespace Zrk.Client.Tests.Settings;

public sealed class SettingsTests : StagedTest
{
    [Fact]
    public void A_preference_is_stored_only_when_it_is_saved_and_differs()
    {
        // The stored key is the name joined to the formatter's value, here "volume.Tester", and
        // 0.5 is the default that Get gives while nothing is stored.
        var volume = SimpleSettings.CreateSystemFloat("volume", 0.5f, new ConstantSetting<string>("Tester"));

        volume.Set(0.5f);
        // A pending value reaches no store: after Set with the unchanged 0.5 and this call the key
        // is still missing, and Revert brings back 0.5.
        volume.SetWithoutSave(0.1f);
        Assert.False(Preferences.Has("volume.Tester"));
        volume.Revert();
        Assert.Equal(0.5f, volume.Get());

        // Read after Revert, so the difference checked below can come only from the untyped Set.
        var version = volume.Version;
        ((IWritableSetting)volume).Set(0.9f);
        Assert.Equal(0.9f, Preferences.GetFloat("volume.Tester"));
        Assert.NotEqual(version, volume.Version);

        volume.Delete();
        Assert.Equal((false, 0.5f), (Preferences.Has("volume.Tester"), volume.Get()));
    }

    [Fact]
    public void An_untyped_write_of_nothing_or_of_another_type_is_refused_and_changes_nothing()
    {
        var count = SimpleSettings.CreateSystemInt("count", 3);
        IRevertableSetting untyped = count;

        // Null is held to the same exception as a wrong type, although a plain unboxing of null to
        // int would throw NullReferenceException.
        Assert.Throws<InvalidCastException>(() => untyped.Set(null));
        Assert.Throws<InvalidCastException>(() => untyped.SetWithoutSave(null));
        Assert.Throws<InvalidCastException>(() => untyped.Set("4"));

        Assert.Equal((false, 3), (Preferences.Has("count"), count.Get()));
    }

    [Fact]
    public void Readying_the_raw_store_reports_a_load_each_time_and_leaves_its_entries_alone()
    {
        List<string> told = [];
        void Note(LogEntry line)
        {
            if (line.Message.StartsWith("[ZRKPlayerPrefs]", StringComparison.Ordinal))
                told.Add(line.Message);
        }
        // Written before the handler is attached, so nothing logged here can enter the list.
        ZRKPlayerPrefs.SetString("kept", "yes");

        Log.Written += Note;
        try
        {
            ZRKPlayerPrefs.checkInitialization();
            ZRKPlayerPrefs.checkInitialization();
            ZRKPlayerPrefs.Unmount();
        }
        finally
        {
            // Detached in a finally block, so a failing call cannot leave the handler listening to
            // later log lines.
            Log.Written -= Note;
        }

        Assert.Equal(["[ZRKPlayerPrefs] Load Data Success!", "[ZRKPlayerPrefs] Load Data Success!"], told);
        Assert.True(ZRKPlayerPrefs.LoadData());
        Assert.Equal("yes", ZRKPlayerPrefs.GetString("kept"));
    }

    [Fact]
    public void A_stored_number_that_names_no_member_gives_the_default()
    {
        // DayOfWeek runs from 0 to 6, so the stored 99 matches no member and Friday is returned.
        // The key then belongs to the enum definition, and defining it again as a bool throws.
        Preferences.SetInt("weekday", 99);
        EnumPrefDefinition<DayOfWeek>.SystemPref("weekday", DayOfWeek.Friday);

        Assert.Equal(DayOfWeek.Friday, PrefsManager.GetValue<DayOfWeek>("weekday"));
        Assert.Throws<ArgumentException>(() => BoolPrefDefinition.SystemPref("weekday", false));
    }

    [Fact]
    public void A_value_set_right_after_the_account_changes_belongs_to_the_new_account()
    {
        var accounts = Service<AccountProvider>();
        SimpleSettings.AccountPrefFormatter = new AccountPrefFormatter();
        var score = SimpleSettings.CreateAccountInt("score", 0);
        Assert.Throws<InvalidOperationException>(() => score.Get());

        // No frame passes between the account change and Set, so the key must be worked out at the
        // call: 82 goes to score.41, then 84 to score.42, and Get follows the current account.
        foreach (var id in new[] { 41, 42 })
        {
            (accounts.Account, accounts.Initialized) = (new AccountComponent(new AccountID(id), new(), "Player"), true);
            score.Set(id * 2);
        }

        Assert.Equal((82, 84, 84), (Preferences.GetInt("score.41"), Preferences.GetInt("score.42"), score.Get()));
    }

    [Fact]
    public void The_config_file_keeps_first_entries_and_names_its_bad_lines()
    {
        var file = ConfigFile.FromFileContents("#a=1\n//b=2\r\n Url = x=y \rURL=later\nsecret\n=3\n #c=4\n\nEmpty=");

        Assert.Equal(["[Url, x=y]", "[#c, 4]", "[Empty, ]"], file.Select(entry => entry.ToString()));
        Assert.Equal(
            [
                "Duplicate key: URL will be ignored\nDuplicates Found!\n",
                "2 lines of the configuration, the first line 5, are not \"key = value\" and are ignored.",
            ],
            Host.Logged.Select(line => line.Message)
        );
    }

    [Fact]
    public void A_config_file_of_many_bad_lines_is_told_in_one_warning()
    {
        // Of 10000 lines the odd ones are bad and the even ones repeat a key, yet each kind gives
        // a single log entry, hence two in all.
        var lines = string.Concat(Enumerable.Repeat("e\nsame = 1\n", 5000));

        var file = ConfigFile.FromFileContents(lines);

        Assert.Equal("1", file.Get("same"));
        Assert.Equal(2, Host.Logged.Count());
        Assert.Contains(
            Host.Logged,
            line => line.Message.StartsWith("5000 lines of the configuration, the first line 1,")
        );
    }

    [Fact]
    public void A_resolution_change_waits_for_its_handlers_and_one_too_small_becomes_the_native_one()
    {
        Service(new ResizeHandler(this));

        Assert.True(ScreenResolutionUtil.Apply(1280, 720, windowed: true));
        Host.Step(8);
        // The handler sees the old width on both of its frames, and the new one only in
        // PostScreenResize. Applying the same size again returns false.
        Assert.Equal("1920 1920 then 1280", Trace);
        Assert.False(ScreenResolutionUtil.Apply(1280, 720, windowed: true));

        ScreenResolutionUtil.Apply(800, 600, windowed: false);
        Host.Step(8);
        ExpectErrors("smaller than our minimum");
        Assert.Equal((ScreenResolution.Native, true), (ScreenResolution.Current, Display.IsFullScreen));
    }

    [Fact]
    public void A_resolution_without_height_is_infinitely_wide_and_one_size_is_one_resolution_whatever_its_aspect()
    {
        // Float division gives infinity for 1920/0 but NaN for 0/0, so a height of zero needs a
        // case of its own.
        Assert.Equal(
            [float.PositiveInfinity, float.PositiveInfinity],
            new ScreenResolution[] { new(1920, 0), new(0, 0) }.Select(resolution => resolution.Aspect)
        );
        Assert.Equal(new ScreenResolution(1920, 1080), new ScreenResolution(1920, 1080) { Aspect = 1 });
        // Distinct compares hash codes before equality, so this also holds GetHashCode to ignoring
        // Aspect.
        Assert.Single(
            new[]
            {
                new ScreenResolution(1920, 1080),
                new(1920, 1080) { Aspect = 1 },
            }.Distinct()
        );
    }

    private sealed class ResizeHandler(SettingsTests test) : SceneComponent, IScreenResizeHandler
    {
        public IEnumerator PreScreenResize()
        {
            // The yield comes first, so each width is read one frame later, while the resize is
            // still waiting for this routine.
            for (var frame = 0; frame < 2; frame++)
            {
                yield return null;
                test.Trace += $"{Display.Width} ";
            }
        }

        public void PostScreenResize() => test.Trace += $"then {Display.Width}";
    }
}
