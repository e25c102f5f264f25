/*
 * Builds preference objects for bool, int, float and string by pairing the matching PrefStorage
 * load and store methods with a key and a default. The system variants go through System and take
 * an optional namespace setting; the account variants go through Account and take the account
 * formatter instead. Both helpers add PrefStorage.DeleteKey and the default equality comparer.
 */
namespace Zrk.Client.Settings;

/// <summary>Makes preferences of the plain types.</summary>
public static class SimpleSettings
{
    public static IAccountPrefFormatter? AccountPrefFormatter
    {
        // Searches again on each read while OrNull gives null, so a formatter that appears later
        // is still found; once found it is kept in the field.
        get => field = field.OrNull() ?? Finder.TryFind<IAccountPrefFormatter>();
        set;
    }

    /// <summary>
    /// The load and store methods must handle the same type as the default, since T is inferred
    /// once for the whole call.
    /// </summary>
    public static PrefSetting<bool> CreateSystemBool(
        string key,
        bool defaultValue,
        ISetting<string>? namespaceSetting = null
    ) => System(key, defaultValue, PrefStorage.TryGetBool, PrefStorage.SetBool, namespaceSetting);

    public static PrefSetting<int> CreateSystemInt(
        string key,
        int defaultValue,
        ISetting<string>? namespaceSetting = null
    ) => System(key, defaultValue, PrefStorage.TryGetInt, PrefStorage.SetInt, namespaceSetting);

    public static PrefSetting<float> CreateSystemFloat(
        string key,
        float defaultValue,
        ISetting<string>? namespaceSetting = null
    ) => System(key, defaultValue, PrefStorage.TryGetFloat, PrefStorage.SetFloat, namespaceSetting);

    public static PrefSetting<string> CreateSystemString(
        string key,
        string defaultValue,
        ISetting<string>? namespaceSetting = null
    ) => System(key, defaultValue, PrefStorage.TryGetString, PrefStorage.SetString, namespaceSetting);

    public static AccountPrefSetting<bool> CreateAccountBool(string key, bool defaultValue) =>
        Account(key, defaultValue, PrefStorage.TryGetBool, PrefStorage.SetBool);

    public static AccountPrefSetting<int> CreateAccountInt(string key, int defaultValue) =>
        Account(key, defaultValue, PrefStorage.TryGetInt, PrefStorage.SetInt);

    public static AccountPrefSetting<float> CreateAccountFloat(string key, float defaultValue) =>
        Account(key, defaultValue, PrefStorage.TryGetFloat, PrefStorage.SetFloat);

    public static AccountPrefSetting<string> CreateAccountString(string key, string defaultValue) =>
        Account(key, defaultValue, PrefStorage.TryGetString, PrefStorage.SetString);

    /// <summary>
    /// A null namespaceSetting is handed on unchanged.
    /// </summary>
    private static PrefSetting<T> System<T>(
        string key,
        T defaultValue,
        PrefSetting<T>.Load load,
        PrefSetting<T>.Store store,
        ISetting<string>? namespaceSetting
    ) => new(key, defaultValue, load, store, PrefStorage.DeleteKey, EqualityComparer<T>.Default, namespaceSetting);

    /// <summary>
    /// The formatter is looked up at this moment and may be null, so one that should serve these
    /// preferences has to be assigned or findable before they are created.
    /// </summary>
    private static AccountPrefSetting<T> Account<T>(
        string key,
        T defaultValue,
        PrefSetting<T>.Load load,
        PrefSetting<T>.Store store
    ) => new(key, defaultValue, load, store, PrefStorage.DeleteKey, AccountPrefFormatter, EqualityComparer<T>.Default);
}
