/*
 * Turns the command line into an exit code: 0 after a call for help, 2 for arguments that do not
 * fit, 1 without a display, and otherwise what the host's run returns. The arguments are checked
 * before the host starts, so a mistyped call ends without it. The host is given VornGame.Start to
 * run, which registers the scenes and loads the first.
 */
using PelmoraNet.Utils;
using Stage;
using Stage.Desktop;
using Stage.Hosting;
using Stage.Platform;
using Vorn.Client.Options;
using Vorn.Client.Shell;
using Vorn.Scenes;
using Vorn.Scenes.Art;

const string Usage = """
    Usage: Vorn [--profile DIR]

      --profile DIR   Keep preferences, saves and caches in DIR.
    """;

if (args is ["--help" or "-h"])
{
    Console.WriteLine(Usage);
    return 0;
}
// Past this check there are no arguments or exactly two, so entry 1 below is the folder or null.
// "--profile" alone ends here.
if (args is not ([] or ["--profile", not ""]))
{
    Console.Error.WriteLine(Usage);
    return 2;
}

try
{
    using var host = DesktopHost.Start(
        new HostOptions
        {
            ProductName = "Vorn",
            Identifier = "vorn",
            Version = typeof(Program).Assembly.GetName().Version!.ToString(3),
            ProfileFolder = args.ElementAtOrDefault(1),
            IsDevelopmentBuild = Vorn.BuildConfiguration.IsDevelopment,
            // The online services note in the log that they have no server to reach, as they ship; that is no trouble.
            ShowsOnConsole = entry => entry.Kind != LogKind.Info && !PelmoLogger.WroteBelowError(entry),
        }
    );
    host.Icon = Icons.Application;
    var (size, windowed) = MonitorScreenSettings.StartingScreen();
    return host.Run(new Resolution(size.Width, size.Height), fullScreen: !windowed, VornGame.Start);
}
catch (NoDisplayException error)
{
    Console.Error.WriteLine($"Vorn needs a display to open its window on: {error.Message}");
    return 1;
}
