namespace Zrk.Foundation.Json;

/// <summary>A writer plug-in for some types or generic definitions. The start-up scan finds and registers it.</summary>
public abstract class ZrkTypeTokenizer(params Type[] tokenizedTypes)
{
    public IReadOnlyList<Type> TokenizedTypes { get; } = tokenizedTypes;

    /// <summary>Appends the value's tokens, or declines and appends nothing, which leaves it to the general rules.</summary>
    public abstract bool Tokenize(ZrkModelWalker walker, object value);
}
