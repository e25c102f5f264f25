/*
 * Joins a list of child commands to an id, a name and a set of attributes, and leaves the way the
 * children are played to the subclass, since execute only hands over to executeSequence. The
 * attributes arrive after construction through SetAttributes, and the lookups read that one
 * object. Enumerating the command itself gives its attributes; its children are reached through
 * Sequence.
 */
namespace Zrk.Client.Sequences;

/// <summary>Presents one named sequence of the rules' messages, whose commands are its children.</summary>
public abstract class SequenceCommand(SequenceID id, string name, IList<Command> sequence) : Command, IHasAttributes
{
    protected readonly IList<Command> sequence = sequence;

    public SequenceID ID { get; } = id;
    public string Name { get; } = name;
    public IList<Command> Sequence => sequence;

    protected ReadOnlyAttributes attributes
    {
        // Made empty on first read, so lookups work even before SetAttributes has run.
        get => field ??= new();
        private set;
    }

    public void SetAttributes(ReadOnlyAttributes? attributes) => this.attributes = attributes ?? new();

    public bool HasAttribute<T>(AttributeDefinition<T> definition) => attributes.HasAttribute(definition.Key);

    public IAttribute GetAttribute(int key) => attributes.GetAttribute(key);

    public IAttribute<T> GetAttribute<T>(AttributeDefinition<T> definition) => attributes.GetAttribute(definition);

    public T? ValueOf<T>(AttributeDefinition<T> definition) => attributes.ValueOf(definition);

    /// <summary>One line for each command of the tree, indented by its depth.</summary>
    public string LogMessage() => string.Join('\n', Lines(this, ""));

    IEnumerator<IAttribute> IEnumerable<IAttribute>.GetEnumerator() => attributes.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => attributes.GetEnumerator();

    protected override IEnumerator execute() => executeSequence();

    protected abstract IEnumerator executeSequence();

    /// <summary>
    /// Recurses only into sequences: a root holding a sequence that holds one command gives three
    /// lines, indented by 0, 2 and 4 spaces.
    /// </summary>
    private static IEnumerable<string> Lines(Command command, string indent) =>
        [
            indent + command,
            .. (command as SequenceCommand)?.Sequence.SelectMany(child => Lines(child, indent + "  ")) ?? [],
        ];
}
