using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vorn.Client.Shell;

/// <summary>
/// Has the runtime compile the game's code on a worker while the landing screen is up, before a frame needs it:
/// otherwise a computer player's first decisions, and the first showing of each kind of move, stall the frames they
/// fall in. The rules are run, in a practice game; the client's code is only compiled, since running it needs a scene.
/// </summary>
/// <remarks>
/// The worker has a low priority and touches neither the scene nor the host. It belongs to the run of the program,
/// which stops it when it ends.
/// </remarks>
public sealed class WarmUp : IDisposable
{
    /// <summary>
    /// The libraries of the game whose code is compiled ahead. The rules are among them for what the practice game did
    /// not reach: the human seats' part, other set-ups. The screens' own library lies above this one and compiles as it
    /// goes: it holds the least of what a first showing runs.
    /// </summary>
    private static readonly Assembly[] Libraries =
    [
        typeof(TypedID).Assembly,
        typeof(Pyxen.Match).Assembly,
        typeof(VornMatch).Assembly,
        typeof(Engine).Assembly,
        typeof(Command).Assembly,
        typeof(WarmUp).Assembly,
    ];

    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly
        | BindingFlags.Public
        | BindingFlags.NonPublic
        | BindingFlags.Instance
        | BindingFlags.Static;

    /// <summary>Compiled code outlives a host, so once the warm-up has run through, a later run has nothing to gain.</summary>
    private static volatile bool warm;

    private readonly CancellationTokenSource stopping = new();
    private Thread? worker;

    /// <summary>Starts the warm-up of this run, unless it is under way or an earlier run saw it through.</summary>
    public static void Begin() => Engine.State<WarmUp>().Start();

    /// <summary>Stops the worker at its next step; it holds nothing that must wait for it.</summary>
    public void Dispose() => stopping.Cancel();

    private void Start()
    {
        if (warm || worker is not null)
            return;
        worker = new Thread(Run)
        {
            Name = "Warm-up",
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
        };
        worker.Start(stopping.Token);
    }

    private static void Run(object? state)
    {
        var stop = (CancellationToken)state!;
        try
        {
            PracticeMatch.Play(stop);
            CompileAhead(stop);
            warm = true;
        }
        catch (OperationCanceledException) when (stop.IsCancellationRequested)
        {
            // The program is ending, and the next run starts over.
        }
        catch (Exception failure)
        {
            Log.Warning($"The warm-up stopped early, which only makes the first decisions slower: {failure}");
        }
    }

    private static void CompileAhead(CancellationToken stop)
    {
        foreach (var type in Libraries.SelectMany(library => library.GetTypes()))
        {
            if (type.IsInterface || type.ContainsGenericParameters)
                continue;
            stop.ThrowIfCancellationRequested();
            foreach (var code in type.GetConstructors(Declared).Concat<MethodBase>(type.GetMethods(Declared)))
                if (HasOwnCode(code))
                    RuntimeHelpers.PrepareMethod(code.MethodHandle);
        }
    }

    /// <summary>Generic code is compiled for each use, and some methods are the runtime's or another library's.</summary>
    private static bool HasOwnCode(MethodBase code) =>
        !code.IsAbstract
        && !code.ContainsGenericParameters
        && (code.Attributes & MethodAttributes.PinvokeImpl) == 0
        && (code.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) == 0;
}
