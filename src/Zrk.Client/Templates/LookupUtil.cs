/*
 * Turns a lookup and a matcher into a template. PathOf finds the resource path of the first entry
 * that matches, Loader fetches what lies there, and the synchronous methods pass the result
 * through Checked, which logs a null. A null result can thus mean that nothing matched or that the
 * load failed.
 */
namespace Zrk.Client.Templates;

/// <summary>Loads the first template of a lookup that fits a request; null when there is none.</summary>
public static class LookupUtil
{
    public static TTemplate? GetTemplate<TMeta, TTemplate>(
        TemplateLookup<TMeta> lookup,
        IMetadataMatcher<TMeta> matcher,
        object? context = null,
        bool warnOnLookupFailure = true
    )
        where TTemplate : class =>
        PathOf(lookup, matcher, warnOnLookupFailure) is { } path
            ? Checked(Loader.Load<TTemplate>(path, context), "load", path)
            : null;

    public static TTemplate? GetAndInstantiateTemplate<TMeta, TTemplate>(
        TemplateLookup<TMeta> lookup,
        IMetadataMatcher<TMeta> matcher,
        SceneObject? parent,
        bool worldPositionStays = false,
        bool warnOnLookupFailure = true,
        object? context = null
    )
        where TTemplate : SceneNode =>
        PathOf(lookup, matcher, warnOnLookupFailure) is { } path
            ? Checked(
                Loader.LoadAndInstantiate<TTemplate>(path, parent, worldPositionStays, context),
                "load and instantiate",
                path
            )
            : null;

    public static async Task<TTemplate?> GetTemplateAsync<TMeta, TTemplate>(
        TemplateLookup<TMeta> lookup,
        IMetadataMatcher<TMeta> matcher,
        object? context = null,
        bool warnOnLookupFailure = true
    )
        where TTemplate : class =>
        PathOf(lookup, matcher, warnOnLookupFailure) is { } path
            ? await Loader.LoadAsync<TTemplate>(path, context)
            : null;

    private static string? PathOf<TMeta>(TemplateLookup<TMeta> lookup, IMetadataMatcher<TMeta> matcher, bool warn)
    {
        // The search stands before the flag, so it runs and sets entry even when warnings are off.
        // Without a match entry is null, the path is null too, and the callers never reach Loader.
        if (!lookup.TryGetFirst(matcher, out var entry) && warn)
            Log.Warning($"Could not find match: {matcher}");
        return entry?.ResourcePath;
    }

    /// <summary>
    /// Reports a failed load whatever warnOnLookupFailure says, since that flag silences only a
    /// missing match. The value passes through unchanged.
    /// </summary>
    private static T? Checked<T>(T? loaded, string attempt, string path)
    {
        if (loaded is null)
            Log.Warning($"Failed to {attempt} the template {path} as {typeof(T).Name}.");
        return loaded;
    }
}
