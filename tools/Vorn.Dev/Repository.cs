namespace Vorn.Dev;

/// <summary>The checkout that this tool was built in, where the generators write what ships.</summary>
public static class Repository
{
    public static string Root { get; } = FindRoot(new DirectoryInfo(AppContext.BaseDirectory));

    public static string Assets => Path.Combine(Root, "assets");

    private static string FindRoot(DirectoryInfo? folder) =>
        folder is null ? throw new DirectoryNotFoundException("This tool runs only inside a checkout.")
        : File.Exists(Path.Combine(folder.FullName, "Vorn.slnx")) ? folder.FullName
        : FindRoot(folder.Parent);
}
