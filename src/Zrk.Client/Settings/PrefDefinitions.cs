/*
 * Supplies the concrete kinds of preference: switch, whole number, decimal, text and enum. Each
 * kind has two factories that differ only in the isAccountSetting flag they pass on, and the
 * inherited constructor registers the key straight away. The flag is read again when the value is
 * first used: createSetting then picks a setting kept per account or one shared by the whole
 * installation. The first four kinds leave the building to SimpleSettings, while the enum kind
 * wires up its own conversion to and from the integers in PrefStorage.
 */
namespace Zrk.Client.Settings;

/// <summary>A switch among the preferences.</summary>
public sealed class BoolPrefDefinition(
    string key,
    bool isAccountSetting,
    bool defaultValue,
    ISetting<string>? namespaceSetting = null
) : PrefDefinition<bool>(key, isAccountSetting, defaultValue, null, namespaceSetting)
{
    /// <summary>
    /// Registers the key as a side effect, so calling this twice with one key throws on the second
    /// call.
    /// </summary>
    public static BoolPrefDefinition UserPref(
        string key,
        bool defaultValue,
        ISetting<string>? namespaceSetting = null
    ) => new(key, true, defaultValue, namespaceSetting);

    /// <summary>
    /// The optional namespace becomes part of the storage key, which lets one declaration keep
    /// separate values for separate namespaces.
    /// </summary>
    public static BoolPrefDefinition SystemPref(
        string key,
        bool defaultValue,
        ISetting<string>? namespaceSetting = null
    ) => new(key, false, defaultValue, namespaceSetting);

    /// <summary>
    /// Runs on the first use in each engine run, not at declaration. Only the system branch is
    /// given the namespace; the account branch works from the key and default alone.
    /// </summary>
    protected override PrefSetting<bool> createSetting() =>
        IsAccountSetting
            ? SimpleSettings.CreateAccountBool(Key, Default)
            : SimpleSettings.CreateSystemBool(Key, Default, NamespaceSetting);
}

/// <summary>A whole number among the preferences.</summary>
public sealed class IntPrefDefinition(
    string key,
    bool isAccountSetting,
    int defaultValue,
    ISetting<string>? namespaceSetting = null
) : PrefDefinition<int>(key, isAccountSetting, defaultValue, null, namespaceSetting)
{
    /// <summary>
    /// Fixes the account flag at true, which later steers createSetting to CreateAccountInt.
    /// </summary>
    public static IntPrefDefinition UserPref(string key, int defaultValue, ISetting<string>? namespaceSetting = null) =>
        new(key, true, defaultValue, namespaceSetting);

    public static IntPrefDefinition SystemPref(
        string key,
        int defaultValue,
        ISetting<string>? namespaceSetting = null
    ) => new(key, false, defaultValue, namespaceSetting);

    /// <summary>
    /// Key and Default come from the base properties, which are set by the time a first read can
    /// lead here.
    /// </summary>
    protected override PrefSetting<int> createSetting() =>
        IsAccountSetting
            ? SimpleSettings.CreateAccountInt(Key, Default)
            : SimpleSettings.CreateSystemInt(Key, Default, NamespaceSetting);
}

/// <summary>A decimal number among the preferences.</summary>
public sealed class FloatPrefDefinition(
    string key,
    bool isAccountSetting,
    float defaultValue,
    ISetting<string>? namespaceSetting = null
) : PrefDefinition<float>(key, isAccountSetting, defaultValue, null, namespaceSetting)
{
    /// <summary>
    /// The default is kept on the definition and is not written to the store by declaring it.
    /// </summary>
    public static FloatPrefDefinition UserPref(
        string key,
        float defaultValue,
        ISetting<string>? namespaceSetting = null
    ) => new(key, true, defaultValue, namespaceSetting);

    public static FloatPrefDefinition SystemPref(
        string key,
        float defaultValue,
        ISetting<string>? namespaceSetting = null
    ) => new(key, false, defaultValue, namespaceSetting);

    /// <summary>
    /// The branch is chosen once per engine run, because the resulting setting is then reused.
    /// </summary>
    protected override PrefSetting<float> createSetting() =>
        IsAccountSetting
            ? SimpleSettings.CreateAccountFloat(Key, Default)
            : SimpleSettings.CreateSystemFloat(Key, Default, NamespaceSetting);
}

