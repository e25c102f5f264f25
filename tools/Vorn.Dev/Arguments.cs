using System.Globalization;

namespace Vorn.Dev;

/// <summary>The words that follow a verb on the command line.</summary>
public sealed class Arguments(string[] words)
{
    /// <summary>The first word, unless it is an option.</summary>
    public string? Operand => words is [var first, ..] && !first.StartsWith('-') ? first : null;

    public bool Has(string flag) => words.Contains(flag);

    /// <summary>Every word, in order.</summary>
    public IReadOnlyList<string> Words => words;

    public string? Text(string option) => words.SkipWhile(word => word != option).ElementAtOrDefault(1);

    public int Number(string option, int fallback) =>
        Text(option) is { } text ? int.Parse(text, CultureInfo.InvariantCulture) : fallback;
}
