using System.Diagnostics;
using Vorn.Testing.Online;

namespace Desktop.Tests;

/// <summary>The windows of the copy that the online tool plays from, with programs that only wait in their place.</summary>
public sealed class GameWindowsTests : IDisposable
{
    private readonly DirectoryInfo copy = Directory.CreateTempSubdirectory("vorn-windows-");
    private readonly List<Process> running = [];

    [Fact]
    public void The_copy_is_in_use_while_any_window_is_open_one_opened_again_or_by_hand_among_them()
    {
        var windows = new GameWindows(copy.FullName, ["Ardwen", "Brisk"], Waiting);
        var ardwen = Keep(windows.Open("Ardwen"));
        var brisk = Keep(windows.Open("Brisk"));
        Assert.Null(windows.Open("Ardwen"));

        Close(ardwen);
        Assert.Equal((false, true, true), (windows.IsOpen("Ardwen"), windows.IsOpen("Brisk"), windows.AnyOpen));
        var again = Keep(windows.Open("Ardwen"));
        Close(brisk);
        Assert.True(windows.AnyOpen, "The copy was let go with a window opened again still running from it.");

        // As a person starts it with the command that the tool prints.
        var byHand = Keep(Process.Start(Waiting(windows.ProfileOf("Brisk"))));
        Close(again);
        Assert.Equal((false, true), (windows.IsOpen("Ardwen"), windows.IsOpen("Brisk")));
        Assert.Null(windows.Open("Brisk"));

        Close(byHand);
        Assert.False(windows.AnyOpen);
    }

    public void Dispose()
    {
        foreach (var process in running.Where(process => !process.HasExited))
            Close(process);
        copy.Delete(recursive: true);
    }

    /// <summary>A program whose command line reads as a game window's, on the copy's program and a profile.</summary>
    private ProcessStartInfo Waiting(string profile) =>
        new("sh")
        {
            ArgumentList =
            {
                "-c",
                "while :; do sleep 1; done",
                Path.Combine(copy.FullName, "Vorn.dll"),
                "--profile",
                profile,
            },
            UseShellExecute = false,
        };

    private Process Keep(Process? process)
    {
        Assert.NotNull(process);
        running.Add(process);
        return process;
    }

    private static void Close(Process window)
    {
        window.Kill(entireProcessTree: true);
        window.WaitForExit();
    }
}
