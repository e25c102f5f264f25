using System.Diagnostics;

namespace Vorn.Dev;

/// <summary>When this tool's own code began to run, so that a benchmark of the start can leave out what the tool did.</summary>
public static class Launch
{
    private static long began;

    /// <summary>Notes the moment. The first thing that the tool does.</summary>
    public static void Mark() => began = Stopwatch.GetTimestamp();

    /// <summary>How long the tool has run its own code since it began: finding its verbs, reading its arguments.</summary>
    public static TimeSpan OwnWork => Stopwatch.GetElapsedTime(began);
}
