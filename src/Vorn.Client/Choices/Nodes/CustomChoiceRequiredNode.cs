/*
 * Keeps the index of the picked button, null until there is one, and turns it into the reply
 * message. A text key is first looked up among the buttons, so both forms of Select end in the one
 * that takes a number. Version rises with each change of the pick, which lets a reader notice a
 * change by comparing numbers.
 */
namespace Vorn.Client.Choices.Nodes;

/// <summary>A choice among buttons. A button's key is a text key, or the id of the area that it names.</summary>
public sealed class CustomChoiceRequiredNode(CustomChoiceRequired message, ISelectionNodeFactory factory)
    : RootSelection(message, factory),
        ICustomChoice,
        IVersionedModel
{
    private readonly CustomChoiceRequired message = message;

    public IReadOnlyList<LocalizableText> Choices => message.Buttons;
    public EntityID? SourceEntity => message.SourceEntity;
    public int? SelectedNumber { get; private set; }
    public ulong Version { get; private set; }
    public override bool MayAdvance => SelectedNumber is not null;
    public override ISelectionNode? NodeToAdvanceTo => null;

    protected override bool hasClearableState => SelectedNumber is not null;

    /// <summary>
    /// Stores the number without a range check, so a caller with an unverified number asks
    /// IsSelectable first. Picking the same button again leaves Version as it is.
    /// </summary>
    public void Select(int choice)
    {
        if (SelectedNumber == choice)
            return;
        SelectedNumber = choice;
        Version++;
    }

    /// <summary>False if no button has the key.</summary>
    public bool Select(string key)
    {
        if (GetSelectionInt(key) is not (>= 0 and var index))
            return false;
        Select(index);
        return true;
    }

    public bool IsSelectable(int choice) => choice >= 0 && choice < Choices.Count;

    public bool IsSelectable(string key, bool checkFilter = false)
    {
        var index = GetSelectionInt(key);
        // An unknown key gives a negative index, which the range check turns down.
        return !(checkFilter && TutorialGuide.Refuses(index)) && IsSelectable(index);
    }

    /// <summary>The index of the button with this key, or -1.</summary>
    public int GetSelectionInt(string key)
    {
        for (var index = 0; index < Choices.Count; index++)
        {
            if (Choices[index].ID == key)
                return index;
        }
        return GameCustomChoice.NoButton;
    }

    public ISelectionNode? PeekNode(int choice) => null;

    protected override void clearState()
    {
        SelectedNumber = null;
        Version++;
    }

    protected override string GetKind() => message.Kind ?? "";

    /// <summary>
    /// The reply carries an index into Buttons, not a key; with nothing picked it carries NoButton.
    /// </summary>
    protected override object getResponseMessage(bool cancelled) =>
        new GameCustomChoice(message.GameID, SelectedNumber ?? GameCustomChoice.NoButton, Counter);
}
