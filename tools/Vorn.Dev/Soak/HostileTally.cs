using System.Globalization;
using System.Text.RegularExpressions;

namespace Vorn.Dev.Soak;

/// <summary>
/// The hostile relay's inputs of a soak, summed by kind from the line that each game ends with: how many went out, and
/// of those that must be refused, how many were.
/// </summary>
public sealed partial class HostileTally
{
    private readonly Lock gate = new();
    private readonly SortedDictionary<string, (int Sent, int Refused, bool Judged)> kinds = new(StringComparer.Ordinal);

    public void Add(string line)
    {
        var at = line.IndexOf("; hostile: ", StringComparison.Ordinal);
        if (at < 0)
            return;
        lock (gate)
            foreach (Match kind in Kind().Matches(line[at..]))
            {
                var sent = int.Parse(kind.Groups["sent"].Value, CultureInfo.InvariantCulture);
                var judged = kind.Groups["refused"].Success;
                var refused = judged ? int.Parse(kind.Groups["refused"].Value, CultureInfo.InvariantCulture) : 0;
                var was = kinds.GetValueOrDefault(kind.Groups["kind"].Value);
                kinds[kind.Groups["kind"].Value] = (was.Sent + sent, was.Refused + refused, was.Judged || judged);
            }
    }

    public string Total()
    {
        lock (gate)
            return kinds.Count == 0
                ? "none"
                : string.Join(
                    ", ",
                    kinds.Select(kind =>
                        kind.Value.Judged
                            ? $"{kind.Key} {kind.Value.Sent} sent, {kind.Value.Refused} refused"
                            : $"{kind.Key} {kind.Value.Sent} sent"
                    )
                );
    }

    [GeneratedRegex(@"(?<sent>\d+) (?<kind>[A-Za-z]+)(?: \((?<refused>\d+) refused\))?", RegexOptions.CultureInvariant)]
    private static partial Regex Kind();
}
