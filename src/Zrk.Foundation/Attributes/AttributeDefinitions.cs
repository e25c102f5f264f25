namespace Zrk.Foundation.Attributes;

/// <summary>A registry of attribute definitions by key.</summary>
public interface IAttributeDefinitions : IEnumerable<IAttributeDefinition>
{
    IAttributeDefinition? this[int key] { get; }

    Type GetAttributeType(int key);
}

/// <summary>Holds the one registry that all tables of the process consult.</summary>
public static class AttributeDefinitions
{
    private static IAttributeDefinitions? definitions;

    public static IAttributeDefinitions? Definitions => definitions;

    /// <summary>Installs the registry. Only the first call counts.</summary>
    public static void Initialize(IAttributeDefinitions registry) =>
        Interlocked.CompareExchange(ref definitions, registry, null);

    internal static IAttributeDefinition? Find(int key) =>
        (definitions ?? throw new InvalidOperationException("No attribute definitions are installed."))[key];
}
