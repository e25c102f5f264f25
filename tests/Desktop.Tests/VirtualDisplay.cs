using System.Buffers.Binary;
using System.Diagnostics;
using System.Runtime.InteropServices;
using SkiaSharp;
using Vorn.Testing.Running;

namespace Desktop.Tests;

/// <summary>An X server of the test's own, with real input and a readable screen. Its origin is the top left corner.</summary>
sealed class VirtualDisplay : IDisposable
{
    readonly DirectoryInfo folder;

    /// <summary>The X server, unless another program started it and keeps it.</summary>
    readonly RunningProgram? server;
    readonly string name;

    public VirtualDisplay(int width, int height, bool openGl = true)
    {
        folder = Directory.CreateTempSubdirectory("vorn-display-");
        string[] extensions = openGl ? [] : ["-extension", "GLX"];
        server = new(
            "Xvfb",
            [
                "-displayfd",
                "1",
                "-screen",
                "0",
                $"{width}x{height}x24",
                "-fbdir",
                folder.FullName,
                "-nolisten",
                "tcp",
                "-noreset",
                "-nocursor",
                .. extensions,
            ]
        );
        name = ":" + server.ReadLine();
    }

    VirtualDisplay(string name, string folder) => (this.name, this.folder) = (name, new DirectoryInfo(folder));

    /// <summary>The display that another program started, by its name and the folder of its screen; it is left running.</summary>
    public static VirtualDisplay Attach(string name, string folder) => new(name, folder);

    public string Name => name;

    /// <summary>Where the server writes its screen, and the programs on it keep their profiles.</summary>
    public string Folder => folder.FullName;

    public string Profile => Path.Combine(folder.FullName, "profile");

    public RunningProgram Start(string program, params string[] arguments) => Start(program, arguments, []);

    public RunningProgram Start(string program, string[] arguments, params (string, string?)[] environment) =>
        RunningProgram.Ours(program, arguments, [("DISPLAY", name), .. environment]);

    /// <summary>Starts one of our programs from a copy of the build elsewhere, whose settings may differ from these.</summary>
    public RunningProgram StartIn(
        string install,
        string program,
        string[] arguments,
        params (string, string?)[] environment
    ) => new("dotnet", [Path.Combine(install, program + ".dll"), .. arguments], [("DISPLAY", name), .. environment]);

    /// <summary>Starts one of our programs under strace, which writes the system calls of these kinds to a file.</summary>
    public RunningProgram Traced(string trace, string calls, string program, params string[] arguments) =>
        new(
            "strace",
            [
                "-f",
                "-qq",
                "-e",
                $"trace={calls}",
                "-o",
                trace,
                "dotnet",
                Path.Combine(AppContext.BaseDirectory, program + ".dll"),
                .. arguments,
            ],
            ("DISPLAY", name)
        );

    /// <summary>
    /// How long xdotool may take over its commands. The X server answers it between the frames of every window on the
    /// display, and on a loaded machine a plain move of the pointer has taken over a minute; a tool that hangs is still
    /// found out, and within the test's final bound.
    /// </summary>
    static TimeSpan ToolPatience =>
        TimeSpan.FromMinutes(5) is var most && TestClock.Bound().Left is var left && left < most ? left : most;

    /// <summary>Runs xdotool commands.</summary>
    public string Do(string commands)
    {
        using var tool = new RunningProgram("xdotool", commands.Split(' '), ("DISPLAY", name));
        var (exitCode, output, errors) = tool.Finish(ToolPatience, $"xdotool {commands}");
        Assert.True(exitCode == 0, errors);
        return output;
    }

    /// <summary>Types a text, spaces and all, into the window that has the keys, as a person at the keyboard would.</summary>
    public void Type(string text)
    {
        using var tool = new RunningProgram("xdotool", ["type", "--delay", "60", text], ("DISPLAY", name));
        var (exitCode, _, errors) = tool.Finish(ToolPatience, $"xdotool typing \"{text}\"");
        Assert.True(exitCode == 0, errors);
    }

