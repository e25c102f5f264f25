using System.ComponentModel;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Stage.Platform;

/// <summary>
/// Opens a file to read only if it is a plain file, after any links. Opening a named pipe waits for somebody to write to
/// it, which may be never, and a device may never end: neither is a file of the game's own, whatever lies at its name.
/// </summary>
public static class RegularFile
{
    // Linux's values, the same on every processor that the game runs on.
    const int ReadOnly = 0;
    const int WriteOnly = 0x1;
    const int CreateIfMissing = 0x40;
    const int NewFileMode = 0x1B6; // read and write for all, less the process's mask
    const int Shared = 1;
    const int Exclusive = 2;
    const int NotHeld = 4;
    const int WouldWait = 11;
    const int NoWaiting = 0x800;
    const int CloseOnRun = 0x80000;
    const int Missing = 2;
    const int ALink = 40;
    const int OfTheHandle = 0x1000;
    const uint TypeAsked = 0x1;
    const uint NamesAsked = 0x4;
    const ushort TypeBits = 0xF000;
    const ushort PlainFile = 0x8000;

    // Refuses a link at the name itself. Of the flags used here, the one whose value differs on Arm and Power.
    static readonly int NotThroughLink = RuntimeInformation.ProcessArchitecture
        is Architecture.Arm
            or Architecture.Arm64
            or Architecture.Ppc64le
        ? 0x8000
        : 0x20000;

    // The kernel's description of a file is 256 bytes in the same layout everywhere; its count of names is at 16, its
    // type is in the mode at 28.
    const int StatusLength = 256;
    const int NamesAt = 16;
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
            CheckPlain(handle, path);
            return new FileStream(handle, FileAccess.Read, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Opens a plain file to write, made if it is missing, and held by this process alone as
    /// <see cref="FileShare.None"/> holds it. Opening a pipe to write waits for somebody to read it, so what is not a
    /// plain file is refused at once. A link at the name is refused too, never written through nor followed to make the
    /// file that it names, and so is a file that has another name besides.
    /// </summary>
    /// <exception cref="IOException">
    /// What lies at the name is a link or not a plain file, another process holds the file, or it cannot be written.
    /// </exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be written.</exception>
    public static FileStream OpenAlone(string path) => OpenToWrite(path, FileShare.None, bufferSize: 0);

    /// <summary>
    /// Opens a plain file to write at its end, made if it is missing, that others may read meanwhile, as
    /// <see cref="FileMode.Append"/> opens it. What is not a plain file is refused at once.
    /// </summary>
    /// <inheritdoc cref="OpenAlone"/>
    public static FileStream OpenToAppend(string path, int bufferSize)
    {
        var file = OpenToWrite(path, FileShare.Read, bufferSize);
        file.Seek(0, SeekOrigin.End);
        return file;
    }

    static FileStream OpenToWrite(string path, FileShare share, int bufferSize)
    {
        if (!OperatingSystem.IsLinux())
        {
            // Where the kernel cannot be asked to refuse a link, the name is looked at just before it is opened.
            if (new FileInfo(path).LinkTarget is not null)
                throw LinkAt(path);
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, share, bufferSize);
        }

        // Without waiting, a pipe that nobody reads fails to open at once, and any other pipe is told apart below.
        var handle = new SafeFileHandle(
            open(path, WriteOnly | CreateIfMissing | NoWaiting | CloseOnRun | NotThroughLink, NewFileMode),
            ownsHandle: true
        );
        if (handle.IsInvalid)
            throw Marshal.GetLastPInvokeError() is var error && error == ALink ? LinkAt(path) : Failure(path, error);
        try
        {
            CheckPlain(handle, path);
            if (!HasOneName(handle, path))
                throw LinkAt(path);
            var hold = share == FileShare.None ? Exclusive : Shared;
            if (flock((int)handle.DangerousGetHandle(), hold | NotHeld) != 0)
            {
                var error = Marshal.GetLastPInvokeError();
                throw error == WouldWait
                    ? new IOException($"{path} is held by another process.")
                    : Failure(path, error);
            }
            return new FileStream(handle, FileAccess.Write, bufferSize);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Opens the plain file at the name to read, as it lies there: what is opened is what the kernel says it opened, never
    /// what a link leads to. Nothing is opened where nothing lies at the name, or a link, a pipe or a device does, or a file that has another name
    /// besides.
    /// </summary>
    /// <inheritdoc cref="OpenToRead"/>
    internal static FileStream? OpenOwnToRead(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            // Where the kernel cannot be asked, the name is looked at just before it is opened; a pipe or a device reads
            // as empty, and is passed over as nothing.
            if (new FileInfo(path) is not { Exists: true, LinkTarget: null, Length: > 0 })
                return null;
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
        }

        var handle = new SafeFileHandle(
            open(path, ReadOnly | NoWaiting | CloseOnRun | NotThroughLink),
            ownsHandle: true
        );
        if (handle.IsInvalid)
        {
            var error = Marshal.GetLastPInvokeError();
            return error is Missing or ALink ? null : throw Failure(path, error);
        }
        try
        {
            if (!IsPlain(handle, path) || !HasOneName(handle, path))
            {
                handle.Dispose();
                return null;
            }
            return new FileStream(handle, FileAccess.Read, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    static void CheckPlain(SafeFileHandle handle, string path)
    {
        if (!IsPlain(handle, path))
            throw new IOException($"{path} is not a file.");
    }

    static bool IsPlain(SafeFileHandle handle, string path) =>
        (BitConverter.ToUInt16(Status(handle, path), ModeAt) & TypeBits) == PlainFile;

    /// <summary>
    /// A file with a second name is a link as much as a symbolic one: what is written or copied at one name is the file
    /// at the other, which need not be the game's.
    /// </summary>
    static bool HasOneName(SafeFileHandle handle, string path) =>
        BitConverter.ToUInt32(Status(handle, path), NamesAt) == 1;

    static byte[] Status(SafeFileHandle handle, string path)
    {
        var status = new byte[StatusLength];
        if (statx((int)handle.DangerousGetHandle(), "", OfTheHandle, TypeAsked | NamesAsked, status) != 0)
            throw Failure(path, Marshal.GetLastPInvokeError());
        return status;
    }

    static IOException LinkAt(string path) => new($"{path} is a link, not a file.");

    /// <summary>The whole of a plain file, as <see cref="File.ReadAllBytes"/> reads it.</summary>
    /// <inheritdoc cref="OpenToRead"/>
    public static byte[] ReadAllBytes(string path)
    {
        using var file = OpenToRead(path);
        using var content = new MemoryStream();
        file.CopyTo(content);
        return content.ToArray();
    }

    /// <summary>
    /// The text of a plain file, as <see cref="File.ReadAllText(string)"/> reads it: UTF-8 unless it starts with the
    /// mark of another encoding.
    /// </summary>
    /// <inheritdoc cref="OpenToRead"/>
    public static string ReadAllText(string path)
    {
        using var reader = new StreamReader(OpenToRead(path), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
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
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    static extern int flock(int file, int operation);

    [DllImport("libc", SetLastError = true)]
    static extern int statx(
        int folder,
        [MarshalAs(UnmanagedType.LPUTF8Str)] string path,
        int flags,
        uint asked,
        [Out] byte[] status
    );
}
