namespace Zrk.Client.Selecting;

/// <summary>
/// The root of one question's tree. It does not refuse input after it has answered: its owner stops forwarding any.
/// </summary>
public abstract class RootSelection : SelectionNode, ISelectionRoot
{
    private readonly SelectionMessage message;
    private readonly ISessionWriter sessionWriter;

    protected RootSelection(SelectionMessage message, ISelectionNodeFactory factory)
        : base(root: null, parent: null)
    {
        ArgumentNullException.ThrowIfNull(message);
        (this.message, sessionWriter, Current) = (message, factory.SessionWriter, this);
    }

    public event Action<ISelectionNode>? OnChoiceEntered;
    public event Action? OnSelectionSent;

    public ISelectionNode Current { get; private set; }
    public bool ResponseSent { get; private set; }
    public virtual int Counter => message.Counter;
    public override bool MayCancel => true;
    public override LocalizableTextVariables? Prompt => message.Prompt;
    public override ReadOnlyAttributes Attributes => field ??= message.Attributes ?? new();

    public override void Enter(bool fromCancel)
    {
        clearState();
        enter(fromCancel);
    }

    public virtual void Advance()
    {
        if (!Current.MayAdvance)
            throw new InvalidOperationException("Attempt to Advance while the current node was unsatisfied.");
        MoveOrAnswer(Current.NodeToAdvanceTo, cancelled: false);
    }

    /// <summary>Clears the current node's choice, or else steps back; at the root, that answers the question.</summary>
    public virtual void Cancel()
    {
        if (!Current.MayCancel)
            throw new InvalidOperationException("May not cancel!");
        if (!Current.Cancelled())
            MoveOrAnswer(Current.Parent, cancelled: true);
    }

    protected virtual void enter(bool fromCancel) { }

    protected abstract object getResponseMessage(bool cancelled);

    /// <summary>The answers of the target nodes from below the root down to the current one.</summary>
    protected List<TargetResponse> getResponses()
    {
        List<TargetResponse> responses = [];
        for (var node = Current; node.Parent is not null; node = node.Parent)
        {
            if ((node as TargetInfoNode)?.GetResponse() is { } response)
                responses.Insert(0, response);
        }
        return responses;
    }

    private void MoveOrAnswer(ISelectionNode? next, bool cancelled)
    {
        if (next is null)
        {
            sessionWriter.Write(getResponseMessage(cancelled));
            ResponseSent = true;
            OnSelectionSent?.Invoke();
            return;
        }

        // Entering may itself move on, so the node announced is whichever is current afterwards.
        Current = next;
        next.Enter(cancelled);
        OnChoiceEntered?.Invoke(Current);
    }
}
