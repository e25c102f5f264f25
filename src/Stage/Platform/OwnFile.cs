using System.Text;

namespace Stage.Platform;

/// <summary>
/// The one way that the game writes a file of its own (preferences, a cache, a stored sign-in, its log): whole, in one
/// step, and never through a link that somebody planted at its name.
/// </summary>
public static class OwnFile
{
    /// <summary>
    /// Writes a draft beside the file and puts it in the file's place. The draft is made new, after any draft left at its
    /// name is taken away, and a new file is never opened through a link; the move replaces whatever lies at the file's
    /// name, a link too, so that what is there afterwards is always a file of the game's own. A folder at either name
    /// fails the write, as a full disk does, and leaves the old file whole.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> content)
    {
        var draft = NewDraft(path);
        try
        {
            using (var file = new FileStream(draft, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                file.Write(content);
            File.Move(draft, path, overwrite: true);
        }
        finally
        {
            File.Delete(draft);
        }
    }

    /// <summary>
    /// Reads a file of the game's own whole, as far as its bound. What lies at the name may be anything but the file
    /// that the game wrote: a pipe, which would hold the reading up for ever, or a device, which may never end, is
    /// refused, and a file that grows as it is read stops at the bound.
    /// </summary>
    /// <exception cref="IOException">
    /// The file is longer than <paramref name="longest"/> bytes, is not a plain file, or cannot be read.
    /// </exception>
    public static byte[] Read(string path, int longest)
    {
        using var file = RegularFile.OpenToRead(path);
        if (file.CanSeek && file.Length > longest)
            throw TooLong(path, longest);
        using var content = new MemoryStream();
        var chunk = new byte[81_920];
        for (int read; (read = file.Read(chunk)) > 0; )
        {
            if (content.Length + read > longest)
                throw TooLong(path, longest);
            content.Write(chunk, 0, read);
        }
        return content.ToArray();
    }

    static IOException TooLong(string path, int longest) =>
        new($"{path} is longer than the {longest} bytes that such a file can have.");

    /// <summary>
    /// Opens the file to add to it, as a log is kept from run to run. What a file of the game's own held is kept; a link or
    /// anything else at its name is replaced, never written through: the file handed out is a draft made new, filled with
    /// the old content, and put in the file's place, so that it stays the file at that name whatever is planted there.
    /// Of the old content only the last <paramref name="kept"/> bytes are copied, the newest, so that a file planted far
    /// larger than the game keeps, or one that grows while it is copied, costs no more than that.
    /// </summary>
    public static FileStream OpenToAdd(string path, long kept)
    {
        var draft = NewDraft(path);
        var file = new FileStream(
            draft,
            FileMode.CreateNew,
            FileAccess.ReadWrite,
            FileShare.ReadWrite | FileShare.Delete,
            bufferSize: 0
        );
        try
        {
            // What is copied is what was opened, never a link nor a pipe or a device, which would hold the reading up:
            // a name looked at first could be swapped for a link before it is opened.
            using (var old = RegularFile.OpenOwnToRead(path))
                if (old is not null)
                    CopyLast(old, file, kept);
            File.Move(draft, path, overwrite: true);
            return file;
        }
        catch
        {
            file.Dispose();
            File.Delete(draft);
            throw;
        }
    }

    static void CopyLast(FileStream old, FileStream file, long kept)
    {
        if (old.Length > kept)
            old.Seek(-kept, SeekOrigin.End);
        var chunk = new byte[81_920];
        for (
            long left = kept, read;
            left > 0 && (read = old.Read(chunk, 0, (int)Math.Min(chunk.Length, left))) > 0;
            left -= read
        )
            file.Write(chunk, 0, (int)read);
    }

    /// <summary>A name beside the file's for its draft, free of any draft that a run before left there.</summary>
    static string NewDraft(string path)
    {
        var draft = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        File.Delete(draft);
        return draft;
    }

    /// <summary>Writes the text as UTF-8, without a byte-order mark.</summary>
    public static void Write(string path, string text) => Write(path, Encoding.UTF8.GetBytes(text));
}
