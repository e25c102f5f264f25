using System.Globalization;
using System.Text.RegularExpressions;

namespace Vorn.Dev.Soak;

/// <summary>
/// The hostile relay's inputs of a soak, summed by path from the line that each game ends with: how many went out, how
/// many of them forged an act of the receiver's own seat, how many were to be refused and were, and how many attempts
/// were left unsent because the game rightly takes them.
/// </summary>
public sealed partial class HostileTally
{
    private readonly Lock gate = new();
    private readonly SortedDictionary<string, Sums> paths = new(StringComparer.Ordinal);

    /// <summary>How often a program gave its game up on a spoilt record, and its player took the game up again.</summary>
    private int givenUp;

    /// <summary>How many attempts reached a program that gave its game up on another record before it judged them.</summary>
    private int beforeJudged;

    /// <summary>How many attempts were counted as not made: their spoilt record reached a game over, and was not judged.</summary>
    private int notMade;

    public void Add(string line)
    {
        var at = line.IndexOf("; hostile: ", StringComparison.Ordinal);
        if (at < 0)
            return;
        lock (gate)
        {
            if (GivenUp().Match(line, at) is { Success: true } again)
                givenUp += Number(again, "count");
            if (BeforeJudged().Match(line, at) is { Success: true } unjudged)
                beforeJudged += Number(unjudged, "count");
            if (NotMade().Match(line, at) is { Success: true } over)
                notMade += Number(over, "count");
            foreach (Match path in Path().Matches(line[at..]))
            {
                var was = paths.GetValueOrDefault(path.Groups["path"].Value);
                paths[path.Groups["path"].Value] = new(
                    was.Sent + Number(path, "sent"),
                    was.Own + Number(path, "own"),
                    was.Judged + Number(path, "judged"),
                    was.Refused + Number(path, "refused"),
                    was.Honest + Number(path, "honest")
                );
            }
        }
    }

    public string Total()
    {
        lock (gate)
            return paths.Count == 0
                ? "none"
                : string.Join(
                    "; ",
                    paths.Select(path =>
                        $"{path.Key} {path.Value.Sent} sent ({path.Value.Own} against the receiver's own seat), "
                        + $"{path.Value.Refused} of {path.Value.Judged} judged refused, "
                        + $"{path.Value.Honest} left unsent as honest-looking"
                    )
                )
                    + $"; {givenUp} games given up on a spoilt record and taken up again"
                    + $"; {beforeJudged} attempts on games given up before they were judged"
                    + $"; {notMade} attempts not made, the game over where they went";
    }

    private static int Number(Match path, string group) =>
        int.Parse(path.Groups[group].Value, CultureInfo.InvariantCulture);

    private readonly record struct Sums(int Sent, int Own, int Judged, int Refused, int Honest);

    [GeneratedRegex(
        @"(?<sent>\d+) (?<path>[A-Za-z]+) \((?<own>\d+) own, (?<judged>\d+) judged, (?<refused>\d+) refused, (?<honest>\d+) honest-looking\)",
        RegexOptions.CultureInvariant
    )]
    private static partial Regex Path();

    [GeneratedRegex(@"(?<count>\d+) given up and taken up again", RegexOptions.CultureInvariant)]
    private static partial Regex GivenUp();

    [GeneratedRegex(@"(?<count>\d+) given up before they were judged", RegexOptions.CultureInvariant)]
    private static partial Regex BeforeJudged();

    [GeneratedRegex(@"(?<count>\d+) not made, the game over where they went", RegexOptions.CultureInvariant)]
    private static partial Regex NotMade();
}
