/*
 * Works out the value anew on each Get and compares it with lastRead to notice that the
 * configuration has changed. While sessionAltered exists it wins, and the configuration is not
 * consulted.
 */
namespace Zrk.Client.Settings;

/// <summary>A configuration value: the override of this run, or else the file's value, or else the default.</summary>
public sealed class ConfigSetting<T>(
    string key,
    T defaultValue,
    ConfigSetting<T>.Load load,
    IEqualityComparer<T> comparer
) : VersionedModel, ISessionWritableSetting<T>
{
    private (bool Exists, T Value) lastRead;
    private (bool Exists, T Value) sessionAltered;

    public delegate bool Load(string key, [MaybeNullWhen(false)] out T value);

    public override ulong Version
    {
        get
        {
            // Changes are noticed only by reading, so Get must run before the version is returned.
            // If 5 was read before and the file now gives 7, this call marks the change.
            Get();
            return base.Version;
        }
    }

    public static implicit operator T(ConfigSetting<T> setting) => setting.Get();

    public T Get()
    {
        if (sessionAltered.Exists)
            return sessionAltered.Value;
        var value = load(key, out var loaded) ? loaded : defaultValue;
        // The first read has nothing to compare with and does not count as a change.
        if (lastRead.Exists && !comparer.Equals(value, lastRead.Value))
            markDirty();
        lastRead = (true, value);
        return value;
    }

    public void SetWithoutSave(T value)
    {
        if (!sessionAltered.Exists || !comparer.Equals(value, sessionAltered.Value))
            markDirty();
        sessionAltered = (true, value);
    }

    public void DeleteWithoutSave()
    {
        if (sessionAltered.Exists)
            markDirty();
        sessionAltered = default;
    }
}
