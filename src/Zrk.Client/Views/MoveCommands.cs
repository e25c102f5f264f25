using System.Collections;
using Zrk.Client.Paths;

namespace Zrk.Client.Views;

/// <summary>
/// The base of the commands that carry unit views from one container to another. Each moving view borrows a
/// position on the move's layer, follows a clone of the move's path to its slot, and gives the position back when
/// its path completes. The command itself completes once every path has unblocked it.
/// </summary>
public class ZorbelMoveCommand : Command
{
    protected readonly Dictionary<UnitView, UnitPosition> positionMap = [];

    protected ZorbelMoveCommand(MoveContext context)
    {
        this.context = context;
        poolManager = Finder.FindOrThrow<PoolManager>();
    }

    public ZorbelMoveCommand? nextMove { get; set; }

    public ZorbelMoveCommand? prevMove { get; set; }

    public MoveContext context { get; protected set; }

    protected LocalTransform[] destinations { get; set; } = [];

    protected PoolManager poolManager { get; }

    protected int finishedMoves { get; set; }

    public void AddView(int positionInParent, UnitView view)
    {
        context.views.Add(view);
        (context.slots ??= []).Add(positionInParent);
        context.newSize += 1;
    }

    /// <summary>Gives back the position this command lent the view.</summary>
    public virtual void Release(UnitView view)
    {
        if (!positionMap.Remove(view, out var lent))
            return;
        view.RemovePosition(lent);
        poolManager.Positions.Release(lent);
    }

    protected override IEnumerator execute()
    {
        yield break;
    }

    protected void validateSlots()
    {
        context.slots ??= [];
        if (context.slots.Count > 0)
            return;
        var held = context.dest?.Views.Count ?? 0;
        for (var i = 0; i < context.views.Count; i++)
            context.slots.Add(held + i);
    }

    protected void initializePositions()
    {
        var dest = context.dest ?? throw new InvalidOperationException($"{this} has no destination.");
        destinations = new LocalTransform[context.views.Count];
        dest.GetPositionsFor(context, destinations);
        foreach (var (i, view) in context.views.Index())
        {
            var lent = poolManager.Positions.Get();
            lent.Init(
                this,
                LocalTransform.IdentityTransform,
                dest.ContainerForViewAndSlot(view, SlotOf(i)),
                context.MoveLayer,
                true
            );
            positionMap[view] = lent;
        }
    }

    protected void moveItem(UnitView unit, LocalTransform destLocalTransform)
    {
        var lent = positionMap[unit];
        lent.Position = new LocalTransform(unit.t);
        var template = context.Path ?? throw new InvalidOperationException($"{this} has no path for its move.");
        var clone = template.Clone();
        clone.SceneObject.Name = $"{template.SceneObject.Name}_Path_{context.sequenceName}_{unit.SceneObject.Name}";
        clone.InitWithContext(unit, lent, destLocalTransform);
        clone.OnUnblock.Add(onPathUnblock);
        clone.OnComplete.Add(() => onPathComplete(unit, clone));
        clone.Play();
    }

    protected void onPathUnblock() => finishedMoves++;

    protected void onPathComplete(UnitView view, PathAnimator clone)
    {
        clone.SceneObject.Destroy();
        Release(view);
    }

    protected IEnumerator waitForStagger()
    {
        if (context.HasStagger())
            yield return Wait.Seconds(context.GetStagger());
    }

    protected IEnumerator waitForMovesToFinish()
    {
        while (finishedMoves < context.views.Count)
            yield return null;
    }

    protected int SlotOf(int i) => context.slots is { } slots && i < slots.Count ? slots[i] : i;

    protected static IEnumerator WaitFor(ContainerView container, IEnumerator routine)
    {
        var running = container.Executor.Execute(routine);
        while (!running.IsDone)
            yield return null;
    }
}

/// <summary>Brings new views of entities into a container, each from where it waited hidden.</summary>
public class EntitiesIntroducedGroupCommand(MoveContext context) : ZorbelMoveCommand(context)
{
    /// <summary>A view made for the entity, hidden where it stands until its move begins; none if there is one.</summary>
    public void CreateView(EntityComponent entity)
    {
        var dest = context.dest ?? throw new InvalidOperationException($"{this} has no destination.");
        if (dest.ViewForComponent(entity) is not null)
            return;
        var view = dest.CreateView(entity);
        var lent = poolManager.Positions.Get();
        lent.Init(this, new LocalTransform(view.t), dest.ContainerForViewAndSlot(view, -1), context.MoveLayer, false);
        positionMap[view] = lent;
        view.AddPosition(lent);
        context.views.Add(view);
    }

