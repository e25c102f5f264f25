/*
 * Shows a button for each choice of the current node and answers with the index of the one
 * clicked. Enabling the dialog fills the buttons from the node, and a click looks up its button in
 * the same list, so a button's place there must match the place of its choice. Buttons outlive a
 * question and are hidden when a later one has fewer choices.
 */
namespace Vorn.Client.Dialogs;

/// <summary>Answers any choice among buttons that has no dialog of its own.</summary>
public sealed class CustomChoiceDialog : SelectionDialog
{
    private readonly List<Button> buttons = [];

    public required Button buttonTemplate { get; init; }
    public required SceneObject buttonParent { get; init; }

    public void Event_Click(Button button)
    {
        if (selectionNode is not CustomChoiceRequiredNode node)
            return;
        node.Select(buttons.IndexOf(button));
        node.TryAdvance();
    }

    protected override void OnEnabled()
    {
        if (selectionNode is not CustomChoiceRequiredNode node)
            return;
        // Creates just the shortfall: with 3 buttons kept and 5 choices, two are added, and each
        // gets its listener this one time.
        while (buttons.Count < node.Choices.Count)
        {
            var button = InstantiateUtil.Instantiate(buttonTemplate, buttonParent);
            button.Clicked.Listen(() => Event_Click(button));
            buttons.Add(button);
        }
        foreach (var (i, button) in buttons.Index())
        {
            button.SceneObject.Active = i < node.Choices.Count;
            if (i < node.Choices.Count)
                button.GetInChildren<Label>(includeInactive: true)!.Text = node.Choices[i].DisplayText;
        }
        PointAtTheAllowedOption(node);
    }

    /// <summary>Where a tutorial allows one option alone, a hand points at its button.</summary>
    private void PointAtTheAllowedOption(CustomChoiceRequiredNode node)
    {
        // Without a filter no hand is shown, and Take leaves out the spare buttons, whose index
        // has no choice behind it.
        var filter = Finder.TryFind<VornSelectionFilter>();
        foreach (var (i, button) in buttons.Index().Take(node.Choices.Count))
            if (filter?.CheckValid(i, explicitly: true) == true && button.TryGet(out Gesturable? hint))
                Finder.FindOrThrow<GestureHintManager>().ShowGesture(hint, selectionDriven: true);
    }
}
