/*
 * A store backed by a dictionary, with values boxed under their prefixed keys. It serves
 * KeyValueStore once assigned to Instance, and its save step has nothing to do.
 */
namespace PelmoraNet.Foundation;

/// <summary>Keeps the values in memory, for one run.</summary>
public sealed class NonPersistentKeyValueStore : KeyValueStore
{
    private readonly Dictionary<string, object> _values = [];

    protected override void _DeleteAll() => _values.Clear();

    protected override void _DeleteKey(string key) => _values.Remove(key);

    protected override bool _HasKey(string key) => _values.ContainsKey(key);

    protected override void _Save() { }

    protected override int _GetInt(string key, int defaultValue) => Get(key, defaultValue);

    protected override float _GetFloat(string key, float defaultValue) => Get(key, defaultValue);

    protected override string _GetString(string key, string defaultValue) => Get(key, defaultValue);

    protected override void _SetInt(string key, int value) => _values[key] = value;

    protected override void _SetFloat(string key, float value) => _values[key] = value;

    protected override void _SetString(string key, string value) => _values[key] = value;

    /// <summary>
    /// A missing key yields null, which fails the type test, and so does a value of another type:
    /// an int 1 read as a float gives the default, not 1.
    /// </summary>
    private T Get<T>(string key, T defaultValue) => _values.GetValueOrDefault(key) is T value ? value : defaultValue;
}
