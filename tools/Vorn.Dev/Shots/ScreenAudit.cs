using Stage.Hosting;
using Vorn.Testing.Client;

namespace Vorn.Dev.Shots;

/// <summary>
/// Every screen that is drawn is also read for texts that sit badly in their boxes: cut short, shrunk to fit, or ending
/// in a word alone on their last line. The faults are what the text layout itself decided for each label, not guesses
/// from the picture.
/// </summary>
public static class ScreenAudit
{
    private static readonly List<(string Screen, string[] Faults)> screens = [];
    private static readonly HashSet<string> read = [];

    /// <summary>Saves a picture of the screen, and notes the texts on it that sit badly.</summary>
    public static void Shot(this HeadlessHost host, string path)
    {
        host.SaveScreenshot(path);
        Take(Path.GetFileNameWithoutExtension(path));
    }

    public static void Shot(this Game game, string folder, string name) =>
        game.Host.Shot(Path.Combine(folder, $"{name}.png"));

    /// <summary>Notes and prints the texts that sit badly on the screen as it is now.</summary>
    public static void Take(string screen)
    {
        read.UnionWith(TextAudit.Shown().Select(label => label.Text));
        string[] faults = [.. TextAudit.Faults(PrintedOnCard).Distinct()];
        screens.Add((screen, faults));
        if (faults.Length == 0)
            return;
        Console.WriteLine($"{screen}:");
        foreach (var fault in faults)
            Console.WriteLine($"  {fault.ReplaceLineEndings(" / ")}");
    }

    /// <summary>Prints the sums of what was found, and forgets it.</summary>
    public static void Report(TextWriter writer)
    {
        var all = screens.SelectMany(screen => screen.Faults).ToList();
        var texts = all.Select(fault => fault[(fault.IndexOf('"') + 1)..fault.LastIndexOf('"')]).Distinct().Count();
        writer.WriteLine(
            $"{screens.Count} screens read, with {read.Count} texts on them; {all.Count} faults on "
                + $"{screens.Count(screen => screen.Faults.Length > 0)} screens in {texts} texts: "
                + $"{Count("cut short")} cut short, {Count("shrunk")} shrunk to fit, {Count("a word alone")} with a word alone."
        );
        screens.Clear();
        read.Clear();

        int Count(string kind) => all.Count(fault => fault.StartsWith(kind, StringComparison.Ordinal));
    }

    // A card's face is printed: its texts shrink to fit, as on a printed card.
    private static bool PrintedOnCard(Stage.Interface.Label label) =>
        label.SceneObject.Path.Contains("/Card/", StringComparison.Ordinal);
}
