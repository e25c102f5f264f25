namespace Zrk.Client.Settings;

/// <summary>A plain value, for code that expects a setting.</summary>
public sealed class ConstantSetting<T>(T value) : ISetting<T>
{
    public ulong Version => 1;

    public static implicit operator T(ConstantSetting<T> setting) => setting.Get();

    public T Get() => value;
}

/// <summary>A plain value, for code that expects a definition.</summary>
public sealed class ConstantSettingDefinition<T>(T value) : ISettingDefinition<T>
{
    private readonly ConstantSetting<T> setting = new(value);

    public static implicit operator ConstantSetting<T>(ConstantSettingDefinition<T> definition) => definition.setting;

    public static implicit operator T(ConstantSettingDefinition<T> definition) => definition.setting;

    public ISetting<T> Get() => setting;

    ISetting ISettingDefinition.Get() => setting;
}

/// <summary>A value worked out at run time, for code that expects a setting.</summary>
public sealed class RuntimeSetting<T>(T val) : ISetting<T>
{
    ulong IVersionedModel.Version => 1;

    T ISetting<T>.Get() => val;
}
