using System.Collections.Concurrent;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using PelmoraNet.Overlay;
using SkiaSharp;
using Vorn.Testing.Client;
using Vorn.Testing.Running;

namespace Desktop.Tests;

/// <summary>
/// The real program in its window on a display of its own, started from an installation whose "game.cfg" names the
/// stand-ins, with a profile of its own. It is worked by the pointer and the keys alone.
/// </summary>
sealed class OnlineWindow : IDisposable
{
    /// <summary>
    /// How long the window may stand still before it comes to what is awaited, counted as a busy machine gives the
    /// time. On a loaded machine a mirror has taken over ninety seconds to sign in.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(5);

    /// <summary>How long a click may show no effect before it is taken to be lost.</summary>
    static readonly TimeSpan Unanswered = TimeSpan.FromSeconds(10);

    /// <summary>The words with which the mirror begins each line that it tells.</summary>
    static readonly string[] Words =
    [
        "answered",
        "winner",
        "figures",
        "failed",
        "heard",
        "moment",
        "leaving",
        "listed",
        "kept",
    ];

    readonly VirtualDisplay display;
    readonly string install;
    RunningProgram program;
    readonly (int Width, int Height) size;
    readonly ConcurrentQueue<string> told = new();
    RunningProgram? mirror;
    readonly string evidence;
    readonly List<string> trace = [];
    readonly Stopwatch clock = Stopwatch.StartNew();

    public OnlineWindow(string name, string install, int width, int height)
    {
        (Name, size, this.install) = (name, (width, height), install);
        // The tests' processes run side by side from one build folder, and their windows share names.
        evidence = Path.Combine(
            AppContext.BaseDirectory,
            "online-window-test",
            Environment.ProcessId.ToString(CultureInfo.InvariantCulture),
            name
        );
        // Drawn in software, the window's pixels are those of the game without a window.
        display = new VirtualDisplay(width, height, openGl: false);
        program = Start();
    }

    RunningProgram Start()
    {
        var started = display.StartIn(install, "Vorn", ["--profile", display.Profile], ("SDL_AUDIO_DRIVER", "none"));
        display.Window("Vorn");
        return started;
    }

    /// <summary>Ends the program at once, as a crash or a pulled plug would, leaving its profile as it stands.</summary>
    public void Kill()
    {
        program.Kill();
        program.Dispose();
        Note("the program killed");
    }

    /// <summary>Starts the program again on the same profile, and waits for its first screen to hold still.</summary>
    public void StartAgain()
    {
        program = Start();
        Note("the program started again");
        AwaitStill("the first screen after the start");
    }

    /// <summary>Tells the mirror that the window is back, for it to lead the window into the game again.</summary>
    public void Back() => mirror?.WriteLine("back");

    public string Name { get; }

