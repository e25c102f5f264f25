namespace Zrk.Client.Input.Dispatch;

/// <summary>
/// What lies first under a point, the interface before the board. A pointer that stands still lies over what the last
/// cast found on a side until something there changes that could alter it: a glide on the board leaves the interface's
/// hit as it was, and the board is not cast at all while the interface has something under the pointer.
/// </summary>
internal sealed class StillPointerCast
{
    private static readonly Predicate<PointerHit> Takes = static hit =>
        hit.Target is { IsDestroyed: false, Layer: not Picking.IgnoredLayer };

    private Vector2? position;
    private Kept? onInterface;
    private Kept? onBoard;

    public PointerHit At(Vector2 point)
    {
        if (position != point)
            (position, onInterface, onBoard) = (point, null, null);
        var front = Side(ref onInterface, EventSystem.InterfaceRevision, EventSystem.FirstOnInterface, point);
        return front.Component is not null
            ? front
            : Side(ref onBoard, EventSystem.WorldRevision, EventSystem.FirstOnBoard, point);
    }

    private static PointerHit Side(
        ref Kept? kept,
        long revision,
        Func<Vector2, Predicate<PointerHit>, PointerHit> cast,
        Vector2 point
    )
    {
        if (kept is { } last && last.Revision == revision && last.Hit.Component is not { IsDestroyed: true })
            return last.Hit;
        var hit = cast(point, Takes);
        kept = new Kept(revision, hit);
        return hit;
    }

    private readonly record struct Kept(long Revision, PointerHit Hit);
}
