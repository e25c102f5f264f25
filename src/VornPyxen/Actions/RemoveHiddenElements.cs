/*
 * Drops the given elements from the human player's hidden list and fires a reveal event for each
 * of them, hidden or not, within one named scene; with no human player it yields nothing.
 */
namespace VornPyxen.Actions;

/// <summary>Reveals hidden parts of the interface to a scenario's human player.</summary>
public sealed class RemoveHiddenElements(IEnumerable<VisualElements> elements, Match match) : VornAction(match)
{
    protected override IEnumerable<Action> execute()
    {
        if (Board.GetHumanPlayer() is not { } human)
            yield break;

        // With A and B hidden and B given, [A] is left; an unset list counts as empty.
        var stillHidden = (human.ValueOf(VornAttributes.HiddenElements) ?? []).Where(element =>
            !elements.Contains(element)
        );
        yield return Game.Scene(
            "RemovingHiddenElements",
            [
                human.Change(VornAttributes.HiddenElements, [.. stillHidden]),
                .. elements.Select(element => Game.Fire(ScriptEvents.RemoveVisualElement(element))),
            ]
        );
    }
}
