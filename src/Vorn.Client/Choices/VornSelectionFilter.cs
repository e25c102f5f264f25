/*
 * Holds one set of restrictions at a time, which Reload reads from an entity's attributes after
 * CleanFilter has dropped the set before. The CheckValid overloads then judge an entity, a number
 * or a group of entities, while TryForce plays the forced picks into the open offer and, if the
 * step is to be finished too, advances or cancels it and cleans up. The step that is itself the
 * offer's root counts as the first; later ones share the second stage. Reload has to come before
 * TryForce, which otherwise has nothing to pick.
 */
namespace Vorn.Client.Choices;

/// <summary>
/// The tutorial's hold on a question: what may be picked at its first step and at a later one, and what is picked for the
/// player. Outside tutorials it holds nothing, and refuses nothing.
/// </summary>
public sealed class VornSelectionFilter : SceneComponent, ISelectionFilter
{
    /// <summary>
    /// Reload turns a missing or negative number into this, so 0 remains a number that can be
    /// filtered for.
    /// </summary>
    private const int NoNumberFilter = -10;
    private const int NoForcedNumber = -1;

    private readonly List<EntityID> FilterStage1 = [];
    private readonly List<EntityID> FilterStage2 = [];
    private int FilterInt = NoNumberFilter;
    private EntityID ForceStage1 = EntityID.Empty;
    private EntityID ForceStage2 = EntityID.Empty;
    private int ForceInt = NoForcedNumber;
    private List<string>? ForceSelection;
    private EntityID[]? FilterMany;
    private bool ForceDone;
    /// <summary>
    /// Set until Reload runs and again after CleanFilter; while it is set the Has properties answer
    /// false, but the CheckValid methods go by the values alone.
    /// </summary>
    private bool isClean = true;

    public bool logging { get; set; }

    /// <summary>The step is to be confirmed as it stands: every pick is refused.</summary>
    public bool FilterDone { get; set; }

    /// <summary>What the tutorial does when a pick is refused.</summary>
    public List<Action> FailFeedback { get; } = [];

    public ISelectionRoot? selectionRoot => selectionProvider.CurrentOffer;

    public bool HasFilteredSelections => !isClean && (FilterInt >= 0 || ForceInt >= 0 || HasPannableFilters);

    public bool HasPannableFilters =>
        !isClean && FirstFiltered(atFirstStep: selectionRoot?.Current == selectionRoot) != EntityID.Empty;

    /// <summary>The first step asks for several entities together.</summary>
    public bool HasMultiFilteredSelections => !isClean && FilterMany is not null;

    /// <summary>The tutorial wants something picked, so the player may not step back.</summary>
    public bool IsSteering => HasFilteredSelections || HasMultiFilteredSelections;

    private SelectionProvider selectionProvider => field ??= Finder.FindOrThrow<SelectionProvider>();

    private ISelectEntities? EntityStep => selectionRoot?.Current as ISelectEntities;

    public void Reload(EntityComponent? source, ISelectionRoot? root)
    {
        // The stage lists are only added to below, so without this the entities of the last source
        // would stay allowed.
        CleanFilter();
        isClean = false;
        if (source is null)
            return;

        ForceStage1 = source.ValueOf(VornAttributes.ForceSelectionStepOne) ?? EntityID.Empty;
        ForceStage2 = source.ValueOf(VornAttributes.ForceSelectionStepTwo) ?? EntityID.Empty;
        ForceInt = source.ValueOf(VornAttributes.ForceIntChoice) ?? NoForcedNumber;
        ForceDone = source.ValueOf(VornAttributes.ForceDone) == true;
        ForceSelection = source.ValueOf(VornAttributes.ForceSelectionList) is [_, ..] order ? order : null;
        Allow(FilterStage1, source.ValueOf(VornAttributes.FilterSelectionStepOne));
        Allow(FilterStage2, source.ValueOf(VornAttributes.FilterSelectionStepTwo));
        FilterInt = source.ValueOf(VornAttributes.FilterIntChoice) is >= 0 and var number ? number : NoNumberFilter;
        FilterDone = source.ValueOf(VornAttributes.FilterDone) == true;
        // An empty list becomes null, as it would otherwise have the first step refuse every
        // entity.
        FilterMany = source.ValueOf(VornAttributes.FilterManySelectionStepOne) is [_, ..] many ? many : null;

        static void Allow(List<EntityID> stage, EntityID? id)
        {
            // An empty id in the list would make it count as a filter, and every real pick would
            // be refused.
            if (id is not null && id != EntityID.Empty)
                stage.Add(id);
        }
    }

    public void CleanFilter()
    {
        ForceStage1 = ForceStage2 = EntityID.Empty;
        FilterStage1.Clear();
        FilterStage2.Clear();
        (FilterMany, ForceSelection) = (null, null);
        (FilterInt, ForceInt) = (NoNumberFilter, NoForcedNumber);
        ForceDone = FilterDone = false;
        isClean = true;
    }

    public EntityID GetFirstFiltered() => FirstFiltered(atFirstStep: EntityStep is { Parent: null });

    /// <summary>Makes the picks that the tutorial makes for the player, which may answer the question.</summary>
    public void TryForce()
    {
        // The order matters: a first pick that is taken advances the offer, so that the second
        // meets the step after it.
        if (ForceStage1 != EntityID.Empty)
            ForceSelect(ForceStage1);
        if (ForceStage2 != EntityID.Empty)
            ForceSelect(ForceStage2);
        if (ForceInt >= 0)
            ForceSelect(ForceInt);
        if (ForceSelection is { } order)
            ForceOrder(order);

        // ForceOrder sets ForceDone as well, so a forced order is confirmed here. Without
        // ForceDone the method leaves before CleanFilter, and another call makes the same picks
        // again.
        if (!ForceDone || selectionRoot is not { } offer)
            return;
        if (!offer.Current.TryAdvance() && offer.Current.MayCancel)
            offer.Cancel();
        CleanFilter();
    }

