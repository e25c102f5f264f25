/*
 * Turns slot numbers into local positions for the units of a container. LayoutViews places the
 * views already held, while GetPositionsFor fills in the targets of a move. Both draw on one
 * source per class: the spacing worked out from the step and box, or a list of anchors that may be
 * swapped to suit the child count. In the stepped pile, a move command calls
 * OnPrepareToReceiveEntities before its views start and OnEntitiesRemoved after they have left,
 * and each runs a nested move of the remaining units. PileRefresher bypasses moves, creating and
 * despawning views to match the entity's children and then asking for a layout.
 */
using System.Collections;

namespace Zrk.Client.Views;

/// <summary>
/// A container that spaces its units by a step inside a box, shrinking the step when the pile would overflow, and
/// moves the units already in it aside, by a secondary move, when units arrive or leave.
/// </summary>
public class PileView : ContainerView
{
    /// <summary>
    /// Becomes the sequence name of the pile's own rearranging moves, and so part of the key that
    /// MoveContext.GetKey builds.
    /// </summary>
    public const string SecondaryMove = "SecondaryMove";

    public Vector3 step { get; set; }

    public Vector3 bounds { get; set; } = Vector3.One;

    /// <summary>Places the box: per axis it spans from bounds·(pivot − 1) to bounds·pivot.</summary>
    public Vector3 pivot { get; set; } = Vector3.One;

    /// <summary>Where the spare room goes: 0 puts the pile at the box's lower end, 1 at its upper end.</summary>
    public Vector3 align { get; set; } = new(0.5f);

    public override void LayoutViews()
    {
        var (s, o) = Spacing(Views.Count);
        foreach (var (i, view) in Views.Index())
            setPositionFor(view, i, o + s * i);
    }

    /// <summary>
    /// Entry k receives the position of slot slots[k], not of slot k. Entries without a matching
    /// slot are left as they were passed in.
    /// </summary>
    public override void GetPositionsFor(MoveContext context, LocalTransform[] retVal)
    {
        // The spacing must be that of the pile after the move, so the context's size takes
        // precedence; -1 falls back on the views held now.
        var (s, o) = Spacing(context.newSize == -1 ? Views.Count : context.newSize);
        var slots = context.slots ?? [];
        for (var k = 0; k < slots.Count && k < retVal.Length; k++)
            retVal[k] = new(o + s * slots[k], Vector3.One, Quaternion.Identity);
    }

    public virtual void setPositionFor(UnitView view, int slot, Vector3 position)
    {
        var request = GetUnitPositionFor(view);
        request.Position = new(position, Vector3.One, Quaternion.Identity);
        view.UpdatePosition(request);
    }

    public override IEnumerator OnPrepareToReceiveEntities(MoveContext context)
    {
        // A move within this pile needs no room made. The secondary move also starts and ends
        // here, so this check keeps it from launching another one.
        if (context.start == this)
            yield break;
        List<UnitView> mixed = [.. Views];
        // Arriving views are inserted only to find out which slots the present units must take.
        // With A and B held and X arriving at slot 1, the order becomes A, X, B, so A goes to slot
        // 0 and B to slot 2. A slot past the end is clamped to the end.
        foreach (var (k, view) in context.views.Index())
            if (view.parent != this)
                mixed.Insert(Math.Min(context.slots?[k] ?? mixed.Count, mixed.Count), view);
        var secondary = createSecondaryMoveContext(context.newSize, mixed);
        if (Views.Count == 0)
            yield break;
        // The arriving move waits here until the gap is open.
        yield return RunAndWait(secondary);
    }

    public override IEnumerator OnEntitiesRemoved(MoveContext context)
    {
        // By now the departed views are out of Views, so numbering the rest from 0 closes the
        // gaps. As above, a move within the pile stops here, which also ends the secondary move's
        // own call.
        if (context.dest == this || Views.Count == 0)
            yield break;
        yield return RunAndWait(createSecondaryMoveContext(Views.Count, [.. Views]));
    }

    /// <summary>The pile's own units, each at the slot it will have in the mixed order.</summary>
    protected MoveContext createSecondaryMoveContext(int newSize, List<UnitView> mixedViews)
    {
        var context = new MoveContext
        {
            start = this,
            dest = this,
            sequenceName = SecondaryMove,
            newSize = newSize,
            MoveLayer = MoveLayers.SecondaryMove,
        };
        // The index counts arriving views too, which leaves their slots free. They are not in
        // ViewMap yet, so they are skipped, as are views without an entity. The context's AddView
        // leaves newSize as set above.
        foreach (var (i, view) in mixedViews.Index())
            if (view.data is not null && ViewMap.ContainsKey(view.data))
                context.AddView(i, view);
        return context;
    }

    private IEnumerator RunAndWait(MoveContext secondary)
    {
        var running = Executor.Execute(new EntitiesMovedGroupCommand(secondary));
        while (!running.IsDone)
            yield return null;
    }

    /// <summary>
    /// Finds the step and the position of slot 0 for a given count. On one axis with bounds 1, step
    /// 0.5, align 0.5 and pivot 1, four units would need 2, so the step becomes 0.25. The offset is
    /// (1 - 0.75) * 0.5 = 0.125, giving 0.125, 0.375, 0.625 and 0.875.
    /// </summary>
    private (Vector3 Step, Vector3 Offset) Spacing(int count)
    {
        var n = (float)count;
        var s = new Vector3(
            Constrained(step.X, bounds.X),
            Constrained(step.Y, bounds.Y),
            Constrained(step.Z, bounds.Z)
        );
        var o = (bounds - s * (n - 1)) * align + bounds * (pivot - Vector3.One);
        return (s, o);

        // Compares n whole steps, not n - 1, with the bound. For a count of zero and a bound of
        // zero or more the test fails, so nothing is divided by zero.
        float Constrained(float stepOnAxis, float boundOnAxis) =>
            stepOnAxis * n > boundOnAxis ? boundOnAxis / n : stepOnAxis;
    }
}

