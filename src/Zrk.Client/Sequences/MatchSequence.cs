namespace Zrk.Client.Sequences;

/// <summary>A named sequence with the messages and sequences inside it.</summary>
public sealed class MatchSequence(
    SequenceID sequenceID,
    string name,
    ReadOnlyAttributes? attributes,
    IEnumerable<SequenceElement> elements
) : List<SequenceElement>(elements)
{
    public SequenceID SequenceID { get; } = sequenceID;
    public string Name { get; } = name;
    public ReadOnlyAttributes? Attributes { get; } = attributes;
}

/// <summary>One node of a parsed tree: a sequence or a message.</summary>
public sealed class SequenceElement
{
    private readonly object? content;

    public SequenceElement(MatchSequence sequence) => content = sequence;

    public SequenceElement(IGameMessage? message) => content = message;

    public bool IsSequence => content is MatchSequence;
    public MatchSequence AsSequence => content as MatchSequence ?? throw new InvalidCastException();
    public IGameMessage? AsMessage => (IGameMessage?)content;
}