    protected override IEnumerator execute()
    {
        validateSlots();
        var dest = context.dest ?? throw new InvalidOperationException($"{this} has no destination.");
        if (nextMove is not null)
        {
            foreach (var (i, view) in context.views.Index())
                dest.AddView(view, SlotOf(i));
            yield break;
        }
        dest.AddPathToContext(context);
        destinations = new LocalTransform[context.views.Count];
        yield return dest.OnPrepareToReceiveEntities(context);
        dest.GetPositionsFor(context, destinations);
        foreach (var (i, view) in context.views.Index())
        {
            dest.AddView(view, SlotOf(i));
            dest.UpdatePosition(view, destinations[i], SlotOf(i));
            positionMap[view].Show = true;
            moveItem(view, destinations[i]);
            yield return waitForStagger();
        }
        yield return waitForMovesToFinish();
    }
}

/// <summary>Carries views from one container to another, or rearranges them within one.</summary>
public class EntitiesMovedGroupCommand(MoveContext context) : ZorbelMoveCommand(context)
{
    protected override IEnumerator execute()
    {
        validateSlots();
        var (start, dest) = (Start, Destination);
        start.AddPathToContext(context);
        yield return start.OnPrepareToRemoveEntities(context);
        yield return dest.OnPrepareToReceiveEntities(context);
        initializePositions();
        foreach (var (i, view) in context.views.Index())
        {
            // A view that has no entity yet takes no path, and counts as done from the start.
            if (view.data is null)
            {
                finishedMoves++;
                if (positionMap.Remove(view, out var unused))
                    poolManager.Positions.Release(unused);
                continue;
            }
            prevMove?.Release(view);
            if (start != dest)
            {
                var from = start.ViewMap.ContainsKey(view.data) ? start : view.parent as ContainerView;
                from?.RemoveView(view);
                dest.AddView(view, SlotOf(i));
            }
            dest.UpdatePosition(view, destinations[i], SlotOf(i));
            view.AddPosition(positionMap[view]);
            moveItem(view, destinations[i]);
            if (context.HasStagger())
                yield return Wait.Seconds(context.GetStagger());
        }
        yield return start.OnEntitiesRemoved(context);
        yield return waitForMovesToFinish();
    }

    public override string ToString() =>
        $"[EntitiesMovedGroupCommand  {context.sequenceName} {context.views.Count.ToString(CultureInfo.InvariantCulture)}]";

    private ContainerView Start => context.start ?? throw new InvalidOperationException($"{this} has no start.");

    private ContainerView Destination =>
        context.dest ?? throw new InvalidOperationException($"{this} has no destination.");
}

/// <summary>Carries every view of a move to one given position, with no preparation and no stagger.</summary>
public class EntityExplicitMovedCommand(MoveContext context, UnitPosition uPosition) : ZorbelMoveCommand(context)
{
    public UnitPosition uPosition { get; } = uPosition;

    // Every view borrows the same position, so it goes back to the pool once, when the last of them has arrived.
    public override void Release(UnitView view)
    {
        if (!positionMap.Remove(view, out var lent))
            return;
        view.RemovePosition(lent);
        if (!positionMap.ContainsValue(lent))
            poolManager.Positions.Release(lent);
    }

    protected override IEnumerator execute()
    {
        validateSlots();
        var start = context.start ?? throw new InvalidOperationException($"{this} has no start.");
        var dest = context.dest ?? throw new InvalidOperationException($"{this} has no destination.");
        start.AddPathToContext(context);
        foreach (var view in context.views)
            positionMap[view] = uPosition;
        // Each path starts the shared position from where its view stands, so the pose they all go to is kept apart.
        var target = uPosition.Position;
        foreach (var (i, view) in context.views.Index())
        {
            prevMove?.Release(view);
            if (start != dest)
            {
                start.RemoveView(view);
                dest.AddView(view, SlotOf(i));
            }
            dest.UpdatePosition(view, target, SlotOf(i));
            view.AddPosition(uPosition);
            moveItem(view, target);
        }
        yield return start.OnEntitiesRemoved(context);
        while (finishedMoves < context.views.Count)
            yield return null;
    }
}

/// <summary>Completes once a view has raised every one of the named signals, in any order.</summary>
public sealed class WaitForSignals(ZorbelView view, params string[] signals) : Command
{
    protected override IEnumerator execute()
    {
        if (signals.Length == 0)
            yield break;
        yield return new ExecuteParallel(signals.Select(signal => view.WaitForSignal(signal).AsCommand()).ToList());
    }
}
