namespace Zrk.Client.Selecting.Offers;

/// <summary>Holds the one question that is put to the local player, and tells responders which node the player is on.</summary>
public sealed class Selection : SceneComponent
{
    [NotCloned]
    private readonly Dictionary<Type, Delegate> choiceResponders = [];

    private ISelectionNodeFactory factory = new SelectionNodeFactory();

    public event Action<ISelectionRoot>? SelectionBegan;
    public event Action<ISelectionRoot>? SelectionEnded;

    public bool Logging { get; set; }
    public SelectionMessage? OfferMessage { get; private set; }
    public ISelectionRoot? CurrentOffer { get; private set; }
    public ISelectionNode? CurrentChoice => CurrentOffer?.Current;

    public static Selection Get() => Finder.FindOrThrow<Selection>();

    public void OverrideFactory(ISelectionNodeFactory replacement) => factory = replacement;

    /// <summary>The handler is called for every node entered that is a <typeparamref name="T"/>.</summary>
    public void RegisterResponder<T>(Action<T> handler)
        where T : ISelectionNode =>
        choiceResponders[typeof(T)] = Delegate.Combine(choiceResponders.GetValueOrDefault(typeof(T)), handler);

    public void UnregisterResponder<T>(Action<T> handler)
        where T : ISelectionNode
    {
        if (Delegate.Remove(choiceResponders.GetValueOrDefault(typeof(T)), handler) is { } rest)
            choiceResponders[typeof(T)] = rest;
        else
            choiceResponders.Remove(typeof(T));
    }

    public void BeginOffer(SelectionMessage offer)
    {
        if (CurrentOffer is not null)
            throw new InvalidOperationException("Only one selection may be offered at one time.");

        Finder.TryFind<PrescienceAuthority>()?.Clear();
        var root = factory.GetSelection(offer);
        (OfferMessage, CurrentOffer) = (offer, root);
        root.OnSelectionSent += EndOffer;
        root.OnChoiceEntered += Announce;
        SelectionBegan?.Invoke(root);

        // Entering may go all the way to the answer.
        root.Enter(fromCancel: false);
        if (CurrentOffer == root)
            Announce(root);
    }

    /// <summary>Predictions belong to the offer, so they are dropped before anyone hears that it ended.</summary>
    public void EndOffer()
    {
        if (CurrentOffer is not { } root)
            return;
        Finder.TryFind<PrescienceAuthority>()?.Clear();
        SelectionEnded?.Invoke(root);
        EndOfferSilently();
    }

    public void EndOfferSilently()
    {
        if (CurrentOffer is not { } root)
            return;
        Finder.TryFind<PrescienceAuthority>()?.Clear();
        root.OnSelectionSent -= EndOffer;
        root.OnChoiceEntered -= Announce;
        (OfferMessage, CurrentOffer) = (null, null);
    }

    private void Announce(ISelectionNode node)
    {
        if (Logging)
            Log.Info($"Entering a '{node.GetType()}' selection node.");
        foreach (var (_, responders) in choiceResponders.Where(entry => entry.Key.IsInstanceOfType(node)).ToList())
            responders.DynamicInvoke(node);
    }
}
