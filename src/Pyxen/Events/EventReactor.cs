namespace Pyxen.Events;

/// <summary>A match's standing responses to events.</summary>
public sealed class EventReactor
{
    // Responses run in the order they were registered, which a dictionary loses after a removal.
    private readonly List<(Event Pattern, Action Response)> responses = [];

    public void When(Event evt, Action response)
    {
        var index = responses.FindIndex(entry => entry.Pattern == evt);
        if (index < 0)
            responses.Add((evt, response));
        else
            responses[index] = (evt, response);
    }

    public void Remove(Action response) => responses.RemoveAll(entry => entry.Response == response);

    /// <summary>One step that runs every response to the event.</summary>
    public Action FireEvent(Event fired, Match match)
    {
        Action[] due = [.. responses.Where(entry => entry.Pattern.FiredBy(fired)).Select(entry => entry.Response)];
        return due.Length == 0 ? new NoopAction(match) : new ChainedAction(match, due);
    }
}
