using System.Reflection;

namespace Zrk.Foundation.Json;

/// <summary>Reads an identifier from a bare number or its digits; null reads as the identifier 0.</summary>
public sealed class TypedIDAnalyzer() : ZrkTypeAnalyzer(typeof(TypedID))
{
    private static readonly ConcurrentDictionary<Type, Func<long, TypedID?>> factories = new();

    public static TypedID? CreateID(long idValue, Type targetType) =>
        factories.GetOrAdd(targetType, FactoryOf)(idValue);

    public override bool Analyze(
        ZrkModelAnalyzer analyzer,
        MorePeekableStream tokens,
        Type targetType,
        out object? result
    )
    {
        var accepted = tokens.Peek().Kind == JsonTokenKind.Primitive;
        result = accepted
            ? CreateID(Convert.ToInt64(tokens.Pop().Value, CultureInfo.InvariantCulture), targetType)
            : null;
        return accepted;
    }

    private static Func<long, TypedID?> FactoryOf(Type kind)
    {
        if (kind.GetMethod(nameof(CreateID), BindingFlags.Public | BindingFlags.Static, [typeof(long)]) is { } factory)
            return factory.CreateDelegate<Func<long, TypedID?>>();

        Debug.LogError(
            $"No static CreateID function found on {kind.FullName}. Falling back to expensive constructor logic. Add a CreateID factory method!"
        );
        var constructor = kind.GetConstructor([typeof(long)]);
        return id => (TypedID?)constructor?.Invoke([id]);
    }
}
