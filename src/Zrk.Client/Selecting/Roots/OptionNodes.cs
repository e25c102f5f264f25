namespace Zrk.Client.Selecting.Roots;

/// <summary>A root that holds one option, and answers with its index or, when cancelled, with none.</summary>
public abstract class OptionNode(
    SelectionMessage message,
    ISelectionNodeFactory factory,
    string? kind,
    EntityID? sourceEntity
) : RootSelection(message, factory), ISingleIntegerChoice
{
    private readonly SelectionMessage message = message;

    public EntityID? SourceEntity { get; } = sourceEntity;
    public int? SelectedNumber { get; protected set; }
    public override bool MayAdvance => SelectedNumber is not null;
    public override ISelectionNode? NodeToAdvanceTo => SelectedNumber is { } held ? PeekNode(held) : null;

    protected GameID? gameID => message.GameID;
    protected override bool hasClearableState => SelectedNumber is not null;

    public virtual void Select(int choice) => SelectedNumber = choice;

    public virtual ISelectionNode? PeekNode(int choice) => null;

    protected override void clearState() => SelectedNumber = null;

    protected override string GetKind() => kind ?? "";

    protected override object getResponseMessage(bool cancelled) =>
        new GameCustomChoice(gameID, SelectedNumber ?? GameCustomChoice.NoButton, Counter);
}

/// <summary>Picks one labelled button.</summary>
public sealed class CustomChoiceNode(CustomChoiceRequired message, ISelectionNodeFactory factory)
    : OptionNode(message, factory, message.Kind, message.SourceEntity),
        ICustomChoice
{
    public IReadOnlyList<LocalizableText> Choices { get; } = message.Buttons;
}

/// <summary>Picks one button that attributes describe. It may be declined only if the question says so.</summary>
/// <remarks>Without a question the root's own check reports it, so nothing here may read it first.</remarks>
public sealed class ArchetypeCustomChoiceNode(ArchetypeCustomChoiceRequired message, ISelectionNodeFactory factory)
    : OptionNode(message!, factory, message?.Kind, message?.SourceEntity),
        IArchetypeCustomChoice
{
    public IReadOnlyList<ReadOnlyAttributes>? Buttons { get; } =
        message?.Buttons?.ConvertAll(button => button.AsReadOnly);
    public override bool MayCancel { get; } = message?.forced == false;
}

/// <summary>Picks a number from 0 to the question's amount. The question's minimum is only a hint for the dialog.</summary>
public sealed class IntChoiceRequiredNode(IntChoiceRequired message, ISelectionNodeFactory factory)
    : OptionNode(message, factory, message.Kind, message.SourceEntity),
        IVersionedModel
{
    public int MinAmount { get; } = message.min;
    public int MaxAmount { get; } = message.amount;
    public ulong Version { get; private set; }

    /// <summary>A number out of range drops the one held.</summary>
    public override void Select(int choice)
    {
        if (choice == SelectedNumber)
            return;
        SelectedNumber = choice >= 0 && choice <= MaxAmount ? choice : null;
        Version++;
    }

    protected override void clearState()
    {
        base.clearState();
        Version++;
    }
}
