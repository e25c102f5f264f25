/*
 * Lets a preference be declared as an object that behaves like the setting it describes.
 * Construction files the definition in PrefsManager under its key, while the PrefSetting behind it
 * is built by createSetting on first use. Reads, writes, saves and reverts are passed on to that
 * setting through get() or Get(), so the definition itself holds only the key, the default and the
 * other choices made at declaration.
 */
namespace Zrk.Client.Settings;

/// <summary>The declaration of a preference. It registers itself, and stands in for its setting.</summary>
public abstract class PrefDefinition : ISettingDefinition, IRevertableSetting
{
    protected PrefDefinition(string key, bool isAccountSetting, ISetting<string>? namespaceSetting)
    {
        if (key.IsEmpty())
            throw new ArgumentException("Key cannot be empty.");
        (Key, IsAccountSetting, NamespaceSetting) = (key, isAccountSetting, namespaceSetting);
        // Throws if the key is already registered. The derived constructor has not run its body
        // yet, so Default and the setting are still unset: the registry may keep the definition
        // but must not read its value.
        PrefsManager.AddConfig(key, this);
    }

    public string Key { get; }

    public bool IsAccountSetting { get; }

    public ulong Version => get().Version;

    protected ISetting<string>? NamespaceSetting { get; }

    public ISaveSettingRequest Save() => get().Save();

    public ISaveSettingRequest Delete() => get().Delete();

    public void Revert() => get().Revert();

    public void DeleteWithoutSave() => get().DeleteWithoutSave();

    ISetting ISettingDefinition.Get() => get();

    object? ISetting.Get() => get().Get();

    ISaveSettingRequest IWritableSetting.Set(object? value) => get().Set(value);

    void IRevertableSetting.SetWithoutSave(object? value) => get().SetWithoutSave(value);

    protected abstract IRevertableSetting get();
}

public abstract class PrefDefinition<T> : PrefDefinition, ISettingDefinition<T>, IRevertableSetting<T>
{
    /// <summary>
    /// Tied to the current engine, so after a restart the same definition gets a new setting, and
    /// changes staged but never saved are gone.
    /// </summary>
    private readonly PerRun<PrefSetting<T>> setting;

    /// <summary>
    /// Only hands createSetting over as a delegate; calling it here would run subclass code during
    /// construction.
    /// </summary>
    protected PrefDefinition(
        string key,
        bool isAccountSetting,
        T defaultValue,
        IEqualityComparer<T>? comparer,
        ISetting<string>? namespaceSetting
    )
        : base(key, isAccountSetting, namespaceSetting) =>
        (Default, ComparerOverride, setting) = (defaultValue, comparer, new(createSetting));

    public T Default { get; }

    public IEqualityComparer<T>? ComparerOverride { get; }

    public T Value => Get().Get();

    public static implicit operator T(PrefDefinition<T> definition) => definition.Value;

    public PrefSetting<T> Get() => setting.Value;

    public ISaveSettingRequest Set(T value) => Get().Set(value);

    public void SetWithoutSave(T value) => Get().SetWithoutSave(value);

    ISetting<T> ISettingDefinition<T>.Get() => Get();

    T ISetting<T>.Get() => Value;

    protected override IRevertableSetting get() => Get();

    protected abstract PrefSetting<T> createSetting();
}
