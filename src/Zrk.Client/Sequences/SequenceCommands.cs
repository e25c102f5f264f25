/*
 * Finds the constructor marked with a sequence's name and invokes it to make the command. The
 * table is static and shared by all instances: Initialize must fill it before GetCommand is
 * called, and Reset must clear it before Initialize may run again. Callers that go through the
 * interface reach the virtual Create and Generic, and the explicit implementations then set the
 * attributes on the result.
 */
using System.Reflection;

namespace Zrk.Client.Sequences;

/// <summary>Maps the names of sequences to the commands that present them.</summary>
public class SequenceCommands : ISequenceToCommandFactory
{
    /// <summary>
    /// The order must match the arguments that GetCommand passes to Invoke, as parameters are
    /// checked by position.
    /// </summary>
    private static readonly Type[] expectedParamTypes = [typeof(SequenceID), typeof(string), typeof(List<Command>)];

    private static Dictionary<string, ConstructorInvoker>? transLookup;

    public static bool IsInitialized => transLookup is not null;

    /// <summary>Registers the marked constructors. A faulty one, or a second for one name, is logged and left out.</summary>
    public static void Initialize(IEnumerable<Type> types)
    {
        if (IsInitialized)
            throw new InvalidOperationException("SequenceCommands already Initialized!");

        // Filled locally and published at the end, so a scan that throws leaves IsInitialized
        // false.
        Dictionary<string, ConstructorInvoker> lookup = [];
        foreach (var constructor in types.SelectMany(type => type.GetConstructors()))
        foreach (var mark in constructor.GetCustomAttributes<SequenceCommandConstructorAttribute>())
        {
            // Only accepted constructors enter the table, so a faulty one does not claim its name
            // and a later sound one can still take it.
            if (lookup.ContainsKey(mark.Name))
                Log.Error("Duplicate SequenceCommand found for " + mark.Name);
            else if (MessageCommands.Takes(constructor, expectedParamTypes.Length) && AcceptsArguments(constructor))
                lookup[mark.Name] = ConstructorInvoker.Create(constructor);
        }
        transLookup = lookup;
    }

    public static void Reset() => transLookup = null;

    public SequenceCommand? GetCommand(
        SequenceID id,
        string name,
        ReadOnlyAttributes? attributes,
        IList<Command> sequence
    )
    {
        var lookup = transLookup ?? throw new InvalidOperationException("SequenceCommands not Initialized!");
        // An unknown name gives null. A constructor may declare its parameter as List<Command>, so
        // any other kind of list is copied into one first, while a List<Command> is handed over as
        // it is.
        return (SequenceCommand?)
            lookup.GetValueOrDefault(name)?.Invoke(id, name, sequence as List<Command> ?? [.. sequence]);
    }

    public virtual SequenceCommand? Create(
        SequenceID id,
        string name,
        ReadOnlyAttributes? attributes,
        IList<Command> sequence,
        bool isRoot
    ) => GetCommand(id, name, attributes, sequence);

    public virtual SequenceCommand Generic(
        SequenceID id,
        string name,
        ReadOnlyAttributes? attributes,
        IList<Command> sequence
    ) => new SerialSequence(id, name, sequence);

    SequenceCommand? ISequenceToCommandFactory.Create(
        SequenceID id,
        string name,
        ReadOnlyAttributes? attributes,
        IList<Command> sequence,
        bool isRoot
    )
    {
        // Overrides of Create need not deal with attributes, which are set here. A call to the
        // public Create skips this step.
        var command = Create(id, name, attributes, sequence, isRoot);
        command?.SetAttributes(attributes);
        return command;
    }

    SequenceCommand ISequenceToCommandFactory.Generic(
        SequenceID id,
        string name,
        ReadOnlyAttributes? attributes,
        IList<Command> sequence
    )
    {
        var command = Generic(id, name, attributes, sequence);
        command.SetAttributes(attributes);
        return command;
    }

    private static bool AcceptsArguments(ConstructorInfo constructor)
    {
        // The position indexes expectedParamTypes, so the parameter count has to be checked before
        // this method is called. A parameter of type IList<Command> passes in third place, since a
        // List<Command> can be assigned to it; an int in first place gives index 0 and is refused.
        var index = constructor
            .GetParameters()
            .FirstIndexOf(parameter =>
                !parameter.ParameterType.IsAssignableFrom(expectedParamTypes[parameter.Position])
            );
        if (index >= 0)
            Log.Error(
                $"{constructor.DeclaringType} Parameter[{index}] is not assignable from {expectedParamTypes[index]}"
            );
        return index < 0;
    }
}
