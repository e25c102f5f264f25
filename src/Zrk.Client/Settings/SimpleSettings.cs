namespace Zrk.Client.Settings;

/// <summary>Makes preferences of the plain types.</summary>
public static class SimpleSettings
{
    public static IAccountPrefFormatter? AccountPrefFormatter
    {
        get => field = field.OrNull() ?? Finder.TryFind<IAccountPrefFormatter>();
        set;
    }

    public static PrefSetting<bool> CreateSystemBool(
        string key,
        bool defaultValue,
        ISetting<string>? namespaceSetting = null
    ) =>
        new(
            key,
            defaultValue,
            PrefStorage.TryGetBool,
            PrefStorage.SetBool,
            PrefStorage.DeleteKey,
            EqualityComparer<bool>.Default,
            namespaceSetting
        );

    public static PrefSetting<int> CreateSystemInt(
        string key,
        int defaultValue,
        ISetting<string>? namespaceSetting = null
    ) =>
        new(
            key,
            defaultValue,
            PrefStorage.TryGetInt,
            PrefStorage.SetInt,
            PrefStorage.DeleteKey,
            EqualityComparer<int>.Default,
            namespaceSetting
        );

    public static PrefSetting<float> CreateSystemFloat(
        string key,
        float defaultValue,
        ISetting<string>? namespaceSetting = null
    ) =>
        new(
            key,
            defaultValue,
            PrefStorage.TryGetFloat,
            PrefStorage.SetFloat,
            PrefStorage.DeleteKey,
            EqualityComparer<float>.Default,
            namespaceSetting
        );

    public static PrefSetting<string> CreateSystemString(
        string key,
        string defaultValue,
        ISetting<string>? namespaceSetting = null
    ) =>
        new(
            key,
            defaultValue,
            PrefStorage.TryGetString,
            PrefStorage.SetString,
            PrefStorage.DeleteKey,
            EqualityComparer<string>.Default,
            namespaceSetting
        );

    public static AccountPrefSetting<bool> CreateAccountBool(string key, bool defaultValue) =>
        new(
            key,
            defaultValue,
            PrefStorage.TryGetBool,
            PrefStorage.SetBool,
            PrefStorage.DeleteKey,
            AccountPrefFormatter,
            EqualityComparer<bool>.Default
        );

    public static AccountPrefSetting<int> CreateAccountInt(string key, int defaultValue) =>
        new(
            key,
            defaultValue,
            PrefStorage.TryGetInt,
            PrefStorage.SetInt,
            PrefStorage.DeleteKey,
            AccountPrefFormatter,
            EqualityComparer<int>.Default
        );

    public static AccountPrefSetting<float> CreateAccountFloat(string key, float defaultValue) =>
        new(
            key,
            defaultValue,
            PrefStorage.TryGetFloat,
            PrefStorage.SetFloat,
            PrefStorage.DeleteKey,
            AccountPrefFormatter,
            EqualityComparer<float>.Default
        );

    public static AccountPrefSetting<string> CreateAccountString(string key, string defaultValue) =>
        new(
            key,
            defaultValue,
            PrefStorage.TryGetString,
            PrefStorage.SetString,
            PrefStorage.DeleteKey,
            AccountPrefFormatter,
            EqualityComparer<string>.Default
        );
}
