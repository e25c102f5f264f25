/*
 * Finds the classes of marked libraries by reflection and enters them in the registries of the
 * JSON reader and writer. Initialize picks the libraries under a lock, Scan filters and registers
 * their classes, and the list of scanned types grows with each library. It must run before JSON
 * that depends on those classes is read or written, and can be called again once more libraries
 * have loaded.
 */
using System.Reflection;

namespace Zrk.Foundation;

/// <summary>The start-up scan that registers messages, type-hinted classes, identifiers and JSON plug-ins.</summary>
public static class ReflectionTypeInitializer
{
    private static readonly Lock gate = new();
    private static readonly HashSet<Assembly> seen = [];
    private static Type[] scannedTypes = [];

    /// <summary>Every public, concrete class found so far, for the registries of the layers above.</summary>
    public static IReadOnlyList<Type> ScannedTypes => scannedTypes;

    /// <summary>
    /// Scans each loaded library that carries <see cref="ReflectionSerializerAttribute"/>, once. Libraries load lazily,
    /// so name those that must be among them.
    /// </summary>
    public static void Initialize(params Assembly[] required)
    {
        lock (gate)
        {
            // Only a call that names libraries can return early; one without arguments looks again
            // for newly loaded ones.
            if (required.Length > 0 && required.All(seen.Contains))
                return;

            // The library of TypedID leads, since later libraries attach their identifiers to the
            // plug-in registered for that type. Repeats in the list are harmless because of the
            // seen set.
            Assembly[] libraries = [typeof(TypedID).Assembly, .. required, .. AppDomain.CurrentDomain.GetAssemblies()];
            foreach (var library in libraries)
            {
                if (!seen.Contains(library) && library.IsDefined(typeof(ReflectionSerializerAttribute)))
                    Scan(library);
                seen.Add(library);
            }
        }
    }

    private static void Scan(Assembly library)
    {
        Type[] classes =
        [
            .. TypesOf(library).Where(type => type is { IsVisible: true, IsClass: true, IsAbstract: false }),
        ];
        // Plug-ins must be registered before the identifiers below, which need the one for
        // TypedID.
        foreach (var type in classes)
            Register(type);
        ZrkModelAnalyzer.RegisterTypeAnalyzerAdditionalTypes(
            typeof(TypedID),
            classes.Where(type => type.IsSubclassOf(typeof(TypedID)))
        );
        // A new array replaces the old one, so a caller enumerating the earlier list is not
        // disturbed.
        scannedTypes = [.. scannedTypes, .. classes];
    }

    private static void Register(Type type)
    {
        // The attributes are inherited, so classes derived from a marked base register too. A
        // class with both counts only as a message.
        if (type.IsDefined(typeof(ZrkJsonMessageAttribute), inherit: true))
            ZrkModelAnalyzer.RegisterJSONMessage(type);
        else if (type.IsDefined(typeof(TypeHintingAttribute), inherit: true))
            ZrkModelAnalyzer.RegisterTypeHintedClass(type);

        if (type.IsSubclassOf(typeof(ZrkTypeAnalyzer)))
            ZrkModelAnalyzer.RegisterTypeAnalyzer(type);
        else if (type.IsSubclassOf(typeof(ZrkTypeTokenizer)))
            ZrkModelWalker.RegisterTypeTokenizer(type);
    }

    private static IEnumerable<Type> TypesOf(Assembly library)
    {
        try
        {
            return library.GetTypes();
        }
        catch (ReflectionTypeLoadException error)
        {
            Debug.LogError(
                $"Unable to get types from {library.FullName}:\n\n{error}\n\n{error.LoaderExceptions.JoinString()}"
            );
            // Types that failed to load are null in this array; OfType drops them and the rest are
            // still registered.
            return error.Types.OfType<Type>();
        }
        catch (Exception error)
        {
            Debug.LogError($"Unable to get types from {library.FullName}:\n\n{error}");
            throw;
        }
    }
}
