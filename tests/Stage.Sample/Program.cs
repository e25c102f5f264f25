using Stage.Desktop;
using Stage.Hosting;
using Stage.Sample;

// Shows the playground at 800 x 600, in a window or scaled to the full screen, and prints what was typed.
using var host = DesktopHost.Start(new HostOptions { ProductName = "Playground", ProfileFolder = args[0] });
var playground = new Playground();
var exitCode = host.Run(Playground.Size, fullScreen: args is [_, "full"], playground.Show);
Console.WriteLine(playground.Typed);
return exitCode;
