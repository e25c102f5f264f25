/*
 * Passes on the wrapped routine's values one by one, then drops the routine, after which ToString
 * names none.
 */
namespace Zrk.Client.Commands;

/// <summary>A plain routine as a command.</summary>
public sealed class ExecuteEnumerator(IEnumerator context) : Command
{
    /// <summary>
    /// A null routine is refused at construction, not at the first step.
    /// </summary>
    private IEnumerator? context = context ?? throw new ArgumentNullException();

    public override string ToString() => $"ExecuteEnumerator for: {context}";

    protected override IEnumerator execute()
    {
        while (context!.MoveNext())
            yield return context.Current;
        context = null;
    }
}
