/*
 * Filters, inspects and walks values without keeping state, with null handled as a normal input.
 */
namespace Zrk.Client.Values;

/// <summary>Small helpers for sequences and for values that may be missing.</summary>
public static class ZRKEnumerable
{
    /// <summary>Those of the elements that are there.</summary>
    public static IEnumerable<T> Only<T>(params T?[] elements) => elements.OfType<T>();

    /// <summary>
    /// Null matches no type, so the action is skipped and the result is false.
    /// </summary>
    public static bool As<T>(object? value, Action<T> action)
    {
        if (value is T match)
            action(match);
        return value is T;
    }

    public static TResult? AndAnd<T, TResult>(T? value, Func<T, TResult> function) =>
        value is null ? default : function(value);

    public static T Log<T>(T value, Func<T, string> message, bool logging = true)
    {
        // The message is built only when logging is on.
        if (logging)
            Stage.Log.Info(message(value));
        return value;
    }

    /// <summary>
    /// Children come before their parent: A with children B and C, where B holds D, yields D, B, C,
    /// A. The graph must have no cycles, or the recursion does not end.
    /// </summary>
    public static IEnumerable<T> PostOrderTraversal<T>(T root, Func<T, IEnumerable<T>> children)
    {
        foreach (var descendant in children(root).SelectMany(child => PostOrderTraversal(child, children)))
            yield return descendant;
        yield return root;
    }
}
