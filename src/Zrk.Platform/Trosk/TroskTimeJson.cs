/*
 * Maps a server time to and from a bare JSON integer: the tokenizer hands the unboxed number to
 * the walker, and the analyzer wraps the number it reads.
 */
namespace Zrk.Platform.Trosk;

/// <summary>Writes a server time as its number.</summary>
public sealed class TroskTimeTokenizer() : ZrkTypeTokenizer(typeof(TroskTime))
{
    public override bool Tokenize(ZrkModelWalker walker, object value)
    {
        walker.GetTokens(((TroskTime)value).timestamp);
        return true;
    }
}

/// <summary>Reads a server time from its number.</summary>
public sealed class TroskTimeAnalyzer() : ZrkTypeAnalyzer(typeof(TroskTime))
{
    public override bool Analyze(
        ZrkModelAnalyzer analyzer,
        MorePeekableStream tokens,
        Type targetType,
        out object? result
    )
    {
        // Peeking first leaves a token that isn't an integer unconsumed, with a null result and a
        // return of false. Both int and long are accepted, then read as long.
        result = tokens.Peek().Value is int or long ? new TroskTime(analyzer.ConsumeValue<long>(tokens)) : null;
        return result is not null;
    }
}
