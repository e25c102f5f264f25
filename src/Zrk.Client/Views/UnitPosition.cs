namespace Zrk.Client.Views;

/// <summary>One party's wish for where a unit view should be, and under what; the highest move layer wins.</summary>
public sealed class UnitPosition
{
    public object? Requester { get; set; }

    public LocalTransform Position { get; set; } = LocalTransform.IdentityTransform;

    public Transform? Parent { get; set; }

    public bool Show { get; set; } = true;

    public int MoveLayer { get; set; }

    public void Init(object r, LocalTransform p, Transform? parent, int ml, bool s) =>
        (Requester, Position, Parent, MoveLayer, Show) = (r, p, parent, ml, s);

    public string GetInfo() =>
        $"requester: {Requester}\nPosition {Position.position}\nParent:{Parent}\nMoveLayer: "
        + MoveLayer.ToString(CultureInfo.InvariantCulture)
        + $" , Show:{(Show ? "True" : "False")}\n\n";

    public override string ToString() => "[UnitPosition " + GetInfo() + "]";

    /// <summary>A position given back to the pool keeps its move layer and forgets the rest.</summary>
    internal static void ResetForPool(UnitPosition position) =>
        (position.Show, position.Requester, position.Parent, position.Position) = (
            true,
            null,
            null,
            LocalTransform.IdentityTransform
        );
}
