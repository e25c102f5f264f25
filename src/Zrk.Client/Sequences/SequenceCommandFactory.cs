/*
 * Works from the leaves up: the children of a sequence become commands before the sequence itself
 * is offered to the factory, so Create receives a finished list. GetCommand handles the root, and
 * ChildrenOf and CommandsOf call each other for the levels below. A null from Create is the sign
 * that a sequence has no command of its own.
 */
namespace Zrk.Client.Sequences;

/// <summary>
/// Turns a parsed tree into a tree of commands. A sequence without a command of its own is played generically at the
/// root, and elsewhere gives its children to its parent.
/// </summary>
public sealed class SequenceCommandFactory(
    ISequenceToCommandFactory sequenceFactory,
    IMessageToCommandFactory messageFactory
)
{
    public bool WarnOnCollapse { get; set; }
    public bool WarnOnGenericSequence { get; set; }

    public SequenceCommand GetCommand(SequenceElement element)
    {
        // A lone message is wrapped in a sequence of one, because callers are promised a
        // SequenceCommand.
        if (!element.IsSequence)
            return sequenceFactory.Generic(SequenceID.Empty, "Generic", new(), [CommandOf(element.AsMessage)]);

        var root = element.AsSequence;
        var children = ChildrenOf(root);
        if (sequenceFactory.Create(root.SequenceID, root.Name, root.Attributes, children, isRoot: true) is { } command)
            return command;
        if (WarnOnGenericSequence)
            Log.Warning("Playing root sequence as generic: " + root.Name);
        return sequenceFactory.Generic(root.SequenceID, root.Name, root.Attributes, children);
    }

    private List<Command> ChildrenOf(MatchSequence sequence) =>
        [
            .. sequence.SelectMany(child =>
                child.IsSequence ? CommandsOf(child.AsSequence) : [CommandOf(child.AsMessage)]
            ),
        ];

    private List<Command> CommandsOf(MatchSequence nested)
    {
        var children = ChildrenOf(nested);
        if (
            sequenceFactory.Create(nested.SequenceID, nested.Name, nested.Attributes, children, isRoot: false) is
            { } command
        )
            return [command];
        if (WarnOnCollapse)
            Log.Warning("Collapsing sequence upward: " + nested.Name);
        // With no command for X, a parent of a, X(b, c), d ends up with a, b, c, d.
        return children;
    }

    private Command CommandOf(IGameMessage? message)
    {
        if (message is not null)
            return messageFactory.Create(message);
        // A Noop stands in for the null, so the list of commands holds no null entry.
        Log.Info("The message IS null");
        return new Noop();
    }
}
