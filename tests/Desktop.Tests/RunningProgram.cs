using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Desktop.Tests;

/// <summary>A child process with its output captured. It is killed if it outlives the test.</summary>
sealed class RunningProgram : IDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    readonly Process process;
    readonly Task<string> errors;

    public RunningProgram(
        string command,
        IEnumerable<string> arguments,
        params (string Name, string? Value)[] environment
    )
    {
        var start = new ProcessStartInfo(command, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        foreach (
            var (name, value) in environment
                .Prepend(("WAYLAND_DISPLAY", null))
                .Prepend(("XDG_RUNTIME_DIR", Path.GetTempPath()))
        )
            start.Environment[name] = value;
        process = Process.Start(start)!;
        errors = process.StandardError.ReadToEndAsync();
    }

    /// <summary>Starts one of the programs that are built beside the tests.</summary>
    public static RunningProgram Ours(string name, string[] arguments, params (string, string?)[] environment) =>
        new("dotnet", [Path.Combine(AppContext.BaseDirectory, name + ".dll"), .. arguments], environment);

    public string? ReadLine() => process.StandardOutput.ReadLine();

    /// <summary>Writes a line to the program's standard input.</summary>
    public void WriteLine(string line)
    {
        process.StandardInput.WriteLine(line);
        process.StandardInput.Flush();
    }

    /// <param name="patience">How long it may take to end; by default <see cref="Patience"/>.</param>
    /// <param name="what">What it was doing, for a failure to tell; by default its name.</param>
    public (int ExitCode, string Output, string Errors) Finish(TimeSpan? patience = null, string? what = null)
    {
        var output = process.StandardOutput.ReadToEndAsync();
        var waited = patience ?? Patience;
        Assert.True(
            process.WaitForExit(waited),
            $"{what ?? process.StartInfo.FileName} did not end in {waited.TotalSeconds.ToString("0.#", CultureInfo.InvariantCulture)} s."
        );
        return (process.ExitCode, output.GetAwaiter().GetResult().Trim(), errors.GetAwaiter().GetResult().Trim());
    }

    /// <summary>Ends the program at once with SIGKILL, so that it writes nothing more.</summary>
    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
    }

    /// <summary>Stops the program where it is, with SIGSTOP, so that what is sent to it meanwhile waits for it.</summary>
    public void Hold() => Assert.Equal(0, kill(process.Id, SIGSTOP));

    /// <summary>Lets a held program go on, with SIGCONT.</summary>
    public void LetGo() => Assert.Equal(0, kill(process.Id, SIGCONT));

    public bool HasExited => process.HasExited;

    /// <summary>Waits for the program to end, within a time. Whether it has.</summary>
    public bool WaitForExit(TimeSpan within) => process.WaitForExit(within) && errors.Wait(within);

    /// <summary>What the program wrote to its error output, once it has ended; nothing before.</summary>
    public string Errors => errors.IsCompleted ? errors.GetAwaiter().GetResult() : "";

    public void Dispose()
    {
        process.Kill();
        process.WaitForExit();
        process.Dispose();
    }

    const int SIGSTOP = 19;
    const int SIGCONT = 18;

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);
}
