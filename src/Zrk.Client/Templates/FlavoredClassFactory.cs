using System.Reflection;

namespace Zrk.Client.Templates;

/// <summary>Names the flavors that a class serves.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class FlavoredClassAttribute(params string[] flavors) : Attribute
{
    public IReadOnlyList<string> Flavors { get; } = flavors;
}

/// <summary>Creates classes that are chosen by tags, among those that the start-up scan has found.</summary>
public static class FlavoredClassFactory
{
    private static (int ScannedCount, (Type Class, string[] Flavors)[] Classes) flavoredClasses = (0, []);

    public static IEnumerable<Type> AllFlavoredClassTypes =>
        ReflectionTypeInitializer.ScannedTypes.Where(type =>
            type.IsDefined(typeof(FlavoredClassAttribute), inherit: true)
        );

    /// <summary>Of the classes that share a flavor with the request, creates the one that has the most; null if none does.</summary>
    public static T? Create<T>(IEnumerable<string> flavors, params object[] args)
        where T : class
    {
        var scannedCount = ReflectionTypeInitializer.ScannedTypes.Count;
        if (flavoredClasses.ScannedCount != scannedCount)
            flavoredClasses = (
                scannedCount,
                [
                    .. AllFlavoredClassTypes
                        .Select(type => (type, FlavorsOf(type)))
                        .OrderByDescending(entry => entry.Item2.Length),
                ]
            );

        var (chosen, _) = Array.Find(
            flavoredClasses.Classes,
            entry => entry.Class.IsAssignableTo(typeof(T)) && entry.Flavors.Intersect(flavors).Any()
        );
        return chosen is null
            ? null
            : (T?)
                Activator.CreateInstance(
                    chosen,
                    BindingFlags.Public | BindingFlags.Instance | BindingFlags.DoNotWrapExceptions,
                    null,
                    args,
                    null
                );
    }

    private static string[] FlavorsOf(Type type) =>
        [.. type.GetCustomAttribute<FlavoredClassAttribute>()!.Flavors.Distinct()];
}