/// <summary>A text among the preferences.</summary>
public sealed class StringPrefDefinition(
    string key,
    bool isAccountSetting,
    string defaultValue,
    ISetting<string>? namespaceSetting = null
) : PrefDefinition<string>(key, isAccountSetting, defaultValue, null, namespaceSetting)
{
    /// <summary>
    /// The default may be any text, but the key must not be empty, or the base constructor throws.
    /// </summary>
    public static StringPrefDefinition UserPref(
        string key,
        string defaultValue,
        ISetting<string>? namespaceSetting = null
    ) => new(key, true, defaultValue, namespaceSetting);

    public static StringPrefDefinition SystemPref(
        string key,
        string defaultValue,
        ISetting<string>? namespaceSetting = null
    ) => new(key, false, defaultValue, namespaceSetting);

    /// <summary>
    /// Same choice as for the other kinds; the namespace, itself a text setting, is passed on
    /// unread, so its value is looked up when a storage key is needed.
    /// </summary>
    protected override PrefSetting<string> createSetting() =>
        IsAccountSetting
            ? SimpleSettings.CreateAccountString(Key, Default)
            : SimpleSettings.CreateSystemString(Key, Default, NamespaceSetting);
}

/// <summary>A choice among the preferences, stored as its number. A number that names no member counts as absent.</summary>
public sealed class EnumPrefDefinition<T>(
    string key,
    bool isAccountSetting,
    T defaultValue,
    ISetting<string>? namespaceSetting = null
) : PrefDefinition<T>(key, isAccountSetting, defaultValue, null, namespaceSetting)
    where T : struct, Enum
{
    public static EnumPrefDefinition<T> UserPref(
        string key,
        T defaultValue,
        ISetting<string>? namespaceSetting = null
    ) => new(key, true, defaultValue, namespaceSetting);

    public static EnumPrefDefinition<T> SystemPref(
        string key,
        T defaultValue,
        ISetting<string>? namespaceSetting = null
    ) => new(key, false, defaultValue, namespaceSetting);

    /// <summary>
    /// Both branches load, store and delete in the same way and differ in how the key is formed:
    /// the account setting asks the formatter for a key belonging to the account, the system
    /// setting appends the namespace.
    /// </summary>
    protected override PrefSetting<T> createSetting() =>
        IsAccountSetting
            ? new AccountPrefSetting<T>(
                Key,
                Default,
                tryGetEnum,
                setEnum,
                PrefStorage.DeleteKey,
                SimpleSettings.AccountPrefFormatter,
                EqualityComparer<T>.Default
            )
            : new PrefSetting<T>(
                Key,
                Default,
                tryGetEnum,
                setEnum,
                PrefStorage.DeleteKey,
                EqualityComparer<T>.Default,
                NamespaceSetting
            );

    /// <summary>
    /// Fails in two cases: the key is missing, or its number names no member. With members 0 to 2,
    /// a stored 7 is reported just like a missing key.
    /// </summary>
    private static bool tryGetEnum(string key, out T value)
    {
        // Needed because a missing key ends the condition below before TryFromInt can assign the
        // value.
        value = default;
        return PrefStorage.TryGetInt(key, out var number) && EnumUtil.TryFromInt(number, out value);
    }

    /// <summary>
    /// Stores the member's number, not its name, so renumbering members changes what existing
    /// stored values mean.
    /// </summary>
    private static void setEnum(string key, T value) => PrefStorage.SetInt(key, EnumUtil.IntValue(value));
}
