/*
 * Holds what the dispatchers share: the strategy name, the reading of a push as a direction, and
 * two event objects that are reused for each send. Only a strictly larger x counts as sideways, so
 * (0.5, 0.5) is Up.
 */
namespace Zrk.Client.Input.Dispatch;

/// <summary>Turns raw input into interface events for its module.</summary>
public abstract class UIEventDispatcher : SceneComponent, IEventDispatchStrategy
{
    private readonly InputEvent baseEventData = new();
    private readonly MoveEvent axisEventData = new();

    public string eventDispatchStrategy { get; set; } = ISearchableStrategy.Any;

    public string StrategyName => eventDispatchStrategy;

    /// <summary>A diagonal counts as vertical.</summary>
    public static MoveDirection determineMoveDirection(float x, float y) =>
        Scalar.Approximately(x, 0) && Scalar.Approximately(y, 0) ? MoveDirection.None
        : MathF.Abs(x) > MathF.Abs(y) ? (x > 0 ? MoveDirection.Right : MoveDirection.Left)
        : y > 0 ? MoveDirection.Up
        : MoveDirection.Down;

    public abstract bool DispatchEvents(InputDetector detector, EventSystem eventSystem);

    /// <summary>
    /// Returns the same object each time with Used cleared, so the caller must read Used before
    /// asking for the next one.
    /// </summary>
    protected InputEvent getBaseEventData()
    {
        baseEventData.Used = false;
        return baseEventData;
    }

    protected MoveEvent getAxisEventData(float x, float y)
    {
        (axisEventData.Used, axisEventData.Vector, axisEventData.Direction) = (
            false,
            new Vector2(x, y),
            determineMoveDirection(x, y)
        );
        return axisEventData;
    }
}
