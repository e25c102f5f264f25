using System.Globalization;
using Xunit;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Vorn.Testing.Running;

/// <summary>
/// Orders the collections by the seconds that they took before, the longest first, so that the processes sharing
/// a run end close together rather than wait for one that took a long collection last. A collection that is not
/// in the table comes first, since it may be long; the rest keep the order that they would have had.
/// </summary>
public sealed class LongestFirst(IReadOnlyDictionary<string, int> seconds, ITestCollectionOrderer then)
    : ITestCollectionOrderer
{
    /// <summary>The table's name in the test assembly's folder.</summary>
    public const string TableName = "collection-times.txt";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        then.OrderTestCollections(testCollections)
            .OrderByDescending(collection => seconds.GetValueOrDefault(collection.DisplayName, int.MaxValue));

    /// <summary>Reads lines of seconds and a collection's name, between a tab; lines that begin with '#' are remarks.</summary>
    public static Dictionary<string, int> Read(string file)
    {
        var seconds = new Dictionary<string, int>(StringComparer.Ordinal);
        if (!File.Exists(file))
            return seconds;
        foreach (var line in File.ReadLines(file))
        {
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            var tab = line.IndexOf('\t');
            if (
                tab < 0
                || !int.TryParse(line.AsSpan(0, tab), NumberStyles.None, CultureInfo.InvariantCulture, out var took)
            )
                throw new FormatException($"{file}: not seconds, a tab and a collection: {line}");
            seconds[line[(tab + 1)..]] = took;
        }
        return seconds;
    }
}
