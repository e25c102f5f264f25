/*
 * Opens the question in a message: it ends an offer that is still open, presents the threat card
 * if the question is about it, reloads the filter and then begins the new offer. The static
 * methods keep picks made ahead of a question, which are replayed here for a march and by
 * SelectionWithTargetsRequiredNode when orders are assigned.
 */
namespace Vorn.Client.Choices;

/// <summary>Opens a question when the presentation has caught up with it.</summary>
[method: MessageCommandConstructor]
public sealed class SelectionMessageCommand(SelectionMessage message) : Command
{
    private static Queue<EntityID[]> cachedSelections => Engine.State<PendingPicks>();

    /// <summary>Keeps picks for the next step that replays them, in place of any kept before.</summary>
    public static void CacheSelection(params IEnumerable<EntityID> selection)
    {
        ClearSelectionCache();
        cachedSelections.Enqueue([.. selection]);
    }

    public static void ClearSelectionCache() => cachedSelections.Clear();

    public static void TryCachedSelection()
    {
        // The picks are used up even if they turn out not to fit.
        if (!cachedSelections.TryDequeue(out var picks))
            return;
        var provider = Finder.FindOrThrow<SelectionProvider>();
        // The current step is looked up anew for each pick, since the one before may have advanced
        // the offer: of two picks, the first can choose a source and the second its target. Once
        // the offer is over, the remaining picks do nothing.
        foreach (var id in picks)
            (provider.CurrentOffer?.Current as ISelectEntities)?.PickAndAdvance(id);
    }

    protected override IEnumerator execute()
    {
        var filter = Finder.FindOrThrow<VornSelectionFilter>();
        var provider = Finder.FindOrThrow<SelectionProvider>();
        if (provider.CurrentOffer is not null)
        {
            provider.EndOffer();
            filter.CleanFilter();
        }

        var match = Finder.FindOrThrow<VornBaseMatch>();
        var entities = match.MatchData.AnimationEntities;
        if (ShowThreatCard(entities) is { } showing)
        {
            // Steps through the presentation by hand, so the question opens only after it has
            // ended.
            while (showing.MoveNext())
                yield return showing.Current;
        }

        // Must come before BeginOffer, because entering the first step may already ask the filter
        // what to pan to.
        filter.Reload(entities.SelectionFilter, provider.CurrentOffer);
        provider.BeginOffer(message);
        if (filter.FilterDone)
            Finder.TryFind<GestureHintManager>()?.ShowGesture(GestureKey.Done, selectionDriven: true);
        filter.TryForce();

        if (!match.IsTutorial && provider.CurrentChoice is { Kind: QuestionKinds.March })
            TryCachedSelection();
    }

    private IEnumerator? ShowThreatCard(VornEntities entities) =>
        message is CustomChoiceRequired { Kind: QuestionKinds.FalconTopBottom }
        && entities.TryGetValue(message.Attributes?.ValueOf(VornAttributes.GrellanCard), out var card)
            ? Finder.FindOrThrow<PresentOverlord>().PresentGrellanCard(card, true)
            : null;

    private sealed class PendingPicks : Queue<EntityID[]>;
}
