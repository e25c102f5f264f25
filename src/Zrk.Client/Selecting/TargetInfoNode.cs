namespace Zrk.Client.Selecting;

/// <summary>
/// The node for one description of targets; it builds the node of the next as its child. A description that is not
/// selected only informs: its node answers nothing and moves on by itself.
/// </summary>
public abstract class TargetInfoNode : SelectionNode
{
    private readonly TargetInformation targetInfo;
    private readonly string kind;

    protected TargetInfoNode(
        ISelectionNodeFactory factory,
        TargetInformation info,
        bool mayCancel,
        ISelectionRoot root,
        ISelectionNode parent,
        IEnumerable<TargetInformation>? subsequent,
        string kind = ""
    )
        : base(root, parent)
    {
        (targetInfo, MayCancel, this.kind) = (info, mayCancel, kind);
        AddChain(factory, subsequent, mayCancel: true);
    }

    /// <summary>The player who chooses.</summary>
    public AccountID? AccountID => targetInfo.AccountID;

    public override bool MayCancel { get; }
    public override bool MayAdvance => !targetInfo.Selected || satisfied;
    public override ISelectionNode? NodeToAdvanceTo => children.FirstOrDefault();
    public override LocalizableTextVariables? Prompt => targetInfo.TargetPrompt;
    public override ReadOnlyAttributes Attributes => field ??= targetInfo.Attributes ?? new();

    protected abstract bool satisfied { get; }

    public TargetResponse? GetResponse() => targetInfo.Selected ? getResponse() : null;

    public override void Enter(bool fromCancel)
    {
        clearState();
        enter();
        if (targetInfo.Selected)
            return;
        if (fromCancel)
            Root.Cancel();
        else
            Root.Advance();
    }

    protected virtual void enter() { }

    protected abstract TargetResponse getResponse();

    protected override string GetKind() => kind;
}