    public string Log
    {
        get
        {
            using var file = new FileStream(LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return new StreamReader(file).ReadToEnd();
        }
    }

    string LogPath => Path.Combine(display.Profile, "log.txt");

    /// <summary>
    /// How far the window's game has come, as its log and its mirror tell: what a wait takes for the game moving. A log
    /// begun anew is shorter, and moves too.
    /// </summary>
    (long Logged, int Told) Moves => (File.Exists(LogPath) ? new FileInfo(LogPath).Length : 0, told.Count);

    public SKBitmap Screen() => display.Screen();

    /// <summary>
    /// Starts the window's mirror, which signs in as the window's account and, once the game has started, plays the
    /// window's seat by mouse in the window too. The server is to take its session for a follower of the seat.
    /// </summary>
    /// <param name="rounds">How many rounds it plays before it ends, or "all"; it ends earlier when told to stop.</param>
    /// <param name="shots">Where it keeps a picture of the window before each click; by default nowhere.</param>
    /// <param name="talksWith">The other player, whose lines it waits for at its moments; with none it does not chat.</param>
    /// <param name="rejoins">Whether it leaves once, for the window to be killed and started again, and comes back.</param>
    /// <param name="returnsByMenu">The round at whose first question it leaves by the match menu and comes back.</param>
    public void Mirror(
        string install,
        (string Login, string Password) account,
        int seed,
        string rounds,
        string? shots,
        string? talksWith = null,
        bool rejoins = false,
        int? returnsByMenu = null
    )
    {
        mirror = RunningProgram.Ours(
            "Vorn.Mirror",
            [
                "--install",
                install,
                "--display",
                display.Name,
                "--screen",
                display.Folder,
                "--size",
                $"{size.Width}x{size.Height}",
                "--login",
                account.Login,
                "--password",
                account.Password,
                "--seed",
                seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--rounds",
                rounds,
                "--evidence",
                Path.Combine(evidence, "mirror"),
                .. shots is null ? [] : new[] { "--shots", shots },
                .. talksWith is null ? [] : new[] { "--talk-with", talksWith },
                .. rejoins ? ["--rejoin"] : Array.Empty<string>(),
                .. returnsByMenu is { } round
                    ? ["--return-by-menu", round.ToString(System.Globalization.CultureInfo.InvariantCulture)]
                    : Array.Empty<string>(),
            ],
            ("SDL_AUDIO_DRIVER", "none")
        );
        var telling = mirror;
        _ = Task.Run(() =>
        {
            while (telling.ReadLine() is { } line)
                if (Words.Any(word => line.StartsWith(word + " ", StringComparison.Ordinal)))
                    told.Enqueue(line);
        });
    }

    /// <summary>Has the mirror write a line in the table's chat, in the window too, as soon as it can reach the chat.</summary>
    public void Say(string text)
    {
        mirror?.WriteLine($"chat {text}");
        Note($"told to write \"{text}\"");
    }

    /// <summary>Tells the mirror to end once it has made the click that it is making.</summary>
    public void StopMirror() => mirror?.WriteLine("stop");

    /// <summary>What the mirror has told so far after this word, line by line in order.</summary>
    public IReadOnlyList<string> Told(string word) =>
        [
            .. told.Where(line => line.StartsWith(word + " ", StringComparison.Ordinal))
                .Select(line => line[(word.Length + 1)..]),
        ];

    /// <summary>Where a picture of the window is kept before each click of a way through the menus; none if null.</summary>
    public string? Shots { get; set; }

    int lobbyShots;

    /// <summary>Makes each click of the way once the window shows, around it, what the game without a window showed.</summary>
    public void Follow(IEnumerable<Stroke> strokes)
    {
        Stroke? last = null;
        foreach (var stroke in strokes)
        {
            AwaitAround(stroke, last);
            Shoot(stroke);
            Click(stroke.At);
            Note($"clicked {stroke.What} at {stroke.At}");
            if (stroke.Typed is { } text)
            {
                Thread.Sleep(300);
                display.Do($"type --delay 60 {text}");
                Note($"typed {text}");
            }
            last = stroke;
        }
    }

    void Shoot(Stroke stroke)
    {
        if (Shots is null)
            return;
        Directory.CreateDirectory(Shots);
        var name = string.Concat($"lobby {++lobbyShots:00} {stroke.What}".Split(Path.GetInvalidFileNameChars()));
        using var shot = display.Screen();
        using var file = File.Create(Path.Combine(Shots, $"{name}.png"));
        shot.Encode(file, SKEncodedImageFormat.Png, 100);
    }

    /// <summary>
    /// Waits for two readings in a row to look like the stroke's picture around its point, while the program takes input.
    /// While the window shows the same picture for long, and not the one wanted, the last click is taken to be lost and
    /// made again.
    /// </summary>
    /// <remarks>
    /// Through a change of scene the program takes no input, and panels that stay over the scenes, such as the list of
    /// players, show as they will before it takes it again: a click on them then is lost, and the next clicks land on the
    /// panel as it was.
    /// </remarks>
    void AwaitAround(Stroke stroke, Stroke? last)
    {
        var (waiting, unchanged, patience) = (Stopwatch.StartNew(), Stopwatch.StartNew(), new WindowPatience(Patience));
        var alike = false;
        Likeness? before = null;
        for (; ; Thread.Sleep(150))
        {
            if (program.HasExited)
                Fail("The program has ended by itself.", stroke);
            using var shot = display.Screen();
            var seen = new Likeness(shot);
            var shown = seen.IsLikeAround(stroke.Before, stroke.At);
            if (shown && TakesInput())
            {
                if (alike)
                {
                    Note($"alike after {waiting.ElapsedMilliseconds} ms before {stroke.What}");
                    return;
                }
                alike = true;
                continue;
            }
            alike = false;

            // What is wanted shows, and only the program's input is still off: the last click was not lost.
            if (shown || before is null || !seen.IsLike(before))
            {
                if (before is not null && !seen.IsLike(before))
                    patience.Moved();
                before = seen;
                unchanged.Restart();
            }
            else if (last is { Typed: null } && unchanged.Elapsed > Unanswered)
            {
                Click(last.At);
                Note($"clicked {last.What} again, since the window stood still and did not show what was wanted");
                unchanged.Restart();
            }
            if (patience.IsOver)
                Fail($"{Name}'s window does not show where to click {stroke.What}, after {patience}.", stroke);
        }
    }

    /// <summary>Whether the program's interface takes input, as the last of its log's lines about it says.</summary>
    bool TakesInput()
    {
        var log = Log;
        var off = log.LastIndexOf(UINavigationManager.InputOffLine, StringComparison.Ordinal);
        var on = log.LastIndexOf(UINavigationManager.InputOnLine, StringComparison.Ordinal);
        return off <= on;
    }

    /// <summary>Brings the pointer over the place, lets the window see it there, and clicks.</summary>
    void Click((int X, int Y) at)
    {
        display.Do($"mousemove {at.X} {at.Y}");
        Thread.Sleep(120);
        display.Do("click 1");
    }

    /// <summary>
    /// Waits for something that the window's program does, as the stand-ins or its log tell. The patience is counted anew
    /// while the game moves, as the window's log and its mirror tell; by default it is <see cref="Patience"/>.
    /// </summary>
    public void Await(Func<bool> done, string what, TimeSpan? patience = null)
    {
        for (var waiting = new WindowPatience(patience ?? Patience); !done(); Thread.Sleep(100))
        {
            FailIfEnded(what);
            waiting.Read(Moves);
            if (waiting.IsOver)
                Fail($"{Name}'s window never came to {what}, after {waiting}.");
        }
        Note($"came to {what}");
    }

    /// <summary>Fails if the program or its mirror has ended by itself, or the mirror has told of a failure.</summary>
    public void FailIfEnded(string what)
    {
        if (program.HasExited)
            Fail($"The program has ended by itself, waiting for {what}.");
        if (Told("failed") is [var failure, ..])
        {
            // What it says on its way out, where it failed among it.
            mirror?.WaitForExit(TimeSpan.FromSeconds(10));
            Fail($"{Name}'s mirror failed, waiting for {what}: {failure}\n{mirror?.Errors}");
        }
        if (mirror is { HasExited: true } && Told("figures") is [])
        {
            Thread.Sleep(500);
            Fail(
                $"{Name}'s mirror has ended by itself, waiting for {what}: {Told("failed").FirstOrDefault()}\n{mirror.Errors}"
            );
        }
    }

    /// <summary>
    /// Waits until the program has gone to the board, and the loading screen, dark but for the crest in its middle, has
    /// made way for it and the board holds still.
    /// </summary>
    public void AwaitBoard()
    {
        Await(() => Log.Contains("ChangeScene(Playmat)", StringComparison.Ordinal), "the change to the board");
        do
        {
            Await(() => !IsMostlyDark(), "the board");
            AwaitStill("the board");
        } while (IsMostlyDark());
    }

    bool IsMostlyDark()
    {
        using var shot = display.Screen();
        var (dark, all) = (0, 0);
        for (var y = 8; y < shot.Height; y += 16)
        for (var x = 8; x < shot.Width; x += 16, all++)
            if (shot.GetPixel(x, y) is var colour && colour.Red + colour.Green + colour.Blue < 120)
                dark++;
        return dark > all * 0.8;
    }

    /// <summary>Waits until the window shows the same for two seconds.</summary>
    public void AwaitStill(string what)
    {
        var (waiting, still) = (new WindowPatience(Patience), Stopwatch.StartNew());
        Likeness? before = null;
        for (; still.Elapsed < TimeSpan.FromSeconds(2); Thread.Sleep(200))
        {
            using var shot = display.Screen();
            var seen = new Likeness(shot);
            if (before is null || !seen.IsLike(before))
            {
                before = seen;
                still.Restart();
            }
            if (waiting.IsOver)
                Fail($"{Name}'s window never holds still on {what}, after {waiting}.");
        }
        Note($"still on {what}");
    }

    /// <summary>
    /// Fails with a picture of the window, and one of what it was to show, and what was done in it; and with where its
    /// mirror stands, which may be what the window waits for.
    /// </summary>
    [DoesNotReturn]
    public void Fail(string what, Stroke? wanted = null)
    {
        var mirrored = Keep();
        if (wanted is not null)
            File.WriteAllBytes(Path.Combine(evidence, "wanted.png"), wanted.Picture);
        Assert.Fail(
            $"{what}\n{Name}'s mirror: {mirrored}\nA picture of the window, its log and what was done are in {evidence}."
        );
    }

    /// <summary>
    /// How long a mirror asked where it stands may take to tell it; past the test's final bound, no longer than half the
    /// margin that the bound leaves before the runner's limit, for the failure to be reported.
    /// </summary>
    static TimeSpan KeepingPatience =>
        TimeSpan.FromSeconds(60) is var most && TestClock.Bound().Left is var left && left < most - TestClock.Margin / 2
            ? left + TestClock.Margin / 2
            : most;

    /// <summary>
    /// Keeps a picture of the window, its log and what was done in it, and has the mirror keep its own and tell where it
    /// stands, as the mirror's own limits would only later. Gives what the mirror told.
    /// </summary>
    public string Keep()
    {
        Directory.CreateDirectory(evidence);
        using (var window = display.Screen())
            Save(window, "window");
        File.WriteAllText(Path.Combine(evidence, "log.txt"), Log);
        var kept = "";
        if (mirror is { HasExited: false } running)
        {
            var (before, within) = (Told("kept").Count, KeepingPatience);
            running.WriteLine("keep");
            for (var waiting = Stopwatch.StartNew(); waiting.Elapsed < within; Thread.Sleep(100))
                if (Told("kept") is { } lines && lines.Count > before)
                {
                    kept = lines[^1];
                    break;
                }
            if (kept == "")
                kept =
                    $"told nothing of where it stands within {within.TotalSeconds:0} s, busy elsewhere than at the window's pace";
        }
        else
            kept = "ended";
        File.WriteAllLines(Path.Combine(evidence, "done.txt"), [.. trace, "", "Its mirror told:", .. told]);
        return kept;
    }

    public void Save(SKBitmap picture, string name)
    {
        Directory.CreateDirectory(evidence);
        using var file = File.Create(Path.Combine(evidence, $"{name}.png"));
        picture.Encode(file, SKEncodedImageFormat.Png, 100);
    }

    public void Dispose()
    {
        mirror?.Dispose();
        program.Dispose();
        display.Dispose();
    }

    void Note(string what) => trace.Add($"{clock.ElapsedMilliseconds, 8} {what}");
}
