/*
 * Keeps the triggers for each phase in a map and mirrors it as one flat list in a board attribute.
 * Init rebuilds the map from that list, letting each source entity restore its callback first.
 * AddSubscriber and RemoveSubscriber change the map and write the list back, and OnTrigger turns a
 * phase into the actions its callbacks yield.
 */
namespace Pyxen.Events;

/// <summary>Runs the triggers subscribed to a phase, and keeps their list on the board.</summary>
public sealed class TriggerPublisher(Match match)
{
    private readonly Dictionary<int, List<Trigger>> triggerMap = [];

    /// <summary>Takes up the subscriptions that the board carries.</summary>
    public void Init()
    {
        foreach (var trigger in match.Playmat.ValueOf(TCAttributes.Triggers) ?? [])
        {
            (match.FindEntity(trigger.source) as TriggerDefinition)?.InitializeTrigger(trigger);
            Subscribe(trigger);
        }
    }

    public void AddSubscriber(Trigger trigger)
    {
        Subscribe(trigger);
        StoreOnBoard();
    }

    public void RemoveSubscriber(Trigger trigger)
    {
        triggerMap.GetValueOrDefault(trigger.phase)?.Remove(trigger);
        StoreOnBoard();
    }

    /// <summary>
    /// The list is copied at the call, so a trigger that an effect adds or removes midway counts
    /// only from the next call. Callbacks run as the result is enumerated.
    /// </summary>
    public IEnumerable<Action> OnTrigger(int phase, Context context) =>
        triggerMap.TryGetValue(phase, out var triggers)
            ? triggers.ToArray().SelectMany(trigger => trigger.onTrigger?.Invoke(phase, match, context) ?? [])
            : [];

    private void Subscribe(Trigger trigger)
    {
        if (!triggerMap.TryGetValue(trigger.phase, out var triggers))
            triggerMap[trigger.phase] = triggers = [];
        // Trigger defines no equality of its own, so only the same object counts as a duplicate.
        if (!triggers.Contains(trigger))
            triggers.Add(trigger);
    }

    private void StoreOnBoard() =>
        match.Playmat.SetAttribute(TCAttributes.Triggers, triggerMap.Values.SelectMany(triggers => triggers).ToList());
}
