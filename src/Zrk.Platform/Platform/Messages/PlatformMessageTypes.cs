/*
 * Resolves the type name of an incoming message to its class. The first lookup with a non-null
 * name runs Build, and later ones read the same finished dictionary.
 */
using Zrk.Platform.Platform.Dispatching;
using Zrk.Platform.Platform.Messages.Incoming;

namespace Zrk.Platform.Platform.Messages;

/// <summary>The messages the platform service may send, by the type name that travels with each.</summary>
public static class PlatformMessageTypes
{
    private static readonly Lazy<IReadOnlyDictionary<string, Type>> Registry = new(Build);

    /// <summary>
    /// Case counts: "Pong" finds its class, while "pong", an unknown name or null gives null.
    /// </summary>
    public static Type? GetType(string? name) =>
        name is not null && Registry.Value.TryGetValue(name, out var type) ? type : null;

    private static IReadOnlyDictionary<string, Type> Build()
    {
        // Authenticated anchors the search: its namespace and assembly decide which classes are
        // registered.
        var incoming = typeof(Authenticated).Namespace;
        var types = typeof(Authenticated)
            .Assembly.GetTypes()
            .Where(type =>
                type.Namespace == incoming
                && type is { IsClass: true, IsAbstract: false }
                && type.IsSubclassOf(typeof(TypedMessage))
            )
            .ToDictionary(type => type.Name, StringComparer.Ordinal);
        if (types.Count == 0)
            Log.Error($"No incoming messages in {incoming}");
        return types;
    }
}
