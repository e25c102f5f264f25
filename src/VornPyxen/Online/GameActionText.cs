namespace VornPyxen.Online;

/// <summary>The short form in which answers are committed. Peers rely on these replacements and on their order.</summary>
public static class GameActionText
{
    private static readonly (string Full, string Short) Counter = ("counter", "ctr");

    // The first pair of each kind is the class name by which it is recognised.
    private static readonly (string Full, string Short)[][] Kinds =
    [
        [
            ("SelectionWithTargets", "swt"),
            ("EntityListTargetResponse", "eltr"),
            ("targetResponses", "trs"),
            ("selection", "sln"),
            ("entityID", "eid"),
            ("entityList", "elt"),
        ],
        [("MoveSelection", "ms"), ("selection", "sln"), ("unitsToMove", "utm"), ("destination", "dstn")],
        [("GameCustomChoice", "gcc")],
    ];

    public static string convertToShortGameAction(string action) => Convert(action, pair => pair);

    public static string convertToFullGameAction(string action) => Convert(action, pair => (pair.Short, pair.Full));

    private static string Convert(string text, Func<(string Full, string Short), (string From, string To)> direction)
    {
        text = Replace(text, Counter);
        var kind = Array.Find(Kinds, pairs => text.Contains(direction(pairs[0]).From, StringComparison.Ordinal));
        return (kind ?? []).Aggregate(text, Replace);

        string Replace(string current, (string, string) pair) =>
            current.Replace(direction(pair).From, direction(pair).To, StringComparison.Ordinal);
    }
}
