namespace Zrk.Client.Commands;

/// <summary>Hands commands to the scene's executor or queue.</summary>
public static class CommandUtil
{
    public static Routine Execute(IEnumerator command) => Finder.FindOrThrow<CommandExecutor>().Execute(command);

    public static void Enqueue(IEnumerator command) => Finder.FindOrThrow<CommandQueue>().Enqueue(command.AsCommand());

    /// <summary>Names a type with those that enclose it: "Inner from Outer".</summary>
    public static string GetTypeTree(Type? type) =>
        type?.DeclaringType is { } outer ? $"{type.Name} from {GetTypeTree(outer)}" : type?.Name ?? "";

    internal static string Describe(Delegate callback) =>
        $"{callback.Method.Name} from {GetTypeTree(callback.Method.DeclaringType)}";
}
