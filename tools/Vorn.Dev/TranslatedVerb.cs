/*
 * Checks the locale, has TranslationSources mark any given keys as redone, then prints what it
 * reports as stale. A missing locale, or one without a file, ends in the usage message and exit
 * code 2.
 */
using Vorn.Testing.Texts;

namespace Vorn.Dev;

/// <summary>Lists the translations made from older English, and records those that have been redone.</summary>
public sealed class TranslatedVerb : IVerb
{
    public string Usage => "translated LOCALE [KEY...]";

    public string Summary =>
        "Records that LOCALE's texts of the KEYs were made from today's English; without KEYs, lists those that were not.";

    public int Run(Arguments arguments)
    {
        var folder = Path.Combine(Repository.Assets, "Localization");
        if (arguments.Operand is not { } locale || !File.Exists(TranslationSources.LocalePath(folder, locale)))
        {
            Console.Error.WriteLine($"Usage: scripts/dev {Usage}");
            return 2;
        }

        var keys = arguments.Words.Skip(1).ToList();
        if (keys.Count > 0)
            TranslationSources.MarkRedone(folder, locale, keys);
        // Comes after the marking and runs with or without keys; stale entries still give exit
        // code 0.
        foreach (var stale in TranslationSources.Stale(folder, locale))
            Console.WriteLine(stale);
        return 0;
    }
}
