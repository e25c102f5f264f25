using System.Diagnostics;
using System.Globalization;
using Vorn.Dev.Walks;
using Vorn.Testing.Online;

namespace Vorn.Dev;

/// <summary>
/// Both stand-ins on loopback, and two game windows pointed at them with profiles of their own, so that one person can
/// play an online game against another on this machine. The game as it ships is untouched: its "game.cfg" stays empty.
/// </summary>
public sealed class OnlineVerb : IVerb
{
    private static readonly (string Login, string Password, string Email)[] Accounts =
    [
        ("Ardwen", "first-of-two", "ardwen@example.org"),
        ("Brisk", "second-of-two", "brisk@example.org"),
    ];

    public string Usage => "online [--walk DIR [--sizes 1920x1080,1280x720] [--rounds N] [--seed N]]";

    public string Summary =>
        "Starts the web services and the game server on loopback, and opens two game windows for two accounts; in its "
        + "console, an account's number opens its window again, 'cut N' takes one window's network down for a while and "
        + "'freeze' makes the game server hang. With --walk, two pairs of windows play two online games by pointer "
        + "through to both end screens, side by side, keeping a picture of each window before every click in DIR. In the "
        + "first the two meet in the lobby, one creating a game with a computer seat and the other joining it; they write "
        + "to each other in the table's chat while a dialog is open, while a combat is shown and after one window has been "
        + "killed and has come back from the lobby, and each line must show once in both windows. In the second one finds "
        + "the other by name among all players, makes him a buddy and plays with friends, inviting him and giving a "
        + "computer the third seat; the other accepts, and later leaves by the match menu's Main Menu and takes the game "
        + "up again from Online Games once its row there says that it is his turn. Each game has one window at each "
        + "size, the second game the other way round.";

    public int Run(Arguments arguments) =>
        arguments.Has("--walk") ? Walk(arguments) : RunAsync().GetAwaiter().GetResult();

    /// <summary>A game of the walk: the window test that plays it, and what it is told besides the shared settings.</summary>
    private sealed record WalkedGame(string Name, string Test, string Folder, bool Chats, bool SizesTurned);

    private static readonly WalkedGame[] WalkedGames =
    [
        new("The lobby game", "OnlineGameTests", "lobby", Chats: true, SizesTurned: false),
        new("The friends' game", "FriendsGameTests", "friends", Chats: false, SizesTurned: true),
    ];

