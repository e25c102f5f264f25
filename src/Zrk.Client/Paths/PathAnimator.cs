namespace Zrk.Client.Paths;

/// <summary>
/// Carries one unit view of a move from where it stands to its destination. It says when the move may count as
/// done and when its path has run to the end; each list of handlers is cleared once it has been called.
/// </summary>
public abstract class PathAnimator : SceneComponent
{
    [NotCloned]
    private readonly List<Action> onUnblock = [];

    [NotCloned]
    private readonly List<Action> onComplete = [];

    public List<Action> OnUnblock => onUnblock;

    public List<Action> OnComplete => onComplete;

    public abstract void InitWithContext(
        UnitView unitView,
        UnitPosition unitPosition,
        LocalTransform destLocalTransform
    );

    public abstract void Play();

    protected static void CallAndClear(List<Action> handlers)
    {
        var calling = handlers.ToArray();
        handlers.Clear();
        foreach (var handler in calling)
            handler();
    }
}
