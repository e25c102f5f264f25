using System.Buffers.Binary;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;
using Vorn.Testing.Client;

namespace Vorn.Dev.Bench;

/// <summary>
/// The game as a player opens it, in its window on a private X server that has OpenGL in software, as a machine
/// without a graphics card draws it. Clicks and keys reach it through xdotool; the server's screen is read from the file
/// that it keeps of it.
/// </summary>
sealed class RealWindow : IDisposable
{
    // Enough for the game to be published first.
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(4);

    // How long a click may show no effect before it is taken to be lost, on a machine that is busy.
    static readonly TimeSpan Unanswered = TimeSpan.FromSeconds(10);

    // The share of the screen that a click must change.
    const float MuchChanged = 0.05f;

    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("vorn-window-");
    readonly Process server;
    readonly Process game;
    readonly string display;
    readonly int height;
    Timer? sampling;
    double most;

    /// <param name="profileFrom">A profile whose files the game starts on a copy of.</param>
    public RealWindow(int width, int height, string profileFrom)
    {
        this.height = height;
        server = Start(
            "Xvfb",
            ["-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-fbdir", folder.FullName, "-nolisten", "tcp"],
            [],
            output: true
        );
        display = ":" + server.StandardOutput.ReadLine();
        Copy(profileFrom, Profile);
        // As a player opens it, published first if anything has changed; the script then becomes the game.
        game = Start(
            Path.Combine(Repository.Root, "scripts", "run"),
            ["--profile", Profile],
            [("DISPLAY", display), ("SDL_AUDIO_DRIVER", "none"), ("WAYLAND_DISPLAY", null)]
        );
    }

    string Profile => Path.Combine(folder.FullName, "profile");

    string LogText =>
        File.Exists(Path.Combine(Profile, "log.txt"))
            ? new StreamReader(
                new FileStream(Path.Combine(Profile, "log.txt"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite)
            ).ReadToEnd()
            : "";

    /// <summary>The game's resident memory, in megabytes.</summary>
    public double ResidentMegabytes
    {
        get
        {
            var line = File.ReadLines($"/proc/{game.Id}/status").First(line => line.StartsWith("VmRSS:"));
            return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture)
                / 1024.0;
        }
    }

    /// <summary>
    /// Of the game's resident memory, in megabytes, what is not its own anonymous memory: the libraries and other files
    /// that it maps, the runtime's compiled code and the X server's shared image of the window. Under OpenGL in software
    /// this holds the rasteriser's compiler, and no change to the game's drawing moves it.
    /// </summary>
    public double MappedMegabytes
    {
        get
        {
            var fields = File.ReadLines($"/proc/{game.Id}/smaps_rollup")
                .Select(line => line.Split(':', 2))
                .Where(parts => parts.Length == 2)
                .ToDictionary(parts => parts[0], parts => parts[1]);
            double Megabytes(string name) =>
                long.Parse(fields[name].Replace("kB", "").Trim(), CultureInfo.InvariantCulture) / 1024.0;
            return Megabytes("Rss") - Megabytes("Anonymous");
        }
    }

    /// <summary>The most resident memory seen since <see cref="StartCountingMost"/>, in megabytes.</summary>
    public double MostResidentMegabytes => Volatile.Read(ref most);

    /// <summary>
    /// From now on, reads the resident memory four times a second and keeps the most; with a folder, also the game's
    /// memory map at that most, as "most.smaps".
    /// </summary>
    public void StartCountingMost(string? mapsTo = null)
    {
        sampling?.Dispose();
        most = 0;
        sampling = new Timer(
            _ =>
            {
                var now = ResidentMegabytes;
                if (now <= most)
                    return;
                Volatile.Write(ref most, now);
                if (mapsTo is not null)
                    KeepMap(Path.Combine(mapsTo, "most.smaps"));
            },
            null,
            0,
            250
        );
    }

    /// <summary>Stops reading the resident memory, and tells the most that was seen.</summary>
    public double StopCountingMost()
    {
        sampling?.Dispose();
        sampling = null;
        return MostResidentMegabytes;
    }

    /// <summary>Copies the game's memory map, each mapping with what of it is resident, to a file.</summary>
    public void KeepMap(string file) => File.WriteAllText(file, File.ReadAllText($"/proc/{game.Id}/smaps"));

    /// <summary>Waits until the game's log holds a line so many times.</summary>
    public void AwaitLogged(string line, int times = 1)
    {
        Await($"the log to say \"{line}\" {times} times", () => Occurrences(LogText, line) >= times);
    }

    /// <summary>Waits until the screen holds still, as a menu does once it has faded in.</summary>
    public void AwaitStill()
    {
        var before = Seen();
        Await(
            "the screen to hold still",
            () =>
            {
                Thread.Sleep(400);
                var now = Seen();
                var still = now.IsLike(before);
                before = now;
                return still;
            }
        );
    }

