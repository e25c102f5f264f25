using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Stage.Desktop;

/// <summary>
/// ALSA, under SDL, writes its own complaints straight to the terminal, eight lines of them when the machine has no sound
/// card. The speaker says once in the log that the game runs silent, and why; ALSA's lines are kept quiet.
/// </summary>
static unsafe class AlsaComplaints
{
    public static void Silence()
    {
        if (
            OperatingSystem.IsLinux()
            && NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)
        )
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(
                &Ignore
            );
    }

    // ALSA passes the complaint's format and its arguments after these; a handler that reads none of them may stop here.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
