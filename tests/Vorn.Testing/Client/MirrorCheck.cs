using Vorn.Client.Matches;
using Zrk.Client.Mirror;

namespace Vorn.Testing.Client;

/// <summary>Compares what the screen has been told with what the rules hold.</summary>
public static class MirrorCheck
{
    /// <summary>Bookkeeping that the rules change without telling anybody.</summary>
    private static readonly HashSet<int> Untold =
    [
        TCAttributes.SelectionCounter.Key,
        VornAttributes.AchievementCounts.Key,
        // The online bridge clears the pause on the rules' board once it has merged a turn that all answered at once,
        // for the time it asks of the server; nothing on screen reads it.
        VornAttributes.PauseTimerAmount.Key,
    ];

    public static void Verify(VornEntities mirror, VornMatch match)
    {
        if (Differences(mirror, match).Take(10).ToList() is [_, ..] differences)
            throw new InvalidOperationException(
                $"In game {match.GameID}, after {match.AnswersTaken} answers, the mirror differs from the rules:\n{string.Join('\n', differences)}"
            );
    }

    public static IEnumerable<string> Differences(VornEntities mirror, VornMatch match)
    {
        foreach (var entity in match.Playmat.Descendents)
        {
            if (!mirror.TryGetValue(entity.EntityID, out var shown))
                yield return $"{entity} is missing";
            else if (shown.Parent?.EntityID != entity.Parent?.EntityID)
                yield return $"{entity} is in {shown.Parent}, not in {entity.Parent}";
            else
                foreach (var difference in Differences(shown, entity))
                    yield return difference;
        }
    }

    private static IEnumerable<string> Differences(EntityComponent shown, Entity entity)
    {
        var held = entity.SerializeAttributes();
        foreach (
            var key in held.Select(attribute => attribute.Name)
                .Union(shown.Select(attribute => attribute.Name))
                .Except(Untold)
        )
        {
            var (expected, actual) = (held.GetAttribute(key).Value, shown.GetAttribute(key).Value);
            if (!Equals(expected, actual) && Text(expected) != Text(actual))
                yield return $"{entity} shows attribute {key} as {Text(actual)}, not {Text(expected)}";
        }
    }

    /// <summary>
    /// Nor do they announce a combat's last step, which looks no different. A combat with a neutral force has no
    /// defender, which the rules leave out and the screen reads back as the empty account.
    /// </summary>
    private static string Text(object? value) =>
        value is null
            ? "nothing"
            : JSON.ToJSON(value, false)
                .Replace("\"Retreat\"", "\"Resolution\"", StringComparison.Ordinal)
                .Replace("\"Defender\":0,", "", StringComparison.Ordinal);
}
