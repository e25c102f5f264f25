using Stage.Hosting;
using Vorn.Testing.Client;

namespace Vorn.Dev.Shots;

/// <summary>
/// Every screen that is drawn is also read for texts that sit badly in their boxes: cut short, shrunk below nine tenths
/// of their size (a card's title below four fifths), broken where no line may break, drawn with a letter that no font
/// has, left in English, ending in a word alone on their last line, parting a number from its word, breaking a word at
/// its hyphen, or breaking a house's, a leader's or an area's name inside itself; and a screen whose every text is the
/// game's own, for texts in no file of its language. The faults are what the text layout itself decided for each label,
/// not guesses from the picture.
/// </summary>
public static class ScreenAudit
{
    private static readonly List<(string Screen, string[] Faults)> screens = [];
    private static readonly HashSet<string> read = [];

    private static readonly Lazy<EnglishTexts?> English = new(() =>
        ShotsVerb.Locale is null or Zrk.Client.Localization.TextLocalization.Locale.en_US
            ? null
            : EnglishTexts.For(new HostOptions().AssetsFolder, $"{ShotsVerb.Locale}")
    );

    private static readonly Lazy<LanguageTexts> Language = new(() =>
        LanguageTexts.For(
            new HostOptions().AssetsFolder,
            $"{ShotsVerb.Locale ?? Zrk.Client.Localization.TextLocalization.Locale.en_US}"
        )
    );

    /// <summary>Saves a picture of the screen, and notes the texts on it that sit badly.</summary>
    /// <param name="allFromTheFiles">
    /// Every text on the screen is the game's own, none a player's, so that each must be in the language's files.
    /// </param>
    public static void Shot(this HeadlessHost host, string path, bool allFromTheFiles = false)
    {
        host.SaveScreenshot(path);
        Take(Path.GetFileNameWithoutExtension(path), allFromTheFiles);
    }

    public static void Shot(this Game game, string folder, string name) =>
        game.Host.Shot(Path.Combine(folder, $"{name}.png"));

    /// <summary>Notes and prints the texts that sit badly on the screen as it is now.</summary>
    public static void Take(string screen, bool allFromTheFiles = false)
    {
        read.UnionWith(TextAudit.Shown().Select(label => label.Text));
        read.UnionWith(TextAudit.Written().Select(name => name.Text));
        string[] faults =
        [
            .. TextAudit
                .OfScreen(English.Value, Language.Value)
                .Concat(allFromTheFiles ? TextAudit.NotInTheLanguage(Language.Value) : [])
                .Distinct(),
        ];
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
        var texts = all.Select(fault =>
                fault[(fault.IndexOf(": \"", StringComparison.Ordinal) + 3)..fault.LastIndexOf('"')]
            )
            .Distinct()
            .Count();
        writer.WriteLine(
            $"{screens.Count} screens read, with {read.Count} texts on them; {all.Count} faults on "
                + $"{screens.Count(screen => screen.Faults.Length > 0)} screens in {texts} texts: "
                + $"{Count("cut short")} cut short, {Count("shrunk")} shrunk to fit, {Count("broken")} broken where no "
                + $"line may break, {Count("a missing glyph")} with a missing glyph, {Count("left in English")} left in "
                + $"English, {Count("a word alone")} with a word alone, {Count(TextAudit.CardTitleShrunk)} card "
                + $"titles shrunk below {TextAudit.CardTitleLeastScale:P0}, {Count(LineFaults.NumberParted)} with a "
                + $"number parted from its word, {Count(LineFaults.HyphenBroken)} with a word broken at its hyphen, "
                + $"{Count(LineFaults.NameBroken)} with a name broken, {Count(TextAudit.NotInTheFiles)} not in the "
                + "language files."
        );
        screens.Clear();
        read.Clear();

        int Count(string kind) => all.Count(fault => fault.StartsWith(kind, StringComparison.Ordinal));
    }
}
