/*
 * Initialize scans types for marked public constructors and stores an invoker for each message
 * type in a static table. GetCommand then unwraps an effect from its envelope, drops ignored
 * messages, looks up the invoker and builds the command. The table is shared by all instances and
 * must be filled before a message that is not ignored arrives. Faults found while registering are
 * only logged, but a constructor that fails while a message is translated throws to the caller.
 */
using System.Reflection;

namespace Zrk.Client.Sequences;

/// <summary>Maps each type of message to the command that plays it. One that nothing plays gives a <see cref="Noop"/>.</summary>
public class MessageCommands(Predicate<object> shouldIgnoreMessage) : IMessageToCommandFactory
{
    private const string SEP = "\n\t";

    /// <summary>
    /// Null means not initialized; Reset returns to that state so that Initialize may run again.
    /// </summary>
    private static Dictionary<Type, ConstructorInvoker>? transLookup;

    public static bool IsInitialized => transLookup is not null;

    public bool LoggingEnabled { get; set; }

    /// <summary>Registers the marked constructors. A faulty or contested one is logged and left out.</summary>
    public static void Initialize(IEnumerable<Type> types)
    {
        if (IsInitialized)
            throw new InvalidOperationException("MessageCommands already Initialized!");

        Dictionary<Type, ConstructorInvoker> lookup = [];
        List<string> errors = [];
        // The mark is tested first, so the parameter count is checked, and logged if wrong, only
        // for marked constructors.
        var marked = types
            .SelectMany(type => type.GetConstructors())
            .Where(constructor => MarkOf(constructor) is not null && Takes(constructor, 1));
        foreach (var rivals in marked.GroupBy(constructor => constructor.GetParameters()[0].ParameterType))
        {
            // Without a conflict there is either one constructor or a pair with one override. True
            // sorts above false, so MaxBy takes the override, or the only one there is.
            if (ConflictAmong([.. rivals]) is { } conflict)
                errors.Add(Describe(conflict, rivals));
            else
                lookup[rivals.Key] = ConstructorInvoker.Create(rivals.MaxBy(IsOverride)!);
        }

        if (errors.Count > 0)
            Log.Error(string.Join('\n', errors));
        // Assigned last, so a scan that throws leaves the table uninitialized instead of half
        // filled.
        transLookup = lookup;
    }

    public static void Reset() => transLookup = null;

    public Command Create(object message) => GetCommand(message);

    public Command GetCommand(object message)
    {
        // The effect replaces its envelope before the ignore test and the lookup, so both see the
        // inner message. Its own game ID is kept if it has one. An envelope without an effect goes
        // on as itself.
        if (message is EffectPlayed { EffectMessage: { } effect } envelope)
        {
            effect.GameID ??= envelope.GameID;
            message = effect;
        }
        // Tested before the lookup, so an ignored message needs neither a command nor an
        // initialized table.
        if (shouldIgnoreMessage(message))
            return new Noop();
        if (TranslatorFor(message) is { } translator)
            return Translate(translator, message);

        if (LoggingEnabled)
            Log.Warning("No MessageCommand found for " + message.GetType().Name);
        return new Noop();
    }

    internal static bool Takes(ConstructorInfo constructor, int expected)
    {
        var count = constructor.GetParameters().Length;
        if (count != expected)
            Log.Error($"Incorrect number of parameters in {constructor.DeclaringType}: {count} expecting {expected}");
        return count == expected;
    }

    /// <summary>
    /// The exact type wins. Otherwise a registered base class or interface of the message will do,
    /// and if several match, the table's enumeration order decides. No match gives null, because
    /// the default entry has a null value.
    /// </summary>
    private static ConstructorInvoker? TranslatorFor(object message)
    {
        var lookup = transLookup ?? throw new InvalidOperationException("MessageCommands not Initialized!");
        return lookup.GetValueOrDefault(message.GetType())
            ?? lookup.FirstOrDefault(entry => entry.Key.IsInstanceOfType(message)).Value;
    }

    private static Command Translate(ConstructorInvoker translator, object message)
    {
        // The cast is inside the try, so a marked constructor of a class that is not a Command is
        // logged here too. Rethrowing keeps a broken command from passing for a message that
        // nothing plays.
        try
        {
            return (Command)translator.Invoke(message);
        }
        catch (Exception error)
        {
            Log.Error("Error translating MessageCommand " + message.GetType().Name);
            Log.Exception(error);
            throw;
        }
    }

    private static MessageCommandConstructorAttribute? MarkOf(ConstructorInfo constructor) =>
        constructor.GetCustomAttribute<MessageCommandConstructorAttribute>();

    /// <summary>
    /// Call it only for marked constructors, as the mark is taken to exist.
    /// </summary>
    private static bool IsOverride(ConstructorInfo constructor) => MarkOf(constructor)!.IsOverride;

    /// <summary>
    /// One constructor is accepted with or without the override flag, and two need exactly one
    /// override. Three or more are refused even if one is an override, which leaves that message
    /// type without an entry of its own.
    /// </summary>
    private static string? ConflictAmong(ConstructorInfo[] rivals) =>
        (rivals.Length, rivals.Count(IsOverride)) switch
        {
            (1, _) or (2, 1) => null,
            (2, 0) => "No overrides defined for type",
            (2, _) => "Multiple overrides defined for type",
            _ => "Too many constructors for type",
        };

    private static string Describe(string conflict, IGrouping<Type, ConstructorInfo> rivals)
    {
        var classes = string.Join(SEP, rivals.Select(constructor => constructor.DeclaringType!.AssemblyQualifiedName));
        return $"{conflict} {rivals.Key.AssemblyQualifiedName}{{{classes}\n{classes}}}";
    }
}
