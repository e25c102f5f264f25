using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace Vorn.Scenes.Art.Painting;

/// <summary>
/// What the painted pictures are made from, as one text that changes whenever any of it does: the build of this library
/// and of those that it calls, and the drawings in <c>assets/Art</c>. It keys the pictures kept between runs.
/// </summary>
/// <remarks>
/// The runtime's own libraries are left out: they set no pixel, Skia does, and loading them all would take longer than
/// the painting that the kept pictures save.
/// </remarks>
internal static class ArtSources
{
    private static readonly Lazy<string> Hash = new(Compute);

    public static string Version => Hash.Value;

    private static string Compute()
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var library = typeof(ArtSources).Assembly;
        foreach (
            var assembly in library
                .GetReferencedAssemblies()
                .Where(name => name.Name is not (null or "netstandard" or "mscorlib") && !IsRuntimeLibrary(name.Name))
                .Select(Assembly.Load)
                .Prepend(library)
                .OrderBy(assembly => assembly.FullName, StringComparer.Ordinal)
        )
            hash.AppendData(Encoding.UTF8.GetBytes($"{assembly.FullName} {assembly.ManifestModule.ModuleVersionId}\n"));
        var art = Path.Combine(AppContext.BaseDirectory, "assets", "Art");
        foreach (var file in Directory.GetFiles(art, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            hash.AppendData(Encoding.UTF8.GetBytes($"{Path.GetRelativePath(art, file)}\n"));
            hash.AppendData(File.ReadAllBytes(file));
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    private static bool IsRuntimeLibrary(string name) =>
        name.StartsWith("System", StringComparison.Ordinal) || name.StartsWith("Microsoft", StringComparison.Ordinal);
}
