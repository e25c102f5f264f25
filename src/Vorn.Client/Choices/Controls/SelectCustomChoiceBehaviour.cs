/*
 * Turns an integer or a text key into an answer to the current CustomChoiceRequiredNode. Every
 * entry point ends in the private Answer, which gets an index from the delegate it is handed,
 * selects it and then tries to advance. A null index, or a current choice of another type, only
 * logs an error and leaves the choice untouched.
 */
namespace Vorn.Client.Choices.Controls;

/// <summary>Answers the current choice among buttons, for whatever is bound to it.</summary>
public sealed class SelectCustomChoiceBehaviour : SceneComponent
{
    public void SelectCustomChoice(int choice) => Answer(choice, node => node.IsSelectable(choice) ? choice : null);

    public void SelectCustomChoice(string choice) => Answer(choice, checkFilter: true);

    /// <summary>
    /// The flag goes straight to the node's IsSelectable: the public text overload passes true,
    /// SelectCustomChoiceButton passes false.
    /// </summary>
    internal static void Answer(string key, bool checkFilter) =>
        Answer(key, node => node.IsSelectable(key, checkFilter) ? node.GetSelectionInt(key) : null);

    private static void Answer(object choice, Func<CustomChoiceRequiredNode, int?> indexIn)
    {
        if (Finder.FindOrThrow<SelectionProvider>().CurrentChoice is not CustomChoiceRequiredNode node)
            Debug.LogError(
                $"SelectCustomChoiceBehaviour, cannot select choice {choice} as the current node is not CustomChoiceRequiredNode"
            );
        else if (indexIn(node) is not { } index)
            Debug.LogError($"SelectCustomChoiceBehaviour, {choice} is not a valid selection");
        else
        {
            node.Select(index);
            node.TryAdvance();
        }
    }
}
