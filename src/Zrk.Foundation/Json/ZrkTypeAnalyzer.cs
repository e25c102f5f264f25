namespace Zrk.Foundation.Json;

/// <summary>A reader plug-in for some types or generic definitions. The start-up scan finds and registers it.</summary>
public abstract class ZrkTypeAnalyzer(params Type[] analyzedTypes)
{
    public IReadOnlyList<Type> AnalyzedTypes { get; } = analyzedTypes;

    /// <summary>Consumes one value, or declines and consumes nothing, which leaves it to the general rules.</summary>
    public abstract bool Analyze(
        ZrkModelAnalyzer analyzer,
        MorePeekableStream tokens,
        Type targetType,
        out object? result
    );
}
