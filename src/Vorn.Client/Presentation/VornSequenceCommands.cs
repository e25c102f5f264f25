namespace Vorn.Client.Presentation;

/// <summary>Makes even the unnamed sequences of a kind that can hold the queue.</summary>
public sealed class VornSequenceCommands : SequenceCommands
{
    public override SequenceCommand Generic(
        SequenceID id,
        string name,
        ReadOnlyAttributes? attributes,
        IList<Command> sequence
    ) => new GenericSequence(id, name, sequence);
}