    /// <summary>Waits for a window and, as a window manager would, gives it the focus.</summary>
    public string Window(string title)
    {
        var window = Do($"search --sync --onlyvisible --name ^{title}$");
        Do($"windowfocus --sync {window}");
        return window;
    }

    /// <summary>0xRRGGBB, read from the server's screen dump.</summary>
    public uint Pixel(int x, int y)
    {
        var dump = File.ReadAllBytes(Path.Combine(folder.FullName, "Xvfb_screen0"));
        int Header(int field) => BinaryPrimitives.ReadInt32BigEndian(dump.AsSpan(4 * field));
        var (headerSize, bytesPerLine, paletteEntries) = (Header(0), Header(12), Header(19));
        return BitConverter.ToUInt32(dump, headerSize + 12 * paletteEntries + y * bytesPerLine + 4 * x) & 0xFFFFFF;
    }

    /// <summary>The whole screen, read from the server's screen dump, whose pixels are stored as the picture's are.</summary>
    public SKBitmap Screen()
    {
        var dump = File.ReadAllBytes(Path.Combine(folder.FullName, "Xvfb_screen0"));
        int Header(int field) => BinaryPrimitives.ReadInt32BigEndian(dump.AsSpan(4 * field));
        var (headerSize, width, height) = (Header(0), Header(4), Header(5));
        var (bytesPerLine, paletteEntries) = (Header(12), Header(19));
        var picture = new SKBitmap(width, height, SKColorType.Bgra8888, SKAlphaType.Opaque);
        for (var y = 0; y < height; y++)
            Marshal.Copy(
                dump,
                headerSize + 12 * paletteEntries + y * bytesPerLine,
                picture.GetPixels() + y * picture.RowBytes,
                4 * width
            );
        return picture;
    }

    public void WaitForPixel(int x, int y, Func<uint, bool> wanted)
    {
        for (var waiting = new WindowPatience(RunningProgram.Patience); !wanted(Pixel(x, y)); Thread.Sleep(30))
            Assert.False(waiting.IsOver, $"The pixel at {x}, {y} stays {Pixel(x, y):X6}, after {waiting}.");
    }

    /// <summary>Does something again and again, a second apart, until it has had its effect.</summary>
    public void Retry(Action attempt, Func<bool> until)
    {
        for (var waiting = new WindowPatience(RunningProgram.Patience); ; )
        {
            attempt();
            for (var tried = Stopwatch.StartNew(); tried.Elapsed < TimeSpan.FromSeconds(1); Thread.Sleep(30))
                if (until())
                    return;
            Assert.False(waiting.IsOver, $"What was done had no effect, after {waiting}.");
        }
    }

    /// <summary>Sends what a window manager sends when the close button is pressed.</summary>
    public void Close(string window)
    {
        const int ClientMessage = 33;
        var connection = XOpenDisplay(name);
        var id = nint.Parse(window);
        var message = new nint[24];
        nint[] fields =
        [
            ClientMessage,
            0,
            1,
            connection,
            id,
            XInternAtom(connection, "WM_PROTOCOLS", 0),
            32,
            XInternAtom(connection, "WM_DELETE_WINDOW", 0),
        ];
        fields.CopyTo(message, 0);
        Assert.NotEqual(0, XSendEvent(connection, id, 0, 0, message));
        _ = XCloseDisplay(connection);
    }

    public void Dispose()
    {
        if (server is null)
            return;
        server.Dispose();
        folder.Delete(recursive: true);
    }

    [DllImport("libX11.so.6")]
    static extern nint XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    static extern nint XInternAtom(nint connection, string name, int onlyIfExists);

    [DllImport("libX11.so.6")]
    static extern int XSendEvent(nint connection, nint window, int propagate, nint mask, nint[] message);

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(nint connection);
}
