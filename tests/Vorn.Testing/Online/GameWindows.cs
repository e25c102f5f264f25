using System.Diagnostics;

namespace Vorn.Testing.Online;

/// <summary>
/// The game windows of one copy of the build, at most one for each account, each on a profile of its own inside the
/// copy. A window counts as open whoever started it: this class, or a person with <see cref="CommandFor"/>.
/// </summary>
/// <param name="copy">The folder of the copy, which holds the program and the profiles.</param>
/// <param name="logins">The accounts, in the order of their places on the screen.</param>
/// <param name="start">How a window on a profile is started; by default the game itself.</param>
public sealed class GameWindows(string copy, IReadOnlyList<string> logins, Func<string, ProcessStartInfo>? start = null)
{
    private readonly Dictionary<string, Process> started = [];

    public string Folder => copy;

    public IReadOnlyList<string> Logins => logins;

    /// <summary>The program that every window of the copy runs, as its command line names it.</summary>
    public string Program => Path.Combine(copy, "Vorn.dll");

    public string ProfileOf(string login) => Path.Combine(copy, "profile-" + login);

    /// <summary>What a person types in a terminal to open the window of an account again.</summary>
    public string CommandFor(string login) => $"dotnet '{Program}' --profile '{ProfileOf(login)}'";

    /// <summary>Opens the account's window, unless one is open: then nothing, and none is returned. Safe from any thread.</summary>
    public Process? Open(string login)
    {
        lock (started)
        {
            if (IsOpen(login))
                return null;
            var window = Process.Start((start ?? Game)(ProfileOf(login)))!;
            started[login] = window;
            return window;
        }
    }

    public bool IsOpen(string login) => WindowsOf(login).Any();

    public bool AnyOpen => logins.Any(IsOpen);

    /// <summary>The ids of the processes that show the account's window now.</summary>
    public IReadOnlyList<int> WindowsOf(string login)
    {
        Process? own;
        lock (started)
            own = started.GetValueOrDefault(login);
        List<int> open = own is not null && !HasExited(own) ? [own.Id] : [];
        return [.. open, .. StartedElsewhere(ProfileOf(login)).Where(id => id != own?.Id)];
    }

    /// <summary>Waits, a second at a time, until no window of the copy is open.</summary>
    public async Task WhileAnyOpenAsync(Func<Task>? meanwhile = null)
    {
        while (AnyOpen)
        {
            if (meanwhile is not null)
                await meanwhile();
            await Task.Delay(TimeSpan.FromSeconds(1));
        }
    }

    private ProcessStartInfo Game(string profile) =>
        new("dotnet") { ArgumentList = { Program, "--profile", profile }, UseShellExecute = false };

    private static bool HasExited(Process process)
    {
        process.Refresh();
        return process.HasExited;
    }

    /// <summary>
    /// The processes whose command line runs this copy's program on the profile. Only a system with a process folder
    /// tells them; elsewhere only the windows started here are known.
    /// </summary>
    private IEnumerable<int> StartedElsewhere(string profile)
    {
        if (!Directory.Exists("/proc"))
            yield break;
        foreach (var folder in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(folder), out var id) || CommandLine(folder) is not { } arguments)
                continue;
            var named = arguments.IndexOf("--profile");
            if (
                arguments.Contains(Program)
                && named >= 0
                && named + 1 < arguments.Count
                && arguments[named + 1] == profile
            )
                yield return id;
        }
    }

    private static List<string>? CommandLine(string folder)
    {
        try
        {
            return [.. File.ReadAllText(Path.Combine(folder, "cmdline")).Split('\0')];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null; // the process has ended, or is another user's
        }
    }
}
