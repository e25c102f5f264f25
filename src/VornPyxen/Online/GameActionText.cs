/*
 * Shortens the text of an answer and expands it again by plain, case-sensitive text replacement,
 * without parsing it. Both public methods run through Convert and differ only in the direction in
 * which they read each pair. The counter is replaced in any text; the other pairs apply only once
 * a class name has shown which kind of answer it is.
 */
namespace VornPyxen.Online;

/// <summary>The short form in which answers are committed. Peers rely on these replacements and on their order.</summary>
public static class GameActionText
{
    /// <summary>
    /// Kept out of Kinds because it is replaced whatever the kind, even where none is recognised.
    /// </summary>
    public const string Counter = "counter";
    public const string CounterShortened = "ctr";
    public const string SelectionWithTargets = "SelectionWithTargets";
    public const string SelectionWithTargetsShortened = "swt";
    public const string EntityListTargetResponse = "EntityListTargetResponse";
    public const string EntityListTargetResponseShortened = "eltr";
    public const string TargetResponses = "targetResponses";
    public const string TargetResponsesShortened = "trs";
    public const string Selection = "selection";
    public const string SelectionShortened = "sln";
    public const string EntityID = "entityID";
    public const string EntityIDShortened = "eid";
    public const string EntityList = "entityList";
    public const string EntityListShorted = "elt";
    public const string MoveSelection = "MoveSelection";
    public const string MoveSelectionShortened = "ms";
    public const string UnitsToMove = "unitsToMove";
    public const string UnitsToMoveShortened = "utm";
    public const string Destination = "destination";
    public const string DestinationShorted = "dstn";
    public const string GameCustomChoice = "GameCustomChoice";
    public const string GameCustomChoiceShortened = "gcc";

    // The first pair of each kind is the class name by which it is recognised. "eltr" goes before "elt", which it holds.
    private static readonly (string Full, string Short)[][] Kinds =
    [
        [
            (SelectionWithTargets, SelectionWithTargetsShortened),
            (EntityListTargetResponse, EntityListTargetResponseShortened),
            (TargetResponses, TargetResponsesShortened),
            (Selection, SelectionShortened),
            (EntityID, EntityIDShortened),
            (EntityList, EntityListShorted),
        ],
        [
            (MoveSelection, MoveSelectionShortened),
            (Selection, SelectionShortened),
            (UnitsToMove, UnitsToMoveShortened),
            (Destination, DestinationShorted),
        ],
        [(GameCustomChoice, GameCustomChoiceShortened)],
    ];

    public static string convertToShortGameAction(string action) => Convert(action, pair => pair);

    /// <summary>
    /// Swaps each pair but keeps the order of the table, so "eltr" is expanded first; were "elt"
    /// first, it would turn "eltr" into "entityListr".
    /// </summary>
    public static string convertToFullGameAction(string action) => Convert(action, pair => (pair.Short, pair.Full));

    private static string Convert(string text, Func<(string Full, string Short), (string From, string To)> direction)
    {
        text = Replace(text, (Counter, CounterShortened));
        // Looks for the name in the form being converted from: "MoveSelection" when shortening,
        // "ms" when expanding. The first kind found wins.
        var kind = Array.Find(Kinds, pairs => text.Contains(direction(pairs[0]).From, StringComparison.Ordinal));
        // Only the pairs of that kind are applied, each to the result of the one before. A
        // GameCustomChoice text thus keeps "selection" written out, and a text of no known kind
        // has only its counter changed.
        return (kind ?? []).Aggregate(text, Replace);

        string Replace(string current, (string, string) pair) =>
            current.Replace(direction(pair).From, direction(pair).To, StringComparison.Ordinal);
    }
}
