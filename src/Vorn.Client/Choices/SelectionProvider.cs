namespace Vorn.Client.Choices;

/// <summary>Holds the one question that the local player is being asked, and builds its steps.</summary>
public sealed class SelectionProvider : SceneComponent, ISelectionNodeFactory
{
    /// <summary>The metadata key of the point on the board at which the player clicked or dropped.</summary>
    public const string InputPointKey = "SelectionInputPoint";

    private readonly Dictionary<object, object> metadataLookup = [];

    public ISelectionRoot? CurrentOffer { get; private set; }

    /// <summary>The step of the offer that the player is answering now.</summary>
    public ISelectionNode? CurrentChoice { get; private set; }

    public ulong OfferVersion { get; private set; }

    /// <summary>An offer is over, answered or put away, with the step at which it stood.</summary>
    public event Action<ISelectionNode?>? OfferEnded;
    public ulong ChoiceVersion { get; private set; }

    public ISessionWriter SessionWriter => Finder.FindOrThrow<VornBaseMatch>();

    public void BeginOffer(SelectionMessage message)
    {
        Debug.LogFormat("SelectionProvider.BeginOffer for {0}", message);
        OfferVersion++;
        EndOffer();
        metadataLookup.Clear();

        var offer = CurrentOffer = GetSelection(message);
        offer.OnChoiceEntered += newChoice;
        offer.OnSelectionSent += EndOffer;
        offer.Enter(fromCancel: false);

        // Entering may have answered the question already.
        CurrentChoice = CurrentOffer?.Current;
    }

    public void EndOffer()
    {
        var (offer, last) = (CurrentOffer, CurrentChoice);
        if (offer is not null)
        {
            OfferVersion++;
            ChoiceVersion++;
            offer.OnChoiceEntered -= newChoice;
            offer.OnSelectionSent -= EndOffer;
        }
        Reset();
        ClearHints();
        if (offer is not null)
            OfferEnded?.Invoke(last);
    }

    public void Reset() => (CurrentOffer, CurrentChoice) = (null, null);

    /// <summary>Keeps a fact about this offer until the next one opens.</summary>
    public void StoreMetadata(object key, object value) => metadataLookup[key] = value;

    public bool TryGetMetadata(object key, [NotNullWhen(true)] out object? value) =>
        metadataLookup.TryGetValue(key, out value);

    public ISelectionRoot GetSelection(SelectionMessage message) =>
        message switch
        {
            SelectionWithTargetsRequired targets => new SelectionWithTargetsRequiredNode(targets, this),
            CustomChoiceRequired buttons => new CustomChoiceRequiredNode(buttons, this),
            IntChoiceRequired number => new IntChoiceRequiredNode(number, this),
            ReorderTargetsRequired tie => new ReorderTargetsRequiredNode(tie, this),
            MoveSelectionRequired march => new MoveSelectionRequiredNode(march, this),
            _ => throw new InvalidOperationException("Unhandled selection type " + message.GetType().FullName),
        };

    /// <summary>Null for targets that the game has no way to show. A step here never leads to another.</summary>
    public TargetInfoNode? GetSelection(
        TargetInformation? info,
        bool mayCancel,
        ISelectionRoot root,
        ISelectionNode parent,
        IEnumerable<TargetInformation>? subsequent
    ) =>
        info switch
        {
            RevealEntityListTargetInformation reveal => new RevealEntityListTargetInformationNode(
                this,
                reveal,
                mayCancel,
                root,
                parent
            ),
            VornCombatTargetInformation march => new VornCombatTargetInformationNode(
                this,
                march,
                mayCancel,
                root,
                parent
            ),
            EntityListTargetInformation list => new EntityListTargetInformationNode(
                this,
                list,
                mayCancel,
                root,
                parent
            ),
            _ => null,
        };

    IActionSelection ISelectionNodeFactory.GetSelection(
        IDictionary<SelectableAction, TargetInformation[]> actions,
        ISelectionRoot root,
        ISelectionNode parent
    ) => throw new NotSupportedException("The rules never offer a choice of actions.");

    MultipleTargetInformationNode ISelectionNodeFactory.GetSelection(
        MultipleTargetInformation info,
        EntityID source,
        ISelectionRoot root,
        ISelectionNode parent
    ) => throw new NotSupportedException("The rules never ask for the targets of several sources.");

    private void newChoice(ISelectionNode node)
    {
        CurrentChoice = node;
        ChoiceVersion++;
        ClearHints();
    }

    private static void ClearHints() => Finder.TryFind<GestureHintManager>()?.ClearSelection();
}
