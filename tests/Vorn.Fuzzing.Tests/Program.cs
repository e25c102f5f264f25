using Vorn.Fuzzing.Targets;

namespace Vorn.Fuzzing.Tests;

/// <summary>
/// The test assembly run as a program of its own, for a reading that must be the only thing its process does: the C
/// allocator's count is the whole process's, and in a test process the runtime and other tests allocate beside it.
/// </summary>
public static class Program
{
    /// <summary>
    /// <c>alone DOOR FILE</c> reads the file at the door twice, the first time to compile the way and fill what is filled
    /// once, and prints what was wrong with the second reading, if anything: 0 when it passed, 1 when it did not.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args is not ["alone", var door, var file])
            return 2;
        var (target, input) = (FuzzTargets.Named(door), File.ReadAllBytes(file));
        FuzzRun.Judge(target, input);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        if (FuzzRun.Judge(target, input) is not { } fault)
            return 0;
        Console.Out.Write(fault);
        return 1;
    }
}
