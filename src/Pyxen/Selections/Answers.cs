namespace Pyxen.Selections;

/// <summary>Reads incoming messages, which are either typed or plain maps that were never bound to a class.</summary>
public static class Answers
{
    public static string? NameOf(object message) =>
        message is System.Collections.IDictionary ? Member(message, "name")?.ToString() : message.GetType().Name;

    public static int? CounterOf(object? message) =>
        message is ISelectionCounter answer ? answer.GetCounter() : Member(message, "counter") as int?;

    /// <summary>The button index or number that an answer carries.</summary>
    public static int? NumberOf(object? answer) =>
        answer is GameCustomChoice choice ? choice.Selection : Member(Member(answer, "value"), "selection") as int?;

    /// <summary>Whether every named entity was offered, and none is named twice.</summary>
    public static bool AreDistinctAmong(IEnumerable<EntityID?> named, IEnumerable<EntityID> offered)
    {
        var left = offered.ToHashSet();
        return named.All(id => id is not null && left.Remove(id));
    }

    private static object? Member(object? message, string name) =>
        message is System.Collections.IDictionary map && map.Contains(name) ? map[name] : null;
}
