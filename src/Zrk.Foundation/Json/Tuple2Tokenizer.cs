using System.Runtime.CompilerServices;

namespace Zrk.Foundation.Json;

/// <summary>Writes a pair as [first, second].</summary>
public sealed class Tuple2Tokenizer() : ZrkTypeTokenizer(typeof(Tuple<,>), typeof(ValueTuple<,>))
{
    public override bool Tokenize(ZrkModelWalker walker, object value)
    {
        if (value is not ITuple { Length: 2 } pair)
            return false;
        walker.GetTokens(new[] { pair[0], pair[1] });
        return true;
    }
}

/// <summary>Reads a pair from [first, second].</summary>
public sealed class Tuple2Analyzer() : ZrkTypeAnalyzer(typeof(Tuple<,>), typeof(ValueTuple<,>))
{
    public override bool Analyze(
        ZrkModelAnalyzer analyzer,
        MorePeekableStream tokens,
        Type targetType,
        out object? result
    )
    {
        result = null;
        if (!tokens.TryPop(JsonTokenKind.ArrayBegin))
            return false;

        var types = targetType.GenericTypeArguments;
        object?[] items = [analyzer.ConsumeValue(tokens, types[0]), analyzer.ConsumeValue(tokens, types[1])];
        tokens.Expect(JsonTokenKind.ArrayEnd, "end of pair");
        result = targetType.GetConstructor(types)!.Invoke(items);
        return true;
    }
}
