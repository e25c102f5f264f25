/*
 * Yields a start step, the given steps in their order and then a stop step, all around one
 * sequence that With fills with attributes.
 */
namespace VornPyxen.Actions;

/// <summary>Steps that the screen presents together, as one named sequence.</summary>
public sealed class Scene(Match match, string name, IEnumerable<Action> steps) : VornAction(match)
{
    private readonly SequenceHelper sequence = new(name, match);

    /// <summary>
    /// Changes this scene and returns it, not a copy, so calls can be chained.
    /// </summary>
    public Scene With<T>(AttributeDefinition<T> attribute, T value)
    {
        sequence.Has(attribute, value);
        return this;
    }

    protected override IEnumerable<Action> execute()
    {
        yield return sequence.Start();
        foreach (var step in steps)
            yield return step;
        yield return sequence.Stop();
    }
}
