using VornPyxen.Cards;
using VornPyxen.Scenarios;

namespace Vorn.Client.Cards.Choices;

/// <summary>Lays the cards that a question reveals out in slots, and answers with the one that is dropped or clicked.</summary>
public abstract class CardChoiceDialog : SelectionDialog
{
    private List<ISelectableCard> selectableCards = [];

    /// <summary>As many slots as the largest reveal has cards.</summary>
    public SubscriptionProvider[] cards { get; set; } = [];

    /// <summary>Only the cards below it can be chosen.</summary>
    public SceneObject cardList { get; set; } = null!;

    /// <summary>Puts the cards back in their places for each question, if they are of the kind that is dragged.</summary>
    public FanViewRenderer? fanView { get; set; }

    public Label? question { get; set; }

    /// <summary>It has a question to answer, though it may be collapsed.</summary>
    public bool IsAsking => revealNode is not null;

    protected RevealEntityListTargetInformationNode? revealNode { get; set; }

    protected List<EntityComponent> revealedEntities { get; private set; } = [];

    /// <summary>The card of each slot in turn, none where a slot is left empty.</summary>
    protected List<EntityComponent?> slottedEntities { get; private set; } = [];

    protected static GestureHintManager gestureHintManager => Finder.FindOrThrow<GestureHintManager>();

    /// <summary>Weakest first, and then by name.</summary>
    protected static IEnumerable<EntityComponent> sortCards(IEnumerable<EntityComponent> unsorted) =>
        unsorted
            .OrderBy(card => card.ValueOf(VornAttributes.Strength))
            .ThenBy(card => card.DisplayName(), StringComparer.Ordinal);

    protected static IEnumerable<EntityComponent> Revealed(RevealEntityListTargetInformationNode node) =>
        node.RevealedEntities.Select(card => new EntityComponent(
            card.Key,
            OnShow.Entity(card.Key)?.OwningPlayerID,
            new MutableAttributes(card.Value)
        ));

    protected static IEnumerable<EntityComponent> Selectable(RevealEntityListTargetInformationNode node) =>
        Revealed(node).Where(card => node.IsSelectable(card.EntityID));

    protected override void OnCreated() => selectableCards = GetAllInChildren<ISelectableCard>(includeInactive: true);

    protected override void OnFrame()
    {
        foreach (var card in selectableCards)
        {
            if (card.WasSelected() && revealNode is { } node && EntityOf(card.CardObject) is { } entity)
                handleCardSelected(node, entity);
        }
        update();
    }

    protected override void onShow()
    {
        SceneObject.Active = true;
        question?.Text = promptText();
        if ((revealNode = selectionNode as RevealEntityListTargetInformationNode) is { } node)
            populateDialog(node);
    }

    protected override void onHide()
    {
        SceneObject.Active = false;
        LayOut([]);
        revealNode = null;
    }

    protected virtual void update() { }

    protected virtual void populateDialog(RevealEntityListTargetInformationNode node) =>
        LayOut(sortCards(Selectable(node)));

    protected virtual void handleCardSelected(RevealEntityListTargetInformationNode node, EntityComponent card) =>
        node.PickAndAdvance(card.EntityID, checkFilter: true);

    /// <summary>Fills the slots in order, and puts the rest away, as well as each slot that is given no card.</summary>
    protected void LayOut(IEnumerable<EntityComponent?> places)
    {
        slottedEntities = [.. places];
        revealedEntities = [.. slottedEntities.OfType<EntityComponent>()];
        foreach (var (place, slot) in cards.Index())
            slot.ShowCopy(slottedEntities.ElementAtOrDefault(place));
        fanView?.FanChildren();

        foreach (var (slot, card) in cards.Zip(slottedEntities))
        {
            if (
                card is not null
                && Finder.FindOrThrow<VornSelectionFilter>().CheckValid(card.EntityID, explicitly: true)
            )
                PointOut(slot, card);
        }
    }

    private static void PointOut(SubscriptionProvider slot, EntityComponent card)
    {
        if (slot.Get<Gesturable>() is { } own)
            gestureHintManager.ShowGesture(own, selectionDriven: true);
        gestureHintManager.ShowGesture(GestureKey.DragCard, selectionDriven: true, getGestureOffsetForCard(card));
    }

    /// <summary>The tutorials ask for two cards that do not lie in the middle of the hand.</summary>
    private static Vector2 getGestureOffsetForCard(EntityComponent card)
    {
        var template = card.ValueOf(VornAttributes.ArchID);
        if (template == KrombenVardel.archID)
            return new Vector2(-115, 0);
        return template == TutorialVanillaSonokTuldura.archID && OnShow.Match.Scenario == ScenarioDefinitions.Tutorial02
            ? new Vector2(100, 0)
            : default;
    }

    private EntityComponent? EntityOf(SceneObject cardObject) =>
        cardObject.GetInParents<SubscriptionProvider>() is { IsLive: true } slot && slot.SceneObject.IsWithin(cardList)
            ? slot.Data?.TryGetOne<EntityComponent>()
            : null;
}
