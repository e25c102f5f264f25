using System.Reflection;

namespace Zrk.Client;

/// <summary>The client's half of the start-up scan: it fills the registries of presentation commands.</summary>
public static class ClientTypes
{
    private static int registeredCount;

    /// <summary>Scans the marked libraries, the given ones among them. A repeat does nothing unless more have loaded.</summary>
    public static void Initialize(params Assembly[] required)
    {
        ReflectionTypeInitializer.Initialize([typeof(GameMessage).Assembly, typeof(Command).Assembly, .. required]);
        var types = ReflectionTypeInitializer.ScannedTypes;
        if (types.Count == registeredCount && SequenceCommands.IsInitialized && MessageCommands.IsInitialized)
            return;

        var commands = types.Where(type => type.IsSubclassOf(typeof(Command))).ToLookup(FirstMarkerOf);
        SequenceCommands.Reset();
        SequenceCommands.Initialize(commands[typeof(SequenceCommandConstructorAttribute)]);
        MessageCommands.Reset();
        MessageCommands.Initialize(commands[typeof(MessageCommandConstructorAttribute)]);
        registeredCount = types.Count;
    }

    private static Type? FirstMarkerOf(Type command)
    {
        Type[] markers = [typeof(SequenceCommandConstructorAttribute), typeof(MessageCommandConstructorAttribute)];
        return command
            .GetConstructors()
            .SelectMany(constructor => markers.Where(constructor.IsDefined))
            .FirstOrDefault();
    }
}
