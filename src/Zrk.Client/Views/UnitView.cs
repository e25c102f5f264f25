using System.Text;

namespace Zrk.Client.Views;

/// <summary>The event of a position requested of a unit view, or withdrawn.</summary>
public sealed class OnPositionRequestedEvent : SceneEvent<(UnitView View, UnitPosition Position)>;

/// <summary>
/// The view of one movable entity. Every party that wants it somewhere files a requested position; the view stands
/// at the one with the highest move layer (the oldest among equals), and writes its transform once per drain.
/// </summary>
public class UnitView : EntityView
{
    [NotCloned]
    private readonly List<UnitPosition> positions = [];

    [NotCloned]
    private UnitPosition? up;

    [NotCloned]
    private UnitPosition? currentPosition;

    public OnPositionRequestedEvent OnPositionRequested { get; init; } = new();

    public OnPositionRequestedEvent OnPositionRemoved { get; init; } = new();

    public UnitPosition? CurrentPosition => currentPosition;

    public IReadOnlyList<UnitPosition> Positions => positions;

    public override void Init(EntityComponent? ec, EntityView? p)
    {
        base.Init(ec, p);
        if (up is not null)
            return;
        up = PositionPool.Get();
        up.Init(this, LocalTransform.IdentityTransform, t.Parent, MoveLayers.None, true);
        AddPosition(up);
    }

    public void AddPosition(UnitPosition position)
    {
        if (positions.Contains(position))
            return;
        positions.Add(position);
        refreshPosition();
        OnPositionRequested.Invoke((this, position));
    }

    /// <summary>The caller keeps the position; the event is raised even for one that was not filed.</summary>
    public void RemovePosition(UnitPosition position)
    {
        positions.Remove(position);
        refreshPosition();
        OnPositionRemoved.Invoke((this, position));
    }

    public void RemovePositionForRequester(object requester)
    {
        if (positions.Find(position => ReferenceEquals(position.Requester, requester)) is not { } found)
            return;
        RemovePosition(found);
        PositionPool.Release(found);
    }

    /// <summary>A change to the position in force is written after whatever else is queued.</summary>
    public void UpdatePosition(UnitPosition position)
    {
        if (position != currentPosition || !um.Exists())
            return;
        um.RemoveDirty(this);
        um.MarkDirty(this);
    }

    public void UnparentAndDespawn()
    {
        if (parent is ContainerView container)
            container.RemoveView(this);
        poolable.Despawn();
    }

    public override void DirtyUpdate()
    {
        if (currentPosition is not { } inForce)
            return;
        if (inForce.Parent != t.Parent)
            SceneObject.SetParent(inForce.Parent, keepWorldPose: true);
        inForce.Position.ApplyToTransform(t);
        if (SceneObject.Active != inForce.Show)
            SceneObject.Active = inForce.Show;
    }

    public override void OnDespawn(PoolableItem pi)
    {
        base.OnDespawn(pi);
        OnPositionRequested.ClearListeners();
        if (up is not null)
            PositionPool.Release(up);
        positions.Clear();
        (up, currentPosition) = (null, null);
    }

    public string GetPositionInfo()
    {
        var text = new StringBuilder("Current Position:\n");
        text.Append(currentPosition?.GetInfo()).Append('\n').Append("All Positions:");
        foreach (var position in positions.OrderByDescending(position => position.MoveLayer))
            text.Append(position.GetInfo()).Append('\n');
        return text.ToString();
    }

    private Pool<UnitPosition> PositionPool => (pm.Exists() ? pm : pm = Finder.FindOrThrow<PoolManager>()).Positions;

    private void refreshPosition()
    {
        if (positions.Count == 0)
            return;
        var before = currentPosition;
        var pick = positions[0];
        foreach (var position in positions)
            if (position.MoveLayer > pick.MoveLayer)
                pick = position;
        currentPosition = pick;
        if (pick != before)
            markDirty();
    }
}
