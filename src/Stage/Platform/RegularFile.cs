using System.ComponentModel;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Stage.Platform;

/// <summary>
/// Opens a file to read only if it is a plain file, after any links. Opening a named pipe waits for somebody to write to
/// it, which may be never, and a device may never end: neither is a file of the game's own, whatever lies at its name.
/// </summary>
static class RegularFile
{
    // Linux's values, the same on every processor that the game runs on.
    const int ReadOnly = 0;
    const int NoWaiting = 0x800;
    const int CloseOnRun = 0x80000;
    const int OfTheHandle = 0x1000;
    const uint TypeAsked = 0x1;
    const ushort TypeBits = 0xF000;
    const ushort PlainFile = 0x8000;

    // The kernel's description of a file is 256 bytes in the same layout everywhere; its type is in the mode at 28.
    const int StatusLength = 256;
    const int ModeAt = 28;

    /// <exception cref="IOException">What lies at the name is not a plain file, or cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static FileStream OpenToRead(string path)
    {
        if (!OperatingSystem.IsLinux())
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);

        // Opened without waiting, so that a pipe answers at once and can be told apart; a plain file reads as ever.
        var handle = new SafeFileHandle(open(path, ReadOnly | NoWaiting | CloseOnRun), ownsHandle: true);
        if (handle.IsInvalid)
            throw Failure(path, Marshal.GetLastPInvokeError());
        try
        {
            var status = new byte[StatusLength];
            if (statx((int)handle.DangerousGetHandle(), "", OfTheHandle, TypeAsked, status) != 0)
                throw Failure(path, Marshal.GetLastPInvokeError());
            if ((BitConverter.ToUInt16(status, ModeAt) & TypeBits) != PlainFile)
                throw new IOException($"{path} is not a file.");
            return new FileStream(handle, FileAccess.Read, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    static Exception Failure(string path, int error)
    {
        var message = $"{path}: {new Win32Exception(error).Message}";
        return error switch
        {
            2 or 20 => new FileNotFoundException(message, path),
            1 or 13 => new UnauthorizedAccessException(message),
            _ => new IOException(message),
        };
    }

    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern int statx(
        int folder,
        [MarshalAs(UnmanagedType.LPUTF8Str)] string path,
        int flags,
        uint asked,
        [Out] byte[] status
    );
}
