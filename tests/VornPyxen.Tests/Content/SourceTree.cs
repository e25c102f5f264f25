using System.Text.RegularExpressions;

namespace VornPyxen.Tests.Content;

/// <summary>The repository's own C# sources, and the string literals written in them, for the content lints.</summary>
internal static partial class SourceTree
{
    public static readonly string Root = FindRoot(AppContext.BaseDirectory);

    /// <summary>The sources under the folders, by their paths from the root with forward slashes.</summary>
    public static IEnumerable<string> Sources(params string[] folders) =>
        folders
            .SelectMany(folder =>
                Directory.EnumerateFiles(Path.Combine(Root, folder), "*.cs", SearchOption.AllDirectories)
            )
            .Select(path => Path.GetRelativePath(Root, path).Replace('\\', '/'))
            .Where(file =>
                !file.Contains("/obj/", StringComparison.Ordinal) && !file.Contains("/bin/", StringComparison.Ordinal)
            );

    /// <summary>Every string literal of the file, with the line that it stands on, counted from one.</summary>
    public static IEnumerable<(int Line, string Literal)> Literals(string file) =>
        from line in File.ReadLines(Path.Combine(Root, file)).Index()
        from literal in Literal().Matches(line.Item).Select(match => match.Groups[1].Value)
        select (line.Index + 1, literal);

    private static string FindRoot(string folder) =>
        File.Exists(Path.Combine(folder, "Vorn.slnx"))
            ? folder
            : FindRoot(
                Directory.GetParent(folder)?.FullName
                    ?? throw new DirectoryNotFoundException("No Vorn.slnx above the tests.")
            );

    [GeneratedRegex("""(?<![\w"])\$?@?"((?:[^"\\\n]|\\.)*)"(?!")""")]
    private static partial Regex Literal();
}
