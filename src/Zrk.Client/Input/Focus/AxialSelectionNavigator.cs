/*
 * Chooses the next control from the current one and the pushed direction. GetSelectionNavigation
 * replaces a current control that cannot be navigated, and otherwise asks TakePush whether a move
 * is due and FindTarget where it leads. TakePush keeps the count, direction and time of the last
 * move, which together set the pace of repeats. While the on-screen keyboard blocks, nothing is
 * moved.
 */
namespace Zrk.Client.Input.Focus;

/// <summary>Moves the selection to the next control on the screen in the direction of a stick or the arrow keys.</summary>
public sealed class AxialSelectionNavigator : SelectionNavigator
{
    /// <summary>
    /// Moves made in a row in about the same direction. At 1 only the first has been made, and the
    /// longer RepeatDelay applies.
    /// </summary>
    private int consecutiveMoveCount;
    private Vector2 lastMoveVector;
    private float prevActionTime;
    private bool onScreenKeyboardBlocking;
    private Camera? navCamera;

    [InputId]
    public string horizontalMoveAxis { get; set; } = "Horizontal";

    [InputId]
    public string verticalMoveAxis { get; set; } = "Vertical";

    /// <summary>The seconds before a held direction starts to repeat.</summary>
    public float RepeatDelay { get; set; } = 0.5f;

    public float navActionsAllowedPerSecond { get; set; } = 10;

    public float navVectorDeadzone { get; set; } = 0.6f;

    /// <summary>The cosine of the widest angle at which a control that is found by its centre may lie.</summary>
    public float navVectorDotThreshhold { get; set; } = 0.65f;

    public bool PreferCardinalDirections { get; set; }

    /// <summary>Finds controls only by their centres, and never by their rectangles.</summary>
    public bool FastAndRectless { get; set; }

    /// <summary>Projects controls that stand in the world. Those on a canvas are seen through their canvas.</summary>
    public Camera? NavCamera => navCamera = navCamera.OrNull() ?? Camera.Main ?? Camera.All.FirstOrDefault();

    /// <summary>
    /// The given camera is used for as long as it exists. Null makes NavCamera choose again, the
    /// main camera first, and keep its choice.
    /// </summary>
    public void SetContextCamera(Camera? camera) => navCamera = camera;

    public override bool GetSelectionNavigation(
        InputDetector detector,
        Selectable? current,
        IReadOnlyList<Selectable> valid,
        IReadOnlyList<Selectable>? prioritized,
        out Selectable? next
    )
    {
        next = current;
        if (OnScreenKeyboard.IsVisible && !onScreenKeyboardBlocking)
            StartRoutine(BlockWhileKeyboardShows());
        if (onScreenKeyboardBlocking)
            return false;

        // A current control that is missing or no longer navigable is replaced without any push,
        // by a prioritized control if one will do. If none is found, next is null.
        if (!current.IsNavigable())
            next = prioritized.FirstNavigable() ?? valid.FirstNavigable();
        else if (
            TakePush(detector, isTyping: current is TextField && detector.GetAnyKeyboardButtonPressed()) is { } push
        )
            next = FindTarget(current, push, valid) ?? current;
        // A push that leads nowhere falls back to current, and so reports no change.
        return next != current;
    }

    private IEnumerator BlockWhileKeyboardShows()
    {
        onScreenKeyboardBlocking = true;
        while (OnScreenKeyboard.IsVisible)
            yield return null;
        // Blocks for one more frame after the keyboard has gone, so input from its closing frame
        // moves nothing.
        yield return null;
        onScreenKeyboardBlocking = false;
    }

    /// <summary>The input, if it is strong enough and it is time for a move.</summary>
    private Vector2? TakePush(InputDetector detector, bool isTyping)
    {
        // Keys pressed in a text field count as no push, so the arrows do not leave it.
        var push = isTyping ? Vector2.Zero : detector.GetMoveVector(horizontalMoveAxis, verticalMoveAxis);
        // Less than a right angle apart counts as the same way: after (1, 0), a push of (0.7, 0.7)
        // does and (0, 1) does not.
        var isSameWay = Vector2.Dot(push, lastMoveVector) > 0;
        // A zero push skips the wait, so that letting go resets the count at once.
        if (push != Vector2.Zero && !shouldAllowMovement(detector, isSameWay))
            return null;
        if (push == Vector2.Zero || push.LengthSquared() < navVectorDeadzone * navVectorDeadzone)
        {
            consecutiveMoveCount = 0;
            return null;
        }

        consecutiveMoveCount = isSameWay ? consecutiveMoveCount + 1 : 1;
        (lastMoveVector, prevActionTime) = (push, Clock.UnscaledTime);
        return push;
    }

    /// <summary>
    /// A fresh press of an axis moves without waiting. With the defaults, a push held from time 0
    /// moves then, again just after 0.5 seconds, and then about every 0.1.
    /// </summary>
    private bool shouldAllowMovement(InputDetector detector, bool isSameWay) =>
        detector.ButtonWasPressed(horizontalMoveAxis)
        || detector.ButtonWasPressed(verticalMoveAxis)
        || Clock.UnscaledTime
            > prevActionTime + (isSameWay && consecutiveMoveCount == 1 ? RepeatDelay : 1 / navActionsAllowedPerSecond);

    /// <summary>
    /// Tries the most specific source first: explicit neighbours, then the listed targets, then a
    /// search of the screen. Null means that the selection stays.
    /// </summary>
    private Selectable? FindTarget(Selectable source, Vector2 push, IReadOnlyList<Selectable> valid)
    {
        var direction = UIEventDispatcher.determineMoveDirection(push.X, push.Y);
        // Explicit navigation is final. A neighbour that is gone or not interactable ends the
        // move, and no search follows.
        if (source.Navigation.Mode == NavigationMode.Explicit)
            return source.Navigation.Neighbor(direction) is { IsLive: true, Interactable: true } neighbor
                ? neighbor
                : null;
        if (!source.Navigation.Searches(direction))
            return null;

        if (source.Get<AdvancedSelectableNavigation>()?.GetNavDataByDirection(direction) is { } listed)
        {
            // A listed control must also be among the valid ones, so a list cannot lead out of
            // them.
            var target = listed.TargetSelectables.Find(candidate =>
                candidate.IsNavigable() && valid.Contains(candidate)
            );
            if (target is not null || !listed.FallbackToAutomaticSearchBehaviour)
                return target;
        }

        var search = new DirectionalSearch(
            source,
            valid,
            NavCamera,
            navVectorDotThreshhold,
            useRectangles: !FastAndRectless
        );
        // The push without its lesser axis: (0.8, 0.3) reads as Right and becomes (0.8, 0). With
        // PreferCardinalDirections this is searched first, and the full push only if it finds
        // nothing.
        var cardinal = direction is MoveDirection.Left or MoveDirection.Right
            ? push with
            {
                Y = 0,
            }
            : push with
            {
                X = 0,
            };
        return (PreferCardinalDirections ? search.Toward(cardinal) : null) ?? search.Toward(push);
    }
}
