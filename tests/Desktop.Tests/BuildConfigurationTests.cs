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
}
