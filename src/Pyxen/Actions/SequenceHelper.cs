/*
 * Builds the opening and closing messages of a scene, paired by the one id that each helper makes
 * for itself. Attributes gathered through Has and Copy travel only with the opening, so they must
 * be set before Start is called.
 */
namespace Pyxen.Actions;

/// <summary>The brackets around steps that the clients present as one scene.</summary>
public sealed class SequenceHelper(string name, Match match)
{
    private readonly SequenceID seq = new();
    /// <summary>
    /// Stays null until the first Has, so a scene without attributes sends null rather than an
    /// empty set.
    /// </summary>
    private MutableAttributes? attributes;

    /// <summary>Tells the clients something about the scene.</summary>
    public SequenceHelper Has<T>(AttributeDefinition<T> definition, T? value)
    {
        (attributes ??= new MutableAttributes()).SetAttribute(definition.Factory(value));
        return this;
    }

    public SequenceHelper Copy<T>(AttributeDefinition<T> definition, Entity entity) =>
        Has(definition, entity.ValueOf(definition));

    public Action Start() => Opening().Send(match);

    public Action Start(PlayerEntity player) => Opening().SendTo(match, player);

    public Action Stop() => Closing().Send(match);

    public Action Stop(PlayerEntity player) => Closing().SendTo(match, player);

    private StartSequence Opening() =>
        new()
        {
            SequenceID = seq,
            Name = name,
            Attributes = attributes?.AsReadOnly,
        };

    private StopSequence Closing() => new() { SequenceID = seq, Name = name };
}