/// <summary>A container that puts the unit of each slot at an anchor of its own.</summary>
public class SlottedPileView : ContainerView
{
    public List<Transform> slots { get; set; } = [];

    public override void LayoutViews()
    {
        // Must come before slots is read, since an override may replace the list.
        if (data?.Children is { } children)
            handleSlotCount(children.Count);
        foreach (var (i, view) in Views.Index())
        {
            // A view beyond the last anchor stays where it is.
            if (i >= slots.Count)
                continue;
            var request = GetUnitPositionFor(view);
            request.Position = new LocalTransform(slots[i]);
            view.UpdatePosition(request);
        }
    }

    public override void GetPositionsFor(MoveContext context, LocalTransform[] retVal)
    {
        if (data?.Children is { } children)
            handleSlotCount(children.Count);
        // Too few anchors is only logged; the loop below still fills what it can, and a slot
        // outside the list gets the identity transform.
        if (slots.Count < retVal.Length)
            Stage.Log.Error(
                string.Format(CultureInfo.InvariantCulture, "{0}: {1} < {2}", this, slots.Count, retVal.Length),
                this
            );
        var requested = context.slots ?? [];
        for (var k = 0; k < retVal.Length && k < requested.Count; k++)
            if (requested[k] >= 0 && requested[k] < slots.Count)
                retVal[k] = new LocalTransform(slots[requested[k]]);
            else
                retVal[k] = LocalTransform.IdentityTransform;
    }

    protected virtual void handleSlotCount(int count) { }
}

/// <summary>One set of anchors, for one number of children.</summary>
[Cloned]
public sealed class SlotsForCount
{
    public List<Transform> slots { get; init; } = [];
}

/// <summary>A slotted pile whose anchors change with the number of its entity's children.</summary>
public sealed class CountDependentSlottedPileView : SlottedPileView
{
    [NotCloned]
    private List<Transform> defaultSlots = [];

    /// <summary>
    /// Starts at -1 so that the first real count, even zero, is applied.
    /// </summary>
    [NotCloned]
    private int slotCount = -1;

    public List<SlotsForCount?> countSlotOverrides { get; init; } = [];

    protected override void OnCreated()
    {
        // Keeps the configured anchors before handleSlotCount can put an override in their place.
        defaultSlots = [.. slots];
        base.OnCreated();
    }

    protected override void handleSlotCount(int count)
    {
        if (count == slotCount)
            return;
        slotCount = count;
        // The old anchors are switched off before the new ones are switched on; in the reverse
        // order an anchor belonging to both sets would end up inactive.
        foreach (var anchor in slots)
            if (anchor.Exists())
                anchor.SceneObject.Active = false;
        // The first override with exactly this many anchors wins, and null entries never match.
        // With overrides of 2 and 3 anchors, a count of 4 returns to the default set.
        slots = countSlotOverrides.FirstOrDefault(entry => entry?.slots.Count == count)?.slots ?? defaultSlots;
        foreach (var anchor in slots)
            if (anchor.Exists())
                anchor.SceneObject.Active = true;
    }
}

/// <summary>Keeps a container's unit views in step with its entity's children, without any move.</summary>
public sealed class PileRefresher : Observer
{
    [NotCloned]
    private HashSet<UnitView> knownViews = [];

    /// <summary>
    /// Collects the views seen during one refresh, and is empty between refreshes.
    /// </summary>
    [NotCloned]
    private HashSet<UnitView> temp = [];

    [NotCloned]
    private ContainerView? container;

    public override void DirtyUpdate()
    {
        if (parent?.data is not { } entity || container is null || container.register)
            return;
        foreach (var (i, child) in entity.Children.Index())
        {
            var view = container.ViewForComponent(child);
            if (view is null)
            {
                view = container.CreateView(child);
                container.AddView(view, i);
            }
            temp.Add(view);
            // Removed before it is added, so that repeated refreshes do not stack up listeners on
            // one view.
            view.poolable.OnDespawn.StopListening(onUnitDespawned);
            view.poolable.OnDespawn.Listen(onUnitDespawned);
        }
        // Copied to a list first because despawning can call onUnitDespawned, which removes from
        // knownViews during the loop. If A and B were known and the children now give B and C,
        // only A is despawned.
        foreach (var gone in knownViews.Where(view => !temp.Contains(view)).ToList())
            gone.UnparentAndDespawn();
        // Swapping the sets makes this refresh's views the known ones and leaves the emptied set
        // for the next.
        knownViews.Clear();
        (knownViews, temp) = (temp, knownViews);
        container.LayoutViews();
    }

    protected override void OnStart()
    {
        // Set before the base start, which runs DirtyUpdate at once and would return early without
        // a container.
        container = GetInParents<ContainerView>();
        base.OnStart();
        parent?.poolable.OnDespawn.Listen(onDespawn);
    }

    private void onDespawn(PoolableItem item)
    {
        knownViews.Clear();
        temp.Clear();
    }

    private void onUnitDespawned(PoolableItem item)
    {
        if (item.Get<UnitView>() is { } view)
            knownViews.Remove(view);
    }
}
