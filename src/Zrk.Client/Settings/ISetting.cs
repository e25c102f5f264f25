namespace Zrk.Client.Settings;

/// <summary>A value whose version moves when it changes.</summary>
public interface ISetting : IVersionedModel
{
    object? Get();
}

public interface ISetting<out T> : ISetting
{
    new T Get();

    object? ISetting.Get() => Get();
}

/// <summary>A setting that can be changed for good.</summary>
public interface IWritableSetting : ISetting
{
    ISaveSettingRequest Set(object? value);

    ISaveSettingRequest Delete();
}

public interface IWritableSetting<T> : ISetting<T>, IWritableSetting
{
    ISaveSettingRequest Set(T value);

    ISaveSettingRequest IWritableSetting.Set(object? value) => Set(SettingValue.Of<T>(value));
}

/// <summary>A setting whose changes can be tried first, and then saved or dropped.</summary>
public interface IRevertableSetting : IWritableSetting
{
    ISaveSettingRequest Save();

    void Revert();

    void SetWithoutSave(object? value);

    void DeleteWithoutSave();
}

public interface IRevertableSetting<T> : IWritableSetting<T>, IRevertableSetting
{
    void SetWithoutSave(T value);

    void IRevertableSetting.SetWithoutSave(object? value) => SetWithoutSave(SettingValue.Of<T>(value));
}

/// <summary>A setting that can be overridden until the game ends.</summary>
public interface ISessionWritableSetting : ISetting
{
    void SetWithoutSave(object? value);

    void DeleteWithoutSave();
}

public interface ISessionWritableSetting<T> : ISetting<T>, ISessionWritableSetting
{
    void SetWithoutSave(T value);

    void ISessionWritableSetting.SetWithoutSave(object? value) => SetWithoutSave(SettingValue.Of<T>(value));
}

/// <summary>The value that an untyped write hands to a typed setting.</summary>
public static class SettingValue
{
    /// <summary>Nothing is no number or flag: a setting of one refuses it as it refuses any value of another type.</summary>
    public static T Of<T>(object? value) =>
        value switch
        {
            T typed => typed,
            null when default(T) is null => default!,
            _ => throw new InvalidCastException(
                $"A setting of {typeof(T).Name} cannot take {value?.GetType().Name ?? "nothing"}."
            ),
        };
}

/// <summary>The declaration of a setting.</summary>
public interface ISettingDefinition
{
    ISetting Get();
}

public interface ISettingDefinition<out T> : ISettingDefinition
{
    new ISetting<T> Get();
}

/// <summary>The progress of writing a setting.</summary>
public interface ISaveSettingRequest
{
    bool Completed { get; }

    bool Success { get; }
}

/// <summary>A preference is written inside the call that saves it.</summary>
public sealed class SaveRequest : ISaveSettingRequest
{
    public bool Completed => true;

    public bool Success => true;
}
