namespace Zrk.Foundation.Json;

/// <summary>Writes a date as milliseconds since the Unix epoch.</summary>
public sealed class DateTimeTokenizer() : ZrkTypeTokenizer(typeof(DateTime))
{
    public override bool Tokenize(ZrkModelWalker walker, object value)
    {
        if (value is not DateTime date)
            return false;
        walker.GetTokens((date - UnixTimeUtil.EPOCH).Ticks / TimeSpan.TicksPerMillisecond);
        return true;
    }
}

/// <summary>Reads a date from milliseconds since the Unix epoch.</summary>
public sealed class DateTimeAnalyzer() : ZrkTypeAnalyzer(typeof(DateTime))
{
    public override bool Analyze(
        ZrkModelAnalyzer analyzer,
        MorePeekableStream tokens,
        Type targetType,
        out object? result
    )
    {
        result = tokens.Peek().Value is int or long
            ? UnixTimeUtil.DateTimeFromMilliseconds(analyzer.ConsumeValue<long>(tokens))
            : null;
        return result is not null;
    }
}
