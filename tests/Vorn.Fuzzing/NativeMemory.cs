using System.Runtime.InteropServices;

namespace Vorn.Fuzzing;

/// <summary>
/// What the C allocator has handed out and not had back, for the doors whose decoders allocate outside the managed heap,
/// as the drawing library does for a picture's pixels. The count is the whole process's, so a door that measures it
/// measures one reading at a time.
/// </summary>
public static class NativeMemory
{
    /// <summary>One native reading at a time, so that the count is that reading's alone.</summary>
    public static Lock Gate { get; } = new();

    private static readonly InfoFunction? Info =
        OperatingSystem.IsLinux()
        && NativeLibrary.TryLoad("libc.so.6", out var library)
        && NativeLibrary.TryGetExport(library, "mallinfo2", out var info)
            ? Marshal.GetDelegateForFunctionPointer<InfoFunction>(info)
            : null;

    /// <summary>The bytes in use from the allocator, in its small blocks and its pages of their own; none where it cannot tell.</summary>
    public static long? InUse() => Info?.Invoke() is { } info ? (long)(info.InUseBlocks + info.InUsePages) : null;

    /// <summary>
    /// Runs the reading while another thread looks at the allocator as often as it can: the most in use above the start
    /// at any look, and what is still in use above it at the end; none where the allocator cannot tell. A buffer that a
    /// decoder holds for less than a look can slip between two, so the true peak may pass the one seen.
    /// </summary>
    public static (long Peak, long Held)? Measure(Action reading)
    {
        lock (Measuring)
        {
            if (InUse() is not { } before)
            {
                reading();
                return null;
            }
            Watch.Begin(before);
            try
            {
                reading();
            }
            finally
            {
                Watch.End();
            }
            var held = InUse()!.Value - before;
            return (Math.Max(Watch.Most - before, held), held);
        }
    }

    /// <summary>How many looks the watching thread has taken, for a reading that must hold a buffer until it is seen.</summary>
    public static long Looks => Watch.Looks;

    private static readonly Lock Measuring = new();

    private static readonly Watcher Watch = new();

    /// <summary>
    /// One thread for every measurement, which looks while a reading runs and sleeps between readings. It looks while it
    /// holds its gate, so that the end of a measurement, which waits for the gate, has its last look.
    /// </summary>
    private sealed class Watcher
    {
        private readonly ManualResetEventSlim wake = new();
        private readonly Lock looking = new();
        private volatile bool active;
        private long most;
        private long looks;

        public Watcher() => new Thread(Look) { IsBackground = true, Name = "native memory" }.Start();

        public long Most => Interlocked.Read(ref most);

        public long Looks => Interlocked.Read(ref looks);

        public void Begin(long now)
        {
            Interlocked.Exchange(ref most, now);
            active = true;
            wake.Set();
        }

        public void End()
        {
            active = false;
            // The look under way, if any, ends before the measurement is read.
            looking.Enter();
            looking.Exit();
        }

        private void Look()
        {
            while (true)
            {
                wake.Wait();
                lock (looking)
                {
                    wake.Reset();
                    while (active)
                    {
                        if (InUse() is { } now && now > Interlocked.Read(ref most))
                            Interlocked.Exchange(ref most, now);
                        Interlocked.Increment(ref looks);
                    }
                }
            }
        }
    }

    private delegate MallocInfo InfoFunction();

    /// <summary>The GNU C library's account of its heap, field by field as it lays it out.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private readonly struct MallocInfo
    {
        public readonly nuint Arena,
            OrdinaryBlocks,
            FastBlocks,
            MappedBlocks,
            InUsePages,
            MostFastBytes,
            FreeFast;
        public readonly nuint InUseBlocks,
            FreeBlocks,
            KeepCost;
    }
}
