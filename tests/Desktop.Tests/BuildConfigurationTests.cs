using System.Text.Json;

namespace Desktop.Tests;

public sealed class BuildConfigurationTests
{
#if DEBUG
    private const bool BuiltForDebugging = true;
#else
    private const bool BuiltForDebugging = false;
#endif

    /// <summary>The game that ships is built for release, and so carries neither the console nor the overlay.</summary>
    [Fact]
    public void Only_a_debug_build_of_the_game_is_a_development_build() =>
        Assert.Equal(BuiltForDebugging, Vorn.BuildConfiguration.IsDevelopment);

    /// <summary>
    /// What the game depends on is what its published folder carries, so no library made for tests may be among it.
    /// </summary>
    [Fact]
    public void The_game_that_ships_carries_no_library_made_for_tests()
    {
        var configuration = Path.GetFileName(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory));
        var dependencies = Path.Combine(AppContext.BaseDirectory, "..", "..", "Vorn", configuration, "Vorn.deps.json");
        using var document = JsonDocument.Parse(File.ReadAllText(dependencies));

        var libraries = document.RootElement.GetProperty("libraries").EnumerateObject().Select(library => library.Name);

        Assert.DoesNotContain(
            libraries,
            name =>
                name.Contains("Testing", StringComparison.OrdinalIgnoreCase)
                || name.StartsWith("xunit", StringComparison.OrdinalIgnoreCase)
                || name.StartsWith("CsCheck", StringComparison.OrdinalIgnoreCase)
        );
    }
}
