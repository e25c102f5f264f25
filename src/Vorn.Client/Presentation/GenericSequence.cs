namespace Vorn.Client.Presentation;

/// <summary>A lone message, or a sequence with nothing of its own to show.</summary>
public sealed class GenericSequence(SequenceID id, string name, IList<Command> sequence)
    : VornSequenceCommand(id, name, sequence)
{
    protected override IEnumerator executeSequence() => PlayChildren();
}
