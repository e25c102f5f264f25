namespace Vorn.Fuzzing.Targets;

/// <summary>Every door of outside input that the fuzzer knows, by family.</summary>
public static partial class FuzzTargets
{
    private static IReadOnlyList<FuzzTarget>? all;

    // Made on first use, once the readers that the targets share, in the other files, are.
    public static IReadOnlyList<FuzzTarget> All =>
        all ??= [
            .. GameServer,
            .. GameStates,
            .. SocketServer,
            .. WebServices,
            .. WebTransport,
            .. Files,
            .. Caches,
            .. JsonLayer,
            .. Meaning,
            .. Starts,
        ];

    public static FuzzTarget Named(string name) =>
        All.FirstOrDefault(target => target.Name == name)
        ?? throw new ArgumentException($"No fuzz target is called {name}.", nameof(name));

    private const int KiB = 1 << 10;
    private const int MiB = 1 << 20;
}