    /// <summary>
    /// The window tests of online play, given the whole game or as many rounds as asked, each game in a process of its
    /// own and both at once: each holds two windows and their mirrors, one window at each size.
    /// </summary>
    private static int Walk(Arguments arguments)
    {
        var folder = Path.GetFullPath(arguments.Text("--walk") ?? "online-walks");
        var sizes = (arguments.Text("--sizes") ?? "1920x1080,1280x720").Split(',');
        var clock = Stopwatch.StartNew();
        if (WindowTest.Build() is not 0 and var built)
            return built;

        var played = WalkedGames
            .AsParallel()
            .AsOrdered()
            .WithDegreeOfParallelism(WalkedGames.Length)
            .Select(game => (Game: game, Sizes: game.SizesTurned ? sizes.Reverse().ToArray() : sizes))
            .Select(run => (run.Game, run.Sizes, Result: Play(run.Game, run.Sizes, arguments, folder)))
            .ToList();
        foreach (var (game, gameSizes, (code, said, log)) in played)
        {
            var figures = File.ReadAllLines(log)
                .Select(line => line.Trim())
                .Where(line =>
                    line.StartsWith("A: ", StringComparison.Ordinal)
                    || line.StartsWith("B: ", StringComparison.Ordinal)
                    || line.StartsWith("Chat: ", StringComparison.Ordinal)
                );
            Console.WriteLine(
                $"{game.Name}, A at {gameSizes[0]} and B at {gameSizes[^1]}: {(code == 0 ? "played" : "FAILED")}. {said ?? $"See {log}."}"
            );
            foreach (var line in figures)
                Console.WriteLine($"  {line}");
        }
        var failed = played.Count(run => run.Result.Code != 0);
        Console.WriteLine($"{played.Count} games, {failed} failed, in {clock.Elapsed.TotalMinutes:F1} minutes");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>Plays one game of the walk. The test's exit code, its last line of figures, and where its log is.</summary>
    private static (int Code, string? Said, string Log) Play(
        WalkedGame game,
        string[] sizes,
        Arguments arguments,
        string folder
    )
    {
        var shots = Directory.CreateDirectory(Path.Combine(folder, game.Folder)).FullName;
        var log = Path.Combine(shots, "walk.txt");
        var (code, said) = WindowTest.Run(
            game.Test,
            new Dictionary<string, string>
            {
                ["VORN_ONLINE_SIZE"] = string.Join(',', sizes),
                ["VORN_ONLINE_ANSWERS"] = "all",
                ["VORN_ONLINE_ROUNDS"] = arguments.Text("--rounds") ?? "all",
                ["VORN_ONLINE_SEED"] = arguments.Text("--seed") ?? "7",
                ["VORN_ONLINE_SHOTS"] = shots,
                ["VORN_ONLINE_CHAT"] = game.Chats ? "1" : "0",
            },
            log,
            " commits, in "
        );
        return (code, said, log);
    }

    private static async Task<int> RunAsync()
    {
        var build = Path.Combine(Repository.Root, "artifacts", "bin", "Vorn", "release");
        if (!File.Exists(Path.Combine(build, "Vorn.dll")))
        {
            Console.Error.WriteLine("Build the game first: dotnet build Vorn.slnx -c Release");
            return 1;
        }

        await using var web = await WebServicesStandIn.StartAsync();
        await using var server = new GameServerStandIn(web);
        var accounts = Accounts
            .Select(account => web.AddAccount(account.Login, account.Password, account.Email))
            .ToList();

        // A copy of the build, so that its settings name the stand-ins while the checkout's stay empty.
        var install = Directory.CreateTempSubdirectory("vorn-online-");
        try
        {
            StandInInstall.Fill(install.FullName, build, web, server);

            var screen = ScreenSize();
            var size = WindowSize(screen);
            var windows = new GameWindows(install.FullName, [.. Accounts.Select(account => account.Login)]);
            foreach (var login in windows.Logins)
                InWindow(windows.ProfileOf(login), size);
            var opened = windows.Logins.Select(login => (Login: login, Window: windows.Open(login)!)).ToList();
            var ended = (await Task.WhenAll(opened.Select(game => ShowsAsync(game.Window))))
                .Zip(opened, (code, game) => (game.Login, Code: code))
                .Where(game => game.Code is not null)
                .ToList();
            if (ended.Count > 0)
                return CouldNotOpen(ended, opened.Select(game => game.Window));

            var placing = new Placing(windows, screen);
            var placed = await placing.PlaceNewAsync();
            Console.WriteLine(
                placed
                    ? "Two windows are open, side by side, each titled with its account. Sign in from Play Online with:"
                    : "Two windows are open in the middle of the screen: move one beside the other. Sign in from Play Online with:"
            );
            for (var index = 0; index < Accounts.Length; index++)
                Console.WriteLine($"  {index + 1}. {Accounts[index].Login} / {Accounts[index].Password}");
            Console.WriteLine($"The copy of the build, with each window's profile, is in {install.FullName}");
            Console.WriteLine(
                "To open an account's window again, in its place, type its number here and press Enter; or start it by hand:"
            );
            foreach (var login in windows.Logins)
                Console.WriteLine($"  {windows.CommandFor(login)}");
            Console.WriteLine(Commands);
            Console.WriteLine("The stand-ins stop, and the copy is deleted, once no window of theirs is open.");

            _ = Task.Run(() => TakeCommands(windows, server, accounts));
            await windows.WhileAnyOpenAsync(placing.PlaceNewAsync);
            return 0;
        }
        finally
        {
            install.Delete(recursive: true);
        }
    }

    private const int CutSeconds = 30;
    private const int FreezeSeconds = 60;

    private static readonly string Commands = $"""
        Other commands, each followed by Enter:
          cut N [SECONDS]    account N's network is down for SECONDS (by default {CutSeconds}): his window loses the
                             game server, and it lets him in again only after that
          freeze [SECONDS]   the game server hangs for SECONDS (by default {FreezeSeconds}): it answers nothing, not even
                             the pings, and afterwards answers what came meanwhile
        """;

    /// <summary>
    /// Until the input ends: opens again the window of the account whose number is typed in the console, or cuts one
    /// window's network, or makes the game server hang, for a while.
    /// </summary>
    private static void TakeCommands(
        GameWindows windows,
        GameServerStandIn server,
        IReadOnlyList<WebServicesStandIn.Account> accounts
    )
    {
        while (Console.ReadLine() is { } line)
            Console.WriteLine(
                line.Split(' ', StringSplitOptions.RemoveEmptyEntries) switch
                {
                    [var typed] when Number(typed, windows.Logins.Count) is { } number => Reopen(windows, number),
                    ["cut", var typed, .. var rest]
                        when Number(typed, accounts.Count) is { } number && Seconds(rest, CutSeconds) is { } seconds =>
                        CutOff(server, accounts[number - 1], seconds),
                    ["freeze", .. var rest] when Seconds(rest, FreezeSeconds) is { } seconds => Freeze(server, seconds),
                    _ => $"Type 1 to {windows.Logins.Count}, the number of an account, to open its window.\n{Commands}",
                }
            );
    }

    private static string Reopen(GameWindows windows, int number)
    {
        var login = windows.Logins[number - 1];
        return windows.Open(login) is null ? $"{login}'s window is open already." : $"Opening {login}'s window.";
    }

    private static string CutOff(GameServerStandIn server, WebServicesStandIn.Account account, int seconds)
    {
        server.CutOff(account.Id, TimeSpan.FromSeconds(seconds));
        return $"{account.Login}'s network is down for {seconds} s, from {Now}.";
    }

    private static string Freeze(GameServerStandIn server, int seconds)
    {
        server.Freeze(TimeSpan.FromSeconds(seconds));
        return $"The game server hangs for {seconds} s, from {Now}.";
    }

    private static string Now => DateTime.Now.ToString("HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>A number from 1 to the highest, or none.</summary>
    private static int? Number(string typed, int highest) =>
        int.TryParse(typed, CultureInfo.InvariantCulture, out var number) && number >= 1 && number <= highest
            ? number
            : null;

    /// <summary>The seconds typed, a whole number from 1 on, or the default when none is; none for anything else.</summary>
    private static int? Seconds(string[] rest, int otherwise) =>
        rest switch
        {
            [] => otherwise,
            [var typed] when int.TryParse(typed, CultureInfo.InvariantCulture, out var seconds) && seconds > 0 =>
                seconds,
            _ => null,
        };

    /// <summary>Moves each window that has newly opened, by this tool or by hand, to its account's half of the screen.</summary>
    private sealed class Placing(GameWindows windows, (int Width, int Height)? screen)
    {
        private readonly HashSet<int> placed = [];

        /// <summary>Whether every window that was new has been moved to its place.</summary>
        public async Task<bool> PlaceNewAsync()
        {
            var fresh = windows
                .Logins.SelectMany((login, index) => windows.WindowsOf(login).Select(id => (id, index)))
                .Where(window => placed.Add(window.id))
                .ToList();
            if (screen is not { } whole)
                return false;
            var moves = fresh.Select(window =>
                PlaceAsync(window.id, window.index * whole.Width / windows.Logins.Count, windows.Logins[window.index])
            );
            return (await Task.WhenAll(moves)).All(moved => moved);
        }
    }

    /// <summary>
    /// A game opens on the whole screen the first time, and two would hide each other: each is to open in a window of
    /// its own, which can be moved beside the other.
    /// </summary>
    private static void InWindow(string profile, (int Width, int Height) size)
    {
        var player = Directory.CreateDirectory(Path.Combine(profile, "player"));
        File.WriteAllText(
            Path.Combine(player.FullName, "preferences.json"),
            $$"""
            {
              "integers": {
                "video.screen.resolution.x": {{size.Width.ToString(CultureInfo.InvariantCulture)}},
                "video.screen.resolution.y": {{size.Height.ToString(CultureInfo.InvariantCulture)}},
                "video.screen.windowed": 1
              },
              "floats": {},
              "texts": {}
            }
            """
        );
    }

    /// <summary>
    /// 1280 by 720 where two fit side by side, else as wide as half the screen, at the game's proportions but never
    /// lower than the game's smallest window, 560 high.
    /// </summary>
    private static (int Width, int Height) WindowSize((int Width, int Height)? screen)
    {
        var width = Math.Max(800, Math.Min(1280, (screen?.Width ?? 2560) / 2));
        return (width, Math.Max(560, width * 9 / 16));
    }

    /// <summary>The size of the X screen, where xdotool can tell it; none elsewhere, as under Wayland.</summary>
    private static (int Width, int Height)? ScreenSize()
    {
        var said = Xdotool("getdisplaygeometry")?.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return
            said is [var width, var height]
            && int.TryParse(width, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(height, CultureInfo.InvariantCulture, out var h)
            ? (w, h)
            : null;
    }

    /// <summary>
    /// Moves a game's window to its place once it shows. The game centres its window as it applies its settings, which
    /// may come after the window first shows, so the move is made again for a few seconds.
    /// </summary>
    private static async Task<bool> PlaceAsync(int game, int left, string login)
    {
        string? window = null;
        for (var tries = 0; tries < 60 && window is null && IsRunning(game); tries++)
        {
            window = WindowOf(game);
            if (window is null)
                await Task.Delay(TimeSpan.FromSeconds(0.5));
        }
        if (window is null)
            return false;
        // Both windows are titled by the game alone; the account tells them apart in the task bar.
        Xdotool("set_window", "--name", $"Vorn – {login}", window);
        var moved = false;
        for (var times = 0; times < 8 && IsRunning(game); times++)
        {
            moved = Xdotool("windowmove", window, left.ToString(CultureInfo.InvariantCulture), "0") is not null;
            await Task.Delay(TimeSpan.FromSeconds(1));
        }
        return moved;
    }

    /// <summary>The X window that the game's process shows, once it shows one.</summary>
    private static string? WindowOf(int game) =>
        Xdotool("search", "--onlyvisible", "--pid", game.ToString(CultureInfo.InvariantCulture))
            ?.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .FirstOrDefault();

    private const int SecondsToShow = 120;
    private const int SecondsToFail = 20;

    /// <summary>
    /// Waits until the game's window shows, or its program ends first: then its exit code. Where xdotool cannot see
    /// the windows, as under Wayland or without it, a program still running after a while counts as showing its
    /// window, since a game without a display ends at its start.
    /// </summary>
    private static async Task<int?> ShowsAsync(Process game)
    {
        var seeing =
            Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is not { Length: > 0 }
            && Xdotool("version") is not null;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(seeing ? SecondsToShow : SecondsToFail))
        {
            if (game.HasExited)
                return game.ExitCode;
            if (seeing && WindowOf(game.Id) is not null)
                return null;
            await Task.Delay(TimeSpan.FromSeconds(0.5));
        }
        return game.HasExited ? game.ExitCode : null;
    }

    /// <summary>
    /// Says which windows did not open and what to do about it, closes those of the others that did, and gives the
    /// tool's exit code.
    /// </summary>
    private static int CouldNotOpen(IReadOnlyList<(string Login, int? Code)> ended, IEnumerable<Process> started)
    {
        foreach (var (login, code) in ended)
            Console.Error.WriteLine(
                $"{login}'s window did not open: the game ended with code {code} before it showed, saying why above."
            );
        if (!HasDisplay)
            Console.Error.WriteLine(NoDisplay);
        foreach (var game in started.Where(game => !game.HasExited))
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
        Console.Error.WriteLine("The stand-ins stop, and the copy of the build is deleted.");
        return 1;
    }

    private static bool HasDisplay =>
        Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 }
        || Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 };

    private const string NoDisplay = """
        The game windows need a display, and this terminal names none (DISPLAY and WAYLAND_DISPLAY are empty). Run this
        in a terminal of a desktop session, or from one through "ssh -X", which brings its display along. On a machine
        with no screen at all, start a virtual display and watch it through VNC:
          Xvfb :1 -screen 0 2560x1440x24 &
          x11vnc -display :1 -localhost &    # then a VNC viewer on this machine, port 5900
          DISPLAY=:1 scripts/dev online
        """;

    private static bool IsRunning(int process)
    {
        try
        {
            using var running = Process.GetProcessById(process);
            return !running.HasExited;
        }
        catch (ArgumentException)
        {
            return false; // it has ended
        }
    }

    /// <summary>What xdotool says, or none when it is missing or fails.</summary>
    private static string? Xdotool(params string[] arguments)
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
            return null;
        try
        {
            using var tool = Process.Start(
                new ProcessStartInfo("xdotool", arguments)
                {
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                    UseShellExecute = false,
                }
            )!;
            var said = tool.StandardOutput.ReadToEnd();
            tool.WaitForExit();
            return tool.ExitCode == 0 ? said.Trim() : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // xdotool is not installed
        }
    }
}
