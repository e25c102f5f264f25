using System.Globalization;
using Locale = Zrk.Client.Localization.TextLocalization.Locale;

namespace Vorn.Dev.Shots;

/// <summary>Writes pictures of the game, drawn by its own code, for a developer to look at.</summary>
public sealed class ShotsVerb : IVerb
{
    public string Usage => "shots DIR [--only NAME] [--locale de_DE] [--size 1920x1080]";

    /// <summary>The language that the screens are shown in, as if the player had chosen it; by default English.</summary>
    public static Locale? Locale { get; private set; }

    /// <summary>The size of the window for the sets that show one size only, the tutorials' and chapters'.</summary>
    public static (int Width, int Height) Size { get; private set; } = (1280, 720);

    public string Summary =>
        "Writes pictures of the art and of every screen into a folder, and lists the texts that sit badly on them.";

    public int Run(Arguments arguments)
    {
        if (arguments.Operand is not { } folder)
        {
            Console.Error.WriteLine($"Usage: scripts/dev {Usage}");
            return 2;
        }

        if (arguments.Text("--locale") is { } locale)
        {
            if (
                !Enum.TryParse<Locale>(locale, out var chosen)
                || !File.Exists(Path.Combine(AppContext.BaseDirectory, "assets", "Localization", $"{chosen}.txt"))
            )
            {
                Console.Error.WriteLine($"No texts in the language \"{locale}\".");
                return 2;
            }
            Locale = chosen;
        }
        if (arguments.Text("--size") is { } size)
        {
            if (size.Split('x') is not [var width, var height])
            {
                Console.Error.WriteLine($"Usage: scripts/dev {Usage}");
                return 2;
            }
            Size = (int.Parse(width, CultureInfo.InvariantCulture), int.Parse(height, CultureInfo.InvariantCulture));
        }

        Directory.CreateDirectory(folder);
        foreach (var set in Catalogue.Of<IShotSet>(arguments.Text("--only")))
        {
            // Read in another language, the English pictures would only list their English.
            if (
                set.InEnglishOnly
                && Locale is { } chosen
                && chosen != Zrk.Client.Localization.TextLocalization.Locale.en_US
            )
                Console.WriteLine($"{set.GetType().Name} draws in English only; left out in {chosen}.");
            else
                set.Write(folder);
        }
        ScreenAudit.Report(Console.Out);
        return 0;
    }
}
