/*
 * Keeps a number within the node's limits and hands it to the node at each step, so the node
 * already holds what the label shows. Opening the dialog and pressing either button run through
 * the same method.
 */
namespace Vorn.Client.Dialogs;

/// <summary>Counts up and down to a number, which Confirm then sends.</summary>
public sealed class IntChoiceDialog : SelectionDialog
{
    private int current;

    public required Label richTxt { get; init; }
    public required Button incrementButton { get; init; }
    public required Button decrementButton { get; init; }

    public void Event_Increment() => Choose(current + 1);

    public void Event_Decrement() => Choose(current - 1);

    /// <summary>
    /// Zero is clamped like any other number: with limits of 2 and 5 the count opens at 2, with the
    /// decrement button off.
    /// </summary>
    protected override void OnEnabled() => Choose(0);

    private void Choose(int number)
    {
        if (selectionNode is not IntChoiceRequiredNode node)
            return;
        current = Math.Clamp(number, node.MinAmount, node.MaxAmount);
        node.Select(current);
        richTxt.Text = $"{current}";
        incrementButton.Interactable = current < node.MaxAmount;
        decrementButton.Interactable = node.MinAmount < current;
    }
}
