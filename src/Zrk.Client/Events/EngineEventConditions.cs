namespace Zrk.Client.Events;

/// <summary>A test that a scene puts to some item.</summary>
public abstract class Condition<T> : SceneComponent
{
    public abstract bool Matches(T item);
}

/// <summary>Raises one of two events, as an item meets all of some conditions and any of some others, or does not.</summary>
public abstract class EngineEventConditions<T, TCondition, TEvent> : SceneComponent
    where TCondition : Condition<T>
    where TEvent : SceneEvent<T>, new()
{
    public TCondition[] matchAll { get; set; } = [];

    /// <summary>Holds when it is empty.</summary>
    public TCondition[] matchAny { get; set; } = [];

    public TEvent onSuccess { get; } = [];

    public TEvent onFail { get; } = [];

    public void CheckConditions(T item)
    {
        bool Holds(TCondition condition) => condition.Matches(item);
        (matchAll.All(Holds) && (matchAny.Length == 0 || matchAny.Any(Holds)) ? onSuccess : onFail).Invoke(item);
    }
}
