/*
 * Appends log entries to a file and echoes those that a predicate picks to standard error. Write
 * and Dispose share one lock, which guards the file and the last text, so entries may come from
 * several threads. An I/O or access failure ends in Attempt, which closes the file, and later
 * entries can reach only the console.
 */
using Stage.Platform;

namespace Stage.Desktop;

/// <summary>Keeps the log in the profile for bug reports, and shows what the host's options ask for on the console.</summary>
sealed class LogFile : IDisposable
{
    const long LargestFile = 4 << 20;

    readonly Lock gate = new();
    FileStream? file;
    string lastText = "";

    readonly Predicate<LogEntry> showsOnConsole;

    public LogFile(string path, Predicate<LogEntry> showsOnConsole)
    {
        this.showsOnConsole = showsOnConsole;
        Attempt(() =>
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            file = OwnFile.OpenToAdd(path, kept: LargestFile);
        });
    }

    public void Write(LogEntry entry)
    {
        var text = entry.ToString();
        lock (gate)
        {
            // A fault in a frame callback says the same sixty times a second.
            if (text == lastText)
                return;
            lastText = text;
            if (showsOnConsole(entry))
                Console.Error.WriteLine(entry.ToPlainText());
            Attempt(() => Append(FormattableString.Invariant($"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {text}\n")));
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    void Append(string line)
    {
        // The length is checked before the line is added, so the file can pass 4,194,304 bytes by
        // one line; the next line then empties it first.
        if (file?.Length > LargestFile)
            file.SetLength(0);
        file?.Seek(0, SeekOrigin.End);
        file?.Write(System.Text.Encoding.UTF8.GetBytes(line));
    }

    void Attempt(Action write)
    {
        try
        {
            write();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The log cannot be written: {error.Message}");
            // Under Write this thread already holds the lock, which it may enter again.
            Dispose();
        }
    }
}
