/*
 * A static front to one replaceable store. Each public method fetches Instance through Store,
 * prefixes the key and calls the matching underscored method, which a subclass implements.
 * Instance has to be set before values can be kept.
 */
namespace PelmoraNet.Foundation;

/// <summary>The little that the online services keep on the device. Nothing reaches the disk before <see cref="Save"/>.</summary>
public abstract class KeyValueStore
{
    public static KeyValueStore? Instance { get; set; }

    /// <summary>
    /// Leaves a trace message and gives null when no store is set. The callers use ?., so writes
    /// and deletions then do nothing.
    /// </summary>
    private static KeyValueStore? Store
    {
        get
        {
            if (Instance is null)
                PelmoLogger.Trace(nameof(KeyValueStore), "KeyValueStore is not set");
            return Instance;
        }
    }

    public static void ResetInstance() => Instance = null;

    public static void DeleteAll() => Store?._DeleteAll();

    public static void DeleteKey(string key) => Store?._DeleteKey(Prefixed(key));

    /// <summary>
    /// With no store, a key counts as absent.
    /// </summary>
    public static bool HasKey(string key) => Store?._HasKey(Prefixed(key)) ?? false;

    public static void Save() => Store?._Save();

    /// <summary>
    /// The default serves twice: the store uses it for a missing key, and the ?? uses it when there
    /// is no store.
    /// </summary>
    public static int GetInt(string key, int defaultValue = 0) =>
        Store?._GetInt(Prefixed(key), defaultValue) ?? defaultValue;

    public static float GetFloat(string key, float defaultValue = 0) =>
        Store?._GetFloat(Prefixed(key), defaultValue) ?? defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        Store?._GetString(Prefixed(key), defaultValue) ?? defaultValue;

    public static void SetInt(string key, int value) => Store?._SetInt(Prefixed(key), value);

    public static void SetFloat(string key, float value) => Store?._SetFloat(Prefixed(key), value);

    public static void SetString(string key, string value) => Store?._SetString(Prefixed(key), value);

    protected abstract void _DeleteAll();
    protected abstract void _DeleteKey(string key);
    protected abstract bool _HasKey(string key);
    protected abstract void _Save();
    protected abstract int _GetInt(string key, int defaultValue);
    protected abstract float _GetFloat(string key, float defaultValue);
    protected abstract string _GetString(string key, string defaultValue);
    protected abstract void _SetInt(string key, int value);
    protected abstract void _SetFloat(string key, float value);
    protected abstract void _SetString(string key, string value);

    /// <summary>
    /// Subclasses see only prefixed keys: "Settings.Core.Music" reaches them with the platform's
    /// name in front.
    /// </summary>
    private static string Prefixed(string key) => App.Platform + key;
}
