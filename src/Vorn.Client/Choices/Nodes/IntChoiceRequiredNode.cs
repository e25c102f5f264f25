/*
 * Holds one number between MinAmount and MaxAmount, both included, and sends it as a
 * GameCustomChoice. Null means that nothing is picked, which differs from a bid of 0: 0 is a full
 * answer and lets the choice advance.
 */
namespace Vorn.Client.Choices.Nodes;

/// <summary>A choice of a number from nothing up to a limit: a bid.</summary>
public sealed class IntChoiceRequiredNode(IntChoiceRequired message, ISelectionNodeFactory factory)
    : RootSelection(message, factory),
        IVersionedModel
{
    private readonly IntChoiceRequired message = message;
    private int? selected;

    public int MinAmount => 0;
    public int MaxAmount => message.amount;
    public ulong Version { get; private set; }
    public override bool MayAdvance => selected is not null;
    public override ISelectionNode? NodeToAdvanceTo => null;

    protected override bool hasClearableState => selected is not null;

    public bool IsSelectable(int number, bool checkFilter = false) =>
        !(checkFilter && TutorialGuide.Refuses(number)) && number >= MinAmount && number <= MaxAmount;

    /// <summary>A number that may not be picked leaves none picked.</summary>
    public void Select(int number)
    {
        if (selected == number)
            return;
        // The tutorial's filter applies here too. With a limit of 5 and 3 picked, Select(7) leaves
        // null, so MayAdvance turns false until a valid number comes.
        selected = IsSelectable(number, checkFilter: true) ? number : null;
        Version++;
    }

    protected override void clearState()
    {
        selected = null;
        Version++;
    }

    protected override string GetKind() => message.Kind ?? "";

    /// <summary>
    /// NoButton stands in for a missing number, so that it is not mistaken for a bid of 0.
    /// </summary>
    protected override object getResponseMessage(bool cancelled) =>
        new GameCustomChoice(message.GameID, selected ?? GameCustomChoice.NoButton, Counter);
}
