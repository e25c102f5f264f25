/*
 * Passes each operation straight to the engine's preferences and holds no state of its own. The
 * static methods of KeyValueStore call it with keys that already carry the platform prefix.
 * CoreApplication installs it at the start and drops it on quitting.
 */
using EnginePrefs = Stage.Platform.Preferences;

namespace PelmoraNet.Foundation;

/// <summary>Keeps the values among the game's own preferences.</summary>
public sealed class EnginePrefsKeyValueStore : KeyValueStore
{
    /// <summary>
    /// No prefix is passed, so the deletion is not narrowed to keys written through KeyValueStore.
    /// </summary>
    protected override void _DeleteAll() => EnginePrefs.DeleteAll();

    protected override void _DeleteKey(string key) => EnginePrefs.Delete(key);

    protected override bool _HasKey(string key) => EnginePrefs.Has(key);

    protected override void _Save() => EnginePrefs.Flush();

    protected override int _GetInt(string key, int defaultValue) => EnginePrefs.GetInt(key, defaultValue);

    protected override float _GetFloat(string key, float defaultValue) => EnginePrefs.GetFloat(key, defaultValue);

    protected override string _GetString(string key, string defaultValue) => EnginePrefs.GetString(key, defaultValue)!;

    protected override void _SetInt(string key, int value) => EnginePrefs.SetInt(key, value);

    protected override void _SetFloat(string key, float value) => EnginePrefs.SetFloat(key, value);

    protected override void _SetString(string key, string value) => EnginePrefs.SetString(key, value);
}
