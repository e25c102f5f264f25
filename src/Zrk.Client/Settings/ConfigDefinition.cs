/*
 * Ties a configuration key to a typed setting and passes reads, versions and overrides on to the
 * ConfigSetting that createSetting builds. The config is taken from defaultConfig when a
 * definition is constructed, so InitializeDefaultConfig has to run before that. The setting calls
 * back into load, which fetches the text and leaves its conversion to the subclass.
 */
namespace Zrk.Client.Settings;

/// <summary>The declaration of a key of the configuration file. It registers itself, and stands in for its setting.</summary>
public abstract class ConfigDefinition : ISettingDefinition, ISessionWritableSetting
{
    protected ConfigDefinition(IVersionedConfig? config, string key)
    {
        // A null here means that a definition was constructed before the default config was set.
        ArgumentNullException.ThrowIfNull(config);
        (this.config, Key) = (config, key);
        PrefsManager.AddConfig(key, this);
    }

    public string Key { get; }

    public ulong Version => getGeneric().Version;

    protected static IVersionedConfig? defaultConfig { get; private set; }

    protected IVersionedConfig config { get; }

    public static void InitializeDefaultConfig(string directory, string filename) =>
        SetDefault(new(directory, filename));

    /// <summary>The folder is asked for anew in each run of the engine.</summary>
    public static void InitializeDefaultConfig(Func<string> directory, string filename) =>
        SetDefault(new(directory, filename));

    public static void InitializeDefaultConfig(string contents) => SetDefault(new(contents));

    public void DeleteWithoutSave() => getGeneric().DeleteWithoutSave();

    ISetting ISettingDefinition.Get() => getGeneric();

    object? ISetting.Get() => getGeneric().Get();

    void ISessionWritableSetting.SetWithoutSave(object? value) => getGeneric().SetWithoutSave(value);

    protected static void assertValidKey(string key)
    {
        if (App.IsDevelopmentBuild && key.IsEmpty())
            throw new ArgumentException("Key cannot be empty.");
    }

    /// <summary>
    /// Lets this untyped base reach the typed setting that the generic subclass holds.
    /// </summary>
    protected abstract ISessionWritableSetting getGeneric();

    private static void SetDefault(VersionedConfig config)
    {
        if (defaultConfig is not null)
            Log.Info("Default Config already set.");
        // The first config stays; a later one is dropped, as definitions already constructed hold
        // on to the first.
        defaultConfig ??= config;
    }
}

public abstract class ConfigDefinition<T> : ConfigDefinition, ISettingDefinition<T>, ISetting<T>
{
    /// <summary>
    /// Holds the factory rather than a setting, so Get should be asked each time instead of keeping
    /// its result across runs.
    /// </summary>
    private readonly PerRun<ConfigSetting<T>> setting;

    protected ConfigDefinition(string key, T defaultValue)
        : base(defaultConfig, key) => (Default, setting) = (defaultValue, new(createSetting));

    public T Default { get; }

    public T Value => Get().Get();

    public static implicit operator ConfigSetting<T>(ConfigDefinition<T> definition) => definition.Get();

    public static implicit operator T(ConfigDefinition<T> definition) => definition.Value;

    /// <summary>The setting of this run. As a namespace, hand over the definition itself, which outlives a restart.</summary>
    public ConfigSetting<T> Get() => setting.Value;

    public void SetWithoutSave(T value) => Get().SetWithoutSave(value);

    ISetting<T> ISettingDefinition<T>.Get() => Get();

    T ISetting<T>.Get() => Value;

    protected override ISessionWritableSetting getGeneric() => Get();

    /// <summary>
    /// Passes load as a delegate, so the setting can look the text up again on each read instead of
    /// once.
    /// </summary>
    protected virtual ConfigSetting<T> createSetting() => new(Key, Default, load, EqualityComparer<T>.Default);

    /// <summary>
    /// Returning false makes the setting use its default.
    /// </summary>
    protected abstract bool convert(string text, out T value);

    private bool load(string key, [MaybeNullWhen(false)] out T value)
    {
        // Assigned up front because a missing key skips convert, and the out value must be set on
        // that path too.
        value = default;
        return config.Get(key, out var text) && convert(text, out value);
    }
}

/// <summary>Takes "true" or "false"; "1" is not a boolean.</summary>
public sealed class BoolConfigDefinition(string key, bool defaultValue) : ConfigDefinition<bool>(key, defaultValue)
{
    protected override bool convert(string text, out bool value) => bool.TryParse(text, out value);
}

public sealed class IntConfigDefinition(string key, int defaultValue) : ConfigDefinition<int>(key, defaultValue)
{
    /// <summary>
    /// The invariant culture keeps the result independent of the machine's language. "-3" parses,
    /// while "1.5" and the too large "3000000000" do not and give the default.
    /// </summary>
    protected override bool convert(string text, out int value) =>
        int.TryParse(text, CultureInfo.InvariantCulture, out value);
}

public sealed class StringConfigDefinition(string key, string defaultValue)
    : ConfigDefinition<string>(key, defaultValue)
{
    protected override bool convert(string text, out string value)
    {
        // Any text is accepted, even an empty one, so the default applies only when the config has
        // no entry for the key.
        value = text;
        return true;
    }
}
