namespace Vorn.Dev;

/// <summary>Finds this tool's verbs, benchmarks and picture sets, so that adding one is adding a file.</summary>
public static class Catalogue
{
    /// <summary>One of each class that implements <typeparamref name="T"/> and has the filter in its name.</summary>
    public static IReadOnlyList<T> Of<T>(string? filter = null) =>
        [
            .. typeof(Catalogue)
                .Assembly.GetTypes()
                .Where(type => !type.IsAbstract && type.IsAssignableTo(typeof(T)))
                .Where(type => type.Name.Contains(filter ?? "", StringComparison.OrdinalIgnoreCase))
                .OrderBy(type => type.Name, StringComparer.Ordinal)
                .Select(type => (T)Activator.CreateInstance(type)!),
        ];
}
