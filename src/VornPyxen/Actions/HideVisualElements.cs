namespace VornPyxen.Actions;

/// <summary>Hides parts of the interface from a scenario's human player.</summary>
public sealed class HideVisualElements(IEnumerable<VisualElements> elements, Match match) : VornAction(match)
{
    protected override IEnumerable<Action> execute()
    {
        if (Board.GetHumanPlayer() is { } human)
            yield return human.Change(
                VornAttributes.HiddenElements,
                [.. human.ValueOf(VornAttributes.HiddenElements) ?? [], .. elements]
            );
    }
}
