using System.Reflection;
using VornPyxen.Templates;
using Zrk.Client.Commands;
using Zrk.Platform.Sessions;

namespace Vorn.Client.Shell;

/// <summary>
/// Starts on workers, as the program starts, the slowest work of the start-up that needs nothing of the scene: loading
/// every type of the libraries that the start-up's scan reads, and the rules' templates. The scan and the template
/// provider then find them ready, or wait for the rest, while the main thread has built the scenes meanwhile.
/// </summary>
/// <remarks>
/// The scan itself stays on the main thread, in its place in the start-up: it registers what it finds under a lock
/// that class constructors also take, which a worker holding it could deadlock. Loading types runs no constructor.
/// </remarks>
public static class StartAhead
{
    public static void Begin()
    {
        Assembly[] scanned =
        [
            typeof(GameMessage).Assembly,
            typeof(Command).Assembly,
            typeof(VornAttributes).Assembly,
            typeof(VornGameInit).Assembly,
            typeof(SessionProvider).Assembly,
        ];
        foreach (var library in scanned)
            _ = Task.Run(library.GetTypes);
        _ = Task.Run(() =>
        {
            AttributeDefinitions.Initialize(VornAttributes.Definitions);
            _ = VornArchetypes.Instance;
        });
    }
}
