namespace Pyxen;

/// <summary>The generator of a match's set-up and computer players.</summary>
public sealed class PyxenRandom(int seed) : SubtractiveRandom(seed)
{
    /// <summary>Kept for inspection only: no draw consumes them.</summary>
    public Stack<int> NotSoRandomValues { get; } = new();

    public void Push(int value) => NotSoRandomValues.Push(value);
}