    public void ForceSelect(EntityID id)
    {
        if (selectionRoot?.Current is not { } step)
            return;
        if (step is not ISelectEntities node || !node.IsSelectable(id))
        {
            Trace("(ForceSelect(int) selectionRoot.Current is NOT an ISelectEntities. -- {0}", step.GetType());
            return;
        }
        Trace(" (ForceSelect) EntityID : {0}", id);
        node.PickAndAdvance(id);
    }

    public void ForceSelect(int number)
    {
        Trace(" (ForceSelect) int : {0}", number);
        if (selectionRoot?.Current is not { } step)
            return;
        if (step is not ISingleIntegerChoice choice)
        {
            Trace("(ForceSelect(int) selectionRoot.Current is NOT an ISingleIntegerChoice. -- {0}", step.GetType());
            return;
        }
        choice.Select(number);
        choice.Root.Advance();
    }

    public bool CheckValid(
        EntityID? id,
        bool explicitly = false,
        ISelectionNode? current = null,
        bool invokeFailFeedback = false
    )
    {
        if (FilterDone)
            return false;
        var atFirstStep = IsFirstStep(current ?? EntityStep);
        if (atFirstStep && FilterMany is not null)
            return FilterMany.Contains(id);

        var stage = atFirstStep ? FilterStage1 : FilterStage2;
        // An empty stage lets through whatever comes, even null, unless the caller sets
        // explicitly. With only A listed, A passes and B fails; with nothing listed, B passes, but
        // fails if explicitly is set.
        if (!explicitly && stage.Count == 0 || id is not null && stage.Contains(id))
        {
            Trace(" (Check) EntityID SUCCESS : {0}", id);
            return true;
        }
        // Trace tests logging too, but only after its arguments are built; this spares joining
        // both lists on each refusal.
        if (logging)
            Trace(" (Check) EntityID FAIL : {0} S1: {1} S2: {2}", id, Listed(FilterStage1), Listed(FilterStage2));
        CheckFailed(invokeFailFeedback);
        return false;
    }

    public bool CheckValid(
        int number,
        bool explicitly = false,
        ISelectionNode? current = null,
        bool invokeFailFeedback = false
    )
    {
        // With FilterInt at 2, 2 passes and 3 fails. With no filter 3 passes, unless explicitly is
        // set, when it must equal FilterInt and fails.
        if (!FilterDone && (FilterInt < 0 && !explicitly || number == FilterInt))
        {
            Trace(" (Check) int SUCCESS : {0}", number);
            return true;
        }
        Trace(" (Check) EntityID FAIL : {0}  INT: {1} DONE: {2}", number, FilterInt, FilterDone);
        CheckFailed(invokeFailFeedback);
        return false;
    }

    /// <summary>Whether these are exactly the entities that the first step asks for.</summary>
    public bool CheckValid(
        IEnumerable<EntityID>? ids,
        bool explicitly = false,
        ISelectionNode? current = null,
        bool invokeFailFeedback = false
    )
    {
        if (FilterDone || ids?.Count() != FilterMany?.Length)
            return false;
        // The counts already agree, so it is enough to look for a wanted entity that is missing:
        // if A and B are wanted, A and C leave B over and fail.
        if (IsFirstStep(current ?? EntityStep) && FilterMany?.Except(ids ?? []).Any() == true)
        {
            Trace(" (Check) IEnumerable<EntityID> FAIL : {0}", ids);
            CheckFailed(invokeFailFeedback);
            return false;
        }
        Trace(" (Check) IEnumerable<EntityID> SUCCESS : {0}", ids);
        return true;
    }

    public void CheckFailed(bool invokeFailFeedback)
    {
        Trace(" Check failed, this entity is filtered");
        if (!invokeFailFeedback)
            return;
        // The copy lets a feedback add to or remove from FailFeedback, which would otherwise break
        // the loop with an exception.
        foreach (var feedback in FailFeedback.ToArray())
            feedback();
    }

    /// <summary>
    /// The null test keeps a missing step from matching a missing offer and so passing as the first
    /// step.
    /// </summary>
    private bool IsFirstStep(ISelectionNode? step) => step is not null && step == selectionRoot;

    private EntityID FirstFiltered(bool atFirstStep)
    {
        var (stage, forced) = atFirstStep ? (FilterStage1, ForceStage1) : (FilterStage2, ForceStage2);
        // A filter goes before a forced pick; with neither, the result is EntityID.Empty, which
        // HasPannableFilters reads as nothing to show.
        return stage is [var first, ..] ? first : forced;
    }

    private void ForceOrder(List<string> order)
    {
        ForceDone = true;
        if (selectionRoot?.Current is ReorderTargetsRequiredNode tie)
            tie.SetSelection(SelectionUtil.Mirror.Playmat.EntityID, order.Select(id => new EntityID(id)));
    }

    private static string Listed(List<EntityID> ids) => $"[ {string.Concat(ids.Select(id => $"{id} "))} ]";

    private void Trace(string format, params ReadOnlySpan<object?> values)
    {
        if (logging)
            Debug.LogFormat("[VornSelectionFilter]" + format, values.ToArray());
    }
}