    /// <summary>
    /// Waits until the screen shows much what the picture does, and around the point above all; or, where the rest may
    /// differ, only around the point.
    /// </summary>
    public void AwaitLikeness(SKBitmap picture, Vector2 point, bool wholly = true)
    {
        var wanted = new Likeness(picture);
        var spot = Spot(point);
        try
        {
            Await(
                "the screen to show what the guide shows",
                () =>
                    Seen() is var seen
                    && (!wholly || seen.Difference(wanted) < 0.05f)
                    && seen.IsLikeAround(wanted, spot)
            );
        }
        catch (TimeoutException)
        {
            var evidence = Directory.CreateTempSubdirectory("vorn-window-unlike-").FullName;
            Save(picture, Path.Combine(evidence, "guide.png"));
            using (var screen = Screen())
                Save(screen, Path.Combine(evidence, "window.png"));
            throw new TimeoutException($"The window does not show what the guide shows; both are in {evidence}.");
        }
    }

    /// <summary>
    /// Clicks a point of screen space, whose origin is the bottom left, again until much of the screen changes, as it
    /// does when a click opens a page or leaves a screen: what lies under the pointer lighting up is not enough.
    /// </summary>
    public void Click(Vector2 point)
    {
        var spot = Spot(point);
        Do($"mousemove {spot.X} {spot.Y}");
        Thread.Sleep(500);
        var before = Seen();
        for (var clicks = Stopwatch.StartNew(); ; )
        {
            Do("click 1");
            for (var waiting = Stopwatch.StartNew(); waiting.Elapsed < Unanswered; Thread.Sleep(100))
                if (Seen().Difference(before) > MuchChanged)
                    return;
            if (clicks.Elapsed > Patience)
                throw new TimeoutException($"A click at {spot} had no effect on the screen.");
        }
    }

    public void Press(string key) => Do($"key {key}");

    public void Dispose()
    {
        sampling?.Dispose();
        foreach (var process in (Process[])[game, server])
        {
            if (!process.HasExited)
                process.Kill();
            process.WaitForExit();
            process.Dispose();
        }
        folder.Delete(recursive: true);
    }

    void Await(string what, Func<bool> condition)
    {
        for (var waiting = Stopwatch.StartNew(); !condition(); Thread.Sleep(100))
        {
            if (game.HasExited)
                throw new InvalidOperationException($"The game ended while waiting for {what}.");
            if (waiting.Elapsed > Patience)
                throw new TimeoutException($"Still waiting for {what} after {Patience.TotalSeconds} s.");
        }
    }

    (int X, int Y) Spot(Vector2 point) => ((int)MathF.Round(point.X), (int)MathF.Round(height - point.Y));

    void Do(string commands)
    {
        using var tool = Start("xdotool", commands.Split(' '), [("DISPLAY", display)]);
        tool.WaitForExit();
    }

    Likeness Seen()
    {
        using var screen = Screen();
        return new Likeness(screen);
    }

    static void Save(SKBitmap picture, string path)
    {
        using var file = File.Create(path);
        picture.Encode(file, SKEncodedImageFormat.Png, 100);
    }

    /// <summary>The screen as the server last wrote it to its file, in the window dump's format.</summary>
    SKBitmap Screen()
    {
        var dump = File.ReadAllBytes(Path.Combine(folder.FullName, "Xvfb_screen0"));
        int Header(int field) => BinaryPrimitives.ReadInt32BigEndian(dump.AsSpan(4 * field));
        var (start, width, rows, rowBytes) = (Header(0) + 12 * Header(19), Header(4), Header(5), Header(12));
        var picture = new SKBitmap(width, rows, SKColorType.Bgra8888, SKAlphaType.Opaque);
        for (var row = 0; row < rows; row++)
            Marshal.Copy(dump, start + row * rowBytes, picture.GetPixels() + row * picture.RowBytes, 4 * width);
        return picture;
    }

    static int Occurrences(string text, string line)
    {
        var count = 0;
        for (
            var at = text.IndexOf(line, StringComparison.Ordinal);
            at >= 0;
            at = text.IndexOf(line, at + 1, StringComparison.Ordinal)
        )
            count++;
        return count;
    }

    static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            if (Path.GetFileName(file) is "running.lock" or "log.txt")
                continue;
            var copy = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    static Process Start(
        string command,
        IEnumerable<string> arguments,
        (string Name, string? Value)[] environment,
        bool output = false
    )
    {
        var start = new ProcessStartInfo(command, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var (name, value) in environment)
            start.Environment[name] = value;
        var process = Process.Start(start)!;
        if (!output)
            process.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
        process.StandardError.BaseStream.CopyToAsync(Stream.Null);
        return process;
    }
}
