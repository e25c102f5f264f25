/*
 * Implements target nodes whose answer is a single integer. The abstract base holds the number,
 * which Select sets and clearState drops; the two sealed nodes decide when it suffices and wrap it
 * in an IntTargetResponse. They differ when nothing is picked: XTargetNode can pass with its least
 * value, while CustomChoiceInfoNode is not satisfied without a pick.
 */
namespace Zrk.Client.Selecting;

/// <summary>A target node that holds one number.</summary>
public abstract class NumberTargetNode(
    ISelectionNodeFactory factory,
    TargetInformation info,
    bool mayCancel,
    ISelectionRoot root,
    ISelectionNode parent,
    IEnumerable<TargetInformation>? subsequent,
    string kind
) : TargetInfoNode(factory, info, mayCancel, root, parent, subsequent, kind), ISingleIntegerChoice
{
    /// <summary>
    /// Null alone means that nothing is chosen, so 0 is a choice like any other.
    /// </summary>
    public int? SelectedNumber { get; private set; }

    protected override bool hasClearableState => SelectedNumber is not null;

    /// <summary>
    /// A later choice replaces the earlier one, so no unselect is needed.
    /// </summary>
    public virtual void Select(int choice) => SelectedNumber = choice;

    public virtual ISelectionNode? PeekNode(int choice) => NodeToAdvanceTo;

    protected override void clearState() => SelectedNumber = null;
}

/// <summary>A pick of a number. Passed over unforced, it answers the least.</summary>
public sealed class XTargetNode(
    ISelectionNodeFactory factory,
    XTargetInformation info,
    bool mayCancel,
    ISelectionRoot root,
    ISelectionNode parent,
    IEnumerable<TargetInformation>? subsequent
) : NumberTargetNode(factory, info, mayCancel, root, parent, subsequent, kind: ""), IIntegerSelection
{
    private readonly bool forced = info.Forced;

    public int Min { get; } = info.Min;
    public int Max { get; } = info.Max;

    /// <summary>
    /// A forced question needs an explicit number. Unforced, with Min 2 and nothing chosen, the
    /// node is satisfied and getResponse sends 2.
    /// </summary>
    protected override bool satisfied => !forced || SelectedNumber is not null;

    protected override TargetResponse getResponse() => new IntTargetResponse(SelectedNumber ?? Min);
}

/// <summary>A pick of one labelled option.</summary>
public sealed class CustomChoiceInfoNode(
    ISelectionNodeFactory factory,
    CustomChoiceTargetInformation info,
    bool mayCancel,
    ISelectionRoot root,
    ISelectionNode parent,
    IEnumerable<TargetInformation>? subsequent,
    string kind = ""
) : NumberTargetNode(factory, info, mayCancel, root, parent, subsequent, kind), ICustomChoice
{
    public IReadOnlyList<LocalizableText> Choices { get; } = info.Choices;
    public IReadOnlyList<LocalizableText>? Titles { get; } = info.Titles;
    /// <summary>
    /// ICustomChoice demands this member, but reading it here throws, so code that handles the
    /// interface must tell this node apart first.
    /// </summary>
    public EntityID? SourceEntity =>
        throw new InvalidOperationException("CustomChoiceInfoNodes don't have source entities");

    /// <summary>
    /// Whether the question is forced plays no part here: a number must be chosen either way.
    /// </summary>
    protected override bool satisfied => SelectedNumber is not null;

    protected override TargetResponse getResponse() =>
        new IntTargetResponse(SelectedNumber ?? GameCustomChoice.NoButton);
}
