namespace Desktop.Tests;

/// <summary>The developers' tool that opens two game windows against the stand-ins, where they cannot open.</summary>
public sealed class OnlineToolTests
{
    private static readonly string Checkout = FindCheckout(new DirectoryInfo(AppContext.BaseDirectory));

    /// <summary>
    /// Without a display, or with one that cannot be reached, neither window opens: the tool says so and fails, and
    /// announces no windows; where the terminal names no display it says how to get one.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(":4093")]
    public void Windows_that_cannot_open_fail_the_tool_and_are_not_announced(string? display)
    {
        using var tool = new RunningProgram(
            "dotnet",
            [Path.Combine(Checkout, "artifacts", "bin", "Vorn.Dev", "release", "Vorn.Dev.dll"), "online"],
            ("DISPLAY", display)
        );

        var (exitCode, output, errors) = tool.Finish(TimeSpan.FromMinutes(2));

        Assert.Equal(1, exitCode);
        Assert.DoesNotContain("windows are open", output + errors, StringComparison.Ordinal);
        Assert.Contains("Ardwen's window did not open", errors, StringComparison.Ordinal);
        Assert.Contains("Brisk's window did not open", errors, StringComparison.Ordinal);
        Assert.Equal(display is null, errors.Contains("Xvfb", StringComparison.Ordinal));
    }

    private static string FindCheckout(DirectoryInfo? folder) =>
        folder is null ? throw new DirectoryNotFoundException("The tests run inside a checkout.")
        : File.Exists(Path.Combine(folder.FullName, "Vorn.slnx")) ? folder.FullName
        : FindCheckout(folder.Parent);
}
