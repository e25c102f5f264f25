/*
 * Wraps System.IO in nested File, Directory and Path classes, so that callers meet the same
 * exceptions for common mistakes. Methods that pass their path through Checked reject an empty one
 * before touching the disk; the others leave that to System.IO. The nested names hide the
 * System.IO ones in here, so the IO alias is needed: without it, File.Exists would call itself
 * without end.
 */
using System.Text;
using IO = System.IO;

namespace Zrk.Client.Files;

/// <summary>The file system, with uniform checks. Text is UTF-8.</summary>
public static class ZRKFileIO
{
    private static string Checked(string? path) =>
        path.IsEmpty() ? throw new ArgumentException("path : " + path) : path;

    public static class File
    {
        public static bool Exists(string path) => IO.File.Exists(Checked(path));

        /// <summary>
        /// A directory at the path also counts as no file, and a missing parent folder gives this
        /// same exception. The path becomes the exception's message, not its FileName.
        /// </summary>
        public static byte[] ReadAllBytes(string path) =>
            Exists(path) ? IO.File.ReadAllBytes(path) : throw new FileNotFoundException(path);

        /// <summary>A byte-order mark stays in the text. An empty file is an error, not an empty text.</summary>
        public static string ReadAllText(string path) =>
            ReadAllBytes(Checked(path)) is [_, ..] bytes
                ? Encoding.UTF8.GetString(bytes)
                : throw new InvalidOperationException("No data read from " + path);

        public static void WriteAllBytes(string path, byte[] bytes) => IO.File.WriteAllBytes(Checked(path), bytes);

        /// <summary>
        /// Empty contents throw while the arguments are being evaluated, so an existing file keeps
        /// its text. This matches ReadAllText, which refuses empty files. No byte-order mark is
        /// written.
        /// </summary>
        public static void WriteAllText(string path, string contents) =>
            WriteAllBytes(
                Checked(path),
                contents.IsEmpty()
                    ? throw new ArgumentException("contents : " + contents)
                    : Encoding.UTF8.GetBytes(contents)
            );

        public static void AppendAllText(string path, string contents) => IO.File.AppendAllText(path, contents);

        public static void Delete(string path) => IO.File.Delete(Checked(path));

        public static void Copy(string sourceFileName, string destFileName, bool overwrite)
        {
            // Checked before Exists is called, so that the exception can name the parameter; if
            // both are empty, it names the source.
            if (sourceFileName.IsEmpty() || destFileName.IsEmpty())
                throw new ArgumentException(
                    "Value cannot be null or empty.",
                    sourceFileName.IsEmpty() ? nameof(sourceFileName) : nameof(destFileName)
                );
            if (!Exists(sourceFileName))
                throw new FileNotFoundException($"No file at {sourceFileName} to copy!");
            // Exists is false for a directory, so the overwrite check below would not notice one.
            if (Directory.Exists(destFileName))
                throw new ArgumentException(
                    "Cannot copy file, directory is already present at destination path: " + destFileName
                );
            if (!overwrite && Exists(destFileName))
                throw new NotSupportedException(
                    $"Destination file {destFileName} already exists, but we are not allowed to overwrite it!"
                );
            // The flag is passed on, so a file that appears after the check above is still not
            // overwritten.
            IO.File.Copy(sourceFileName, destFileName, overwrite);
        }
    }

    public static class Directory
    {
        public static bool Exists(string path) => IO.Directory.Exists(Checked(path));

        public static DirectoryInfo CreateDirectory(string path) => IO.Directory.CreateDirectory(Checked(path));

        public static void Delete(string path, bool recursive = false) => IO.Directory.Delete(Checked(path), recursive);

        public static IEnumerable<string> EnumerateDirectories(string path) => IO.Directory.EnumerateDirectories(path);

        public static IEnumerable<string> EnumerateFiles(string path) => IO.Directory.EnumerateFiles(path);

        public static string[] GetFiles(string path, string searchPattern) =>
            IO.Directory.GetFiles(path, searchPattern);

        /// <summary>
        /// Null for a root. A trailing separator counts: "/a/b" gives "/a", but "/a/b/" gives
        /// "/a/b".
        /// </summary>
        public static string? GetParent(string path) => IO.Directory.GetParent(path)?.FullName;
    }

    public static class Path
    {
        public static char DirectorySeparatorChar => IO.Path.DirectorySeparatorChar;

        /// <summary>
        /// A later rooted path discards those before it: "a" and "/b" give "/b".
        /// </summary>
        public static string Combine(params string[] paths) =>
            paths.Length >= 2
                ? IO.Path.Combine(paths)
                : throw new InvalidOperationException($"{paths.Length} paths provided");

        public static string GetFileName(string path) => IO.Path.GetFileName(path);

        public static string GetExtension(string path) => IO.Path.GetExtension(path);

        public static string? GetDirectoryName(string path) => IO.Path.GetDirectoryName(path);
    }
}
