using System.Diagnostics;
using System.Text.RegularExpressions;
using Vorn.Testing.Client;

namespace Desktop.Tests;

public sealed partial class NetworkSilenceTests
{
    /// <summary>
    /// What the C library reads to turn a host name into an address. It also asks the name service for the user's home,
    /// and the runtime reads the resolver's settings for the links' properties, so neither of those counts.
    /// </summary>
    [GeneratedRegex(@"""/etc/(hosts|gai\.conf)""|systemd/resolve")]
    private static partial Regex NameLookUp();

    [GeneratedRegex(@"\b(socket|connect|sendto|bind)\(AF_INET6?\b|sa_family=AF_INET6?\b")]
    private static partial Regex InternetSocket();

    [Fact]
    public void A_default_run_with_a_visit_to_the_lobby_looks_up_no_name_and_opens_no_internet_socket()
    {
        using var display = new VirtualDisplay(1280, 720);
        var trace = Path.Combine(Path.GetDirectoryName(display.Profile)!, "calls.txt");
        var lobby = OnLanding(1280, 720, "menu.online");
        using (var game = display.Traced(trace, "network,openat", "Vorn", "--profile", display.Profile))
        {
            var window = display.Window("Vorn");
            display.WaitForPixel(Place.Sun.X, Place.Sun.Y, Place.IsBright);

            // The notice that there is no server covers the sun.
            display.Retry(
                () => display.Do($"mousemove {lobby.X} {lobby.Y} click 1"),
                until: () => !Place.IsBright(display.Pixel(Place.Sun.X, Place.Sun.Y))
            );

            // Everything that could go online has given up or said that it will not: the start's sign-in on the game
            // server, analytics, and the lobby's button. Whatever opened a socket on the way is in the trace by then.
            WaitForLog(
                Path.Combine(display.Profile, "log.txt"),
                OnlineAtStart(),
                AnalyticsOff(),
                NoServerToldOnClick()
            );
            display.Close(window);
            Assert.Equal(0, game.Finish().ExitCode);
        }

        var calls = File.ReadAllLines(trace);
        Assert.Contains(calls, call => call.Contains("AF_UNIX", StringComparison.Ordinal));
        Assert.DoesNotContain(calls, call => NameLookUp().IsMatch(call) || InternetSocket().IsMatch(call));
    }

    [GeneratedRegex(@"\[InternetConnectionWithScalableServerConnectionOptionalStatus\] (Failure|Success)")]
    private static partial Regex OnlineAtStart();

    [GeneratedRegex("Analytics are off")]
    private static partial Regex AnalyticsOff();

    [GeneratedRegex("the player is told that there is no server")]
    private static partial Regex NoServerToldOnClick();

    static void WaitForLog(string log, params Regex[] lines)
    {
        string Read() => File.Exists(log) ? File.ReadAllText(log) : "";
        for (
            var waiting = new WindowPatience(RunningProgram.Patience);
            !lines.All(line => line.IsMatch(Read()));
            Thread.Sleep(50)
        )
            Assert.False(
                waiting.IsOver,
                $"The log never says {string.Join(", ", lines.Where(line => !line.IsMatch(Read())))}, after {waiting}:\n{Read()}"
            );
    }

    /// <summary>Where a landing screen's control lies at this size, in the display's pixels from the top left.</summary>
    internal static (int X, int Y) OnLanding(int width, int height, string control)
    {
        using var menus = new Menus(new(width, height));
        return Place.Of(Menus.Control<Stage.Widgets.Button>(control));
    }
}
