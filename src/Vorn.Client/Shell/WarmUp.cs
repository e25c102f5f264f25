namespace Vorn.Client.Shell;

/// <summary>
/// Runs the rules on a worker while the landing screen is up, in a practice game, before a frame needs them: otherwise a
/// computer player's first decisions stall the frames they fall in while the runtime makes their code ready and then
/// compiles it again, optimised, as it turns hot. The rest of the game's code comes compiled ahead in the published
/// game, and is not compiled here.
/// </summary>
/// <remarks>
/// The worker has a low priority and touches neither the scene nor the host. It belongs to the run of the program,
/// which stops it when it ends.
/// </remarks>
public sealed class WarmUp : IDisposable
{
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
}
