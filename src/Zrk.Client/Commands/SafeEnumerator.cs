/*
 * Flattens a routine and those it yields into one sequence by keeping them on a stack, so that an
 * exception from any depth ends up in one catch. Each step of execute asks TryStep for the next
 * value, and the callback runs once there is none.
 */
namespace Zrk.Client.Commands;

/// <summary>Runs a routine and those it yields, and hands the callback the exception that ended them, or null.</summary>
public sealed class SafeEnumerator(IEnumerator context, Action<Exception?> callback) : Command
{
    protected override IEnumerator execute()
    {
        Stack<IEnumerator> routines = new([context]);
        Exception? error;
        while (TryStep(routines, out var yielded, out error))
            yield return yielded;
        callback(error);
    }

    /// <summary>
    /// False means that the stack ran empty or a step threw, and error tells which. The try sits
    /// here because C# forbids yield return in a try block with a catch.
    /// </summary>
    private static bool TryStep(Stack<IEnumerator> routines, out object? yielded, out Exception? error)
    {
        (yielded, error) = (null, null);
        try
        {
            while (routines.TryPeek(out var innermost))
            {
                // A finished routine uncovers its parent and a nested one is stepped at once, so
                // neither costs a frame.
                if (!innermost.MoveNext())
                    routines.Pop();
                else if ((yielded = innermost.Current) is IEnumerator nested)
                    routines.Push(nested);
                else
                    return true;
            }
        }
        catch (Exception thrown)
        {
            error = thrown;
        }
        return false;
    }
}

/// <summary>Chains a <see cref="SafeEnumerator"/> onto a routine.</summary>
public static class SafeEnumeratorExtensions
{
    public static SafeEnumerator WithNestedExceptionHandling(this IEnumerator context, Action<Exception?> callback) =>
        new(context, callback);
}
