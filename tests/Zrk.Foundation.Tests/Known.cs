/*
 * Defines the attributes that the tests share and registers them, with the core ones, in a module
 * initializer, which runs before other code in the assembly uses them; Logged collects the entries
 * written while its action runs.
 */
using System.Runtime.CompilerServices;

namespace Zrk.Foundation.Tests;

/// <summary>The attributes of these tests.</summary>
public static class Known
{
    public const int UndefinedKey = 99;

    public static readonly AttributeDefinition<int?> Strength = new(1);
    public static readonly AttributeDefinition<bool?> Routed = new(2);
    public static readonly AttributeDefinition<List<EntityID>> Neighbours = new(3);
    /// <summary>
    /// Keys 1000 to 1149, well apart from the small numbers above.
    /// </summary>
    public static readonly AttributeDefinition<int?>[] Many =
    [
        .. Enumerable.Range(1000, 150).Select(key => new AttributeDefinition<int?>(key)),
    ];

    [ModuleInitializer]
    internal static void Install() =>
        AttributeDefinitions.Initialize(
            new AttributeRegistry([Strength, Routed, Neighbours, .. Many, .. CoreAttributes.DefinitionsList()])
        );

    public static List<LogEntry> Logged(Action work)
    {
        List<LogEntry> entries = [];
        using (ConsoleLog.Redirect(entries.Add))
            work();
        return entries;
    }
}
