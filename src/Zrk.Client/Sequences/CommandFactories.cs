namespace Zrk.Client.Sequences;

/// <summary>Gives the command that plays a message.</summary>
public interface IMessageToCommandFactory
{
    Command Create(object message);
}

/// <summary>Gives the command that presents a sequence.</summary>
public interface ISequenceToCommandFactory
{
    /// <summary>Null for a name that has no command of its own.</summary>
    SequenceCommand? Create(
        SequenceID id,
        string name,
        ReadOnlyAttributes? attributes,
        IList<Command> sequence,
        bool isRoot
    );

    SequenceCommand Generic(SequenceID id, string name, ReadOnlyAttributes? attributes, IList<Command> sequence);
}

/// <summary>Marks the constructor of a command that plays the message it takes.</summary>
[AttributeUsage(AttributeTargets.Constructor)]
public sealed class MessageCommandConstructorAttribute : Attribute
{
    /// <summary>Wins over one other command for the same message.</summary>
    public bool IsOverride { get; set; }
}

/// <summary>Marks the constructor (id, name, children) of a command that presents the sequence of this name.</summary>
[AttributeUsage(AttributeTargets.Constructor, AllowMultiple = true)]
public sealed class SequenceCommandConstructorAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
