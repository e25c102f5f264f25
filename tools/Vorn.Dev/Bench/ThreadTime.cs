using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Vorn.Dev.Bench;

/// <summary>The processor time of the calling thread, where the system tells it, and otherwise the wall's.</summary>
internal static class ThreadTime
{
    private const int ThreadClock = 3;

    public static double Milliseconds() =>
        OperatingSystem.IsLinux() && ClockGetTime(ThreadClock, out var time) == 0
            ? time.Seconds * 1e3 + time.Nanoseconds / 1e6
            : Stopwatch.GetTimestamp() * 1e3 / Stopwatch.Frequency;

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct TimeSpec
    {
        public readonly long Seconds;
        public readonly long Nanoseconds;
    }
}
