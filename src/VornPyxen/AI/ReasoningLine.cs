using System.Runtime.CompilerServices;

namespace VornPyxen.AI;

/// <summary>A line of a computer player's trace, which costs nothing while tracing is off.</summary>
[InterpolatedStringHandler]
public ref struct ReasoningLine
{
    private DefaultInterpolatedStringHandler text;

    public ReasoningLine(int literalLength, int formattedCount, AIHelperFunctions thinker, out bool wanted)
    {
        wanted = thinker.match.AILogging;
        if (wanted)
            text = new(literalLength, formattedCount);
    }

    public void AppendLiteral(string value) => text.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => text.AppendFormatted(value);

    public string ToStringAndClear() => text.ToStringAndClear();
}
