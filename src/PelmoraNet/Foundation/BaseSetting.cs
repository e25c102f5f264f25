/*
 * Settings whose values live in KeyValueStore and not in fields, so each read asks the store. The
 * generic base builds the key and handles comparing, saving and announcing, while the sealed types
 * supply only the typed read and write. Both the Value setter and Clear pass through Change.
 */
namespace PelmoraNet.Foundation;

/// <summary>A setting of any type.</summary>
public interface IBaseSetting
{
    void Clear();
}

/// <summary>A stored value with a default. Every change is flushed and announced with the old value, then the new.</summary>
public abstract class BaseSetting<T>(string name, T defaultValue) : IBaseSetting
    where T : IEquatable<T>
{
    public event Action<T, T>? OnValueChanged;

    public string Name { get; } = name;

    public T DefaultValue { get; } = defaultValue;

    public T Value
    {
        get => _ReadValue();
        set
        {
            // An equal value is neither written nor announced. Setting false on a switch that has
            // no stored value and defaults to false therefore leaves no key behind.
            if (!value.Equals(Value))
                Change(() => _WriteValue(value), value);
        }
    }

    protected string Key => "Settings." + Name;

    /// <summary>
    /// Removes the key instead of writing the default, so later reads fall back to DefaultValue,
    /// which is passed on as the new value.
    /// </summary>
    public void Clear() => Change(() => KeyValueStore.DeleteKey(Key), DefaultValue);

    public override string ToString() => FormattableString.Invariant($"{Name}={Value} (default:{DefaultValue})");

    protected abstract T _ReadValue();

    protected abstract void _WriteValue(T value);

    private void Change(Action store, T value)
    {
        // Must be read before the store step, after which Value would already give the new one.
        var old = Value;
        store();
        KeyValueStore.Save();
        // Clearing a setting that already equals its default raises no event. Handlers run after
        // the save, so they find the new value in place.
        if (!value.Equals(old))
            OnValueChanged?.Invoke(old, value);
    }
}

/// <summary>A stored fraction.</summary>
public sealed class FloatSetting(string name, float defaultValue = 0) : BaseSetting<float>(name, defaultValue)
{
    protected override float _ReadValue() => KeyValueStore.GetFloat(Key, DefaultValue);

    protected override void _WriteValue(float value) => KeyValueStore.SetFloat(Key, value);
}

/// <summary>A stored whole number.</summary>
public sealed class IntSetting(string name, int defaultValue = 0) : BaseSetting<int>(name, defaultValue)
{
    protected override int _ReadValue() => KeyValueStore.GetInt(Key, DefaultValue);

    protected override void _WriteValue(int value) => KeyValueStore.SetInt(Key, value);
}

/// <summary>A stored switch, kept as 1 or 0.</summary>
public sealed class BoolSetting(string name, bool defaultValue = false) : BaseSetting<bool>(name, defaultValue)
{
    /// <summary>
    /// Anything above zero reads as true; zero and negative numbers read as false.
    /// </summary>
    protected override bool _ReadValue() => KeyValueStore.GetInt(Key, DefaultValue ? 1 : 0) > 0;

    protected override void _WriteValue(bool value) => KeyValueStore.SetInt(Key, value ? 1 : 0);
}

/// <summary>A stored text.</summary>
public sealed class StringSetting(string name, string defaultValue = "") : BaseSetting<string>(name, defaultValue)
{
    protected override string _ReadValue() => KeyValueStore.GetString(Key, DefaultValue);

    protected override void _WriteValue(string value) => KeyValueStore.SetString(Key, value);
}
