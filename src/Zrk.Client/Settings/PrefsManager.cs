/*
 * Maps each declared key to its definition, so that a preference can be found by name.
 * PrefDefinition's constructor fills the map, so a key is unknown until its definition has been
 * constructed.
 */
namespace Zrk.Client.Settings;

/// <summary>Every preference and configuration value that has been declared, by key.</summary>
public static class PrefsManager
{
    private static readonly Dictionary<string, ISettingDefinition> configDefinitionMap = [];

    /// <summary>
    /// Add, unlike the indexer, throws on a duplicate key instead of replacing the first
    /// definition.
    /// </summary>
    public static void AddConfig(string key, ISettingDefinition definition) => configDefinitionMap.Add(key, definition);

    /// <summary>
    /// An unknown key throws KeyNotFoundException, and a definition of another type
    /// InvalidCastException.
    /// </summary>
    public static T GetConfig<T>(string key)
        where T : ISettingDefinition =>
        (T)(
            configDefinitionMap.GetValueOrDefault(key) ?? throw new KeyNotFoundException("No pref found for key:" + key)
        );

    /// <summary>
    /// An unknown key gives T's default, not a declared one; a definition of another value type
    /// still throws.
    /// </summary>
    public static T? GetValue<T>(string key) =>
        configDefinitionMap.TryGetValue(key, out var definition)
            ? ((ISettingDefinition<T>)definition).Get().Get()
            : default;
}
