/*
 * Translates typed values to and from the platform's preference calls. The TryGet methods report
 * through their result whether the key exists, which separates a stored zero from a missing value;
 * their signatures fit the load, store and delete delegates of PrefSetting.
 */
namespace Zrk.Client.Settings;

/// <summary>How each type of value is kept in the preference store. Every change is flushed at once.</summary>
public static class PrefStorage
{
    public static bool TryGetBool(string key, out bool value)
    {
        // Booleans share the integer form: 0 reads as false and any other number as true.
        var present = TryGetInt(key, out var number);
        value = number != 0;
        return present;
    }

    public static bool TryGetInt(string key, out int value)
    {
        // Read before the presence check, so when the result is false the value is only whatever
        // GetInt gives for a missing key.
        value = Preferences.GetInt(key);
        return Preferences.Has(key);
    }

    public static bool TryGetFloat(string key, out float value)
    {
        value = Preferences.GetFloat(key);
        return Preferences.Has(key);
    }

    /// <summary>
    /// Yields null, and so false, when the key is missing, without asking for its text.
    /// </summary>
    public static bool TryGetString(string key, [MaybeNullWhen(false)] out string value) =>
        (value = Preferences.Has(key) ? Preferences.GetString(key) : null) is not null;

    public static void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    public static void SetInt(string key, int value)
    {
        Preferences.SetInt(key, value);
        Preferences.Flush();
    }

    public static void SetFloat(string key, float value)
    {
        Preferences.SetFloat(key, value);
        Preferences.Flush();
    }

    public static void SetString(string key, string value)
    {
        Preferences.SetString(key, value);
        Preferences.Flush();
    }

    public static void DeleteKey(string key)
    {
        Preferences.Delete(key);
        Preferences.Flush();
    }
}
