/*
 * Looks up a wired event by its exact, case-sensitive name and invokes it, or logs a warning when
 * no entry matches.
 */
namespace Zrk.Client.Animation;

/// <summary>Lets code fire, by name, events that the scene has wired.</summary>
public sealed class TriggeredEvents : SceneComponent
{
    public List<StringToEvent> triggeredEvents { get; init; } = [];

    public void FireEvents(string triggerName)
    {
        // Names must be unique in the list, because SingleOrDefault throws when two entries match.
        if (triggeredEvents.SingleOrDefault(entry => entry.EventName == triggerName) is { } match)
            match.TriggeredEvent.Invoke();
        else
            Log.Warning($"No events found for trigger name: {triggerName}", this);
    }

    [Cloned]
    public sealed record StringToEvent(string EventName, SceneEvent TriggeredEvent);
}
