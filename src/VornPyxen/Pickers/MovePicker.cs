/*
 * Puts one march question to the player, built from the legal moves it is given, and turns the
 * reply into at most one MoveChoice.
 */
namespace VornPyxen.Pickers;

/// <summary>Asks for the next step of a march.</summary>
public sealed class MovePicker(List<MoveKey> fromTargets, LocalizableText? invalidText, Match m)
    : TargetPicker<MoveChoice>(m, waitForResponse: false)
{
    /// <summary>
    /// A reply of another type, or one without a selection, yields nothing.
    /// </summary>
    public override IEnumerable<MoveChoice> ParseResponse(object? response) =>
        response is MoveSelection { Selection: { } move } ? [move] : [];

    protected override IEnumerable<Action> pickTargets()
    {
        // Cleared first so that TakeCounter cannot reuse a counter set earlier.
        selectionCounter = null;
        var question = new MoveSelectionRequired
        {
            Counter = TakeCounter(),
            Prompt = Prompt,
            TargetType = Kind,
            TargetMap = fromTargets,
            IsInvalidLoc = invalidText,
            SelectionParams = [],
        };
        yield return question.SendTo(context, Match, waitForResponse);
    }
}
