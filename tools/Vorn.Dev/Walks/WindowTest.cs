using System.Diagnostics;

namespace Vorn.Dev.Walks;

/// <summary>The real-window tests, built once and run one at a time in a process of its own with settings of its own.</summary>
public static class WindowTest
{
    private static string Project => Path.Combine(Repository.Root, "tests", "Desktop.Tests");

    /// <summary>Builds the tests, for the runs side by side to run the same build. The build's exit code.</summary>
    public static int Build()
    {
        using var build = Process.Start("dotnet", ["build", Project, "-c", "Release", "-v", "quiet"]);
        build.WaitForExit();
        return build.ExitCode;
    }

    /// <summary>
    /// Runs the tests that the filter names, with these variables set, and writes what they said to the log. The exit
    /// code, and the last line said that holds the marker.
    /// </summary>
    public static (int Code, string? Said) Run(
        string filter,
        IReadOnlyDictionary<string, string> variables,
        string log,
        string marker
    )
    {
        var start = new ProcessStartInfo(
            "dotnet",
            [
                "test",
                Project,
                "-c",
                "Release",
                "--no-build",
                "--filter",
                $"FullyQualifiedName~{filter}",
                "--logger",
                "console;verbosity=detailed",
            ]
        )
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var (name, value) in variables)
            start.Environment[name] = value;
        // A walk plays a whole game in the window, and no runner's limit ends it: the tests' waits are bound by their own.
        start.Environment[Vorn.Testing.Running.TestClock.LimitVariable] = "none";
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        File.WriteAllText(log, output + errors.GetAwaiter().GetResult());
        var said = output
            .Split('\n')
            .Select(line => line.Trim())
            .LastOrDefault(line => line.Contains(marker, StringComparison.Ordinal) && !line.StartsWith("Assert"));
        return (process.ExitCode, said);
    }
}
