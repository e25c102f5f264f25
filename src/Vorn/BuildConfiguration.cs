using System.Reflection;

namespace Vorn;

/// <summary>What this build of the program was made for. A development build carries the developer's console and overlay.</summary>
public static class BuildConfiguration
{
    /// <summary>The mark that a Debug build of the program bears; the project file sets it.</summary>
    public const string DevelopmentMark = "DevelopmentBuild";

    public static bool IsDevelopment { get; } =
        typeof(BuildConfiguration)
            .Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Any(mark => mark.Key == DevelopmentMark && mark.Value == "true");
}
