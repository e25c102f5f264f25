using System.Runtime.InteropServices;

namespace Stage.Platform;

/// <summary>The C allocator under the drawing library, which would otherwise keep in hand what large pictures leave free.</summary>
static class NativeHeap
{
    // The GNU allocator's own starting value, which it would raise as large blocks are freed.
    const int OwnPagesFrom = 128 << 10;
    const int OwnPagesThreshold = -3;

    static readonly Native? native = Native.Find();

    /// <summary>
    /// Serves every large block, such as a picture's pixels or the layer of a glow, from pages of its own, which go
    /// back to the system when the block is freed. The GNU allocator would otherwise move its threshold up to the size
    /// of each such block freed, to 32 MB, and serve later ones from heaps of its own, one for each painting thread,
    /// whose freed pages it keeps: a long match that zooms about the board would leave hundreds of megabytes there.
    /// </summary>
    public static void KeepLargeBlocksApart() => native?.Option(OwnPagesThreshold, OwnPagesFrom);

    /// <summary>Gives the allocator's free pages back to the system, where the allocator can; elsewhere it does nothing.</summary>
    public static void ReturnFreePages() => native?.Trim(0);

    delegate int OptionFunction(int option, int value);

    delegate int TrimFunction(nuint keep);

    /// <summary>The GNU C library's calls, which another C library may not have.</summary>
    sealed record Native(OptionFunction Option, TrimFunction Trim)
    {
        public static Native? Find() =>
            OperatingSystem.IsLinux()
            && NativeLibrary.TryLoad("libc.so.6", out var library)
            && NativeLibrary.TryGetExport(library, "mallopt", out var option)
            && NativeLibrary.TryGetExport(library, "malloc_trim", out var trim)
                ? new Native(
                    Marshal.GetDelegateForFunctionPointer<OptionFunction>(option),
                    Marshal.GetDelegateForFunctionPointer<TrimFunction>(trim)
                )
                : null;
    }
}
