namespace Stage.Animation;

/// <summary>Something that an animator can fade.</summary>
public interface IHasAlpha
{
    float Alpha { get; set; }
}

/// <summary>Something that an animator can tint.</summary>
public interface IHasColor
{
    Color Color { get; set; }
}

/// <summary>The part of a state in which a tween runs, as fractions of the state's length.</summary>
readonly record struct Window(float Start, float End, Ease Ease);

/// <summary>One value that a state changes over time.</summary>
[Cloned]
abstract class Tween(Window window)
{
    bool begun;
    bool ended;

    /// <summary>A loop's later rounds start from where its first one did.</summary>
    public void Rewind(bool nextRound) => (begun, ended) = (begun && nextRound, false);

    public void Pose(float time)
    {
        if (ended || time < window.Start)
            return;
        if (!begun)
            Begin();
        (begun, ended) = (true, time >= window.End);
        Apply(window.Ease.At(ended ? 1 : Scalar.Fraction(window.Start, window.End, time)));
    }

    protected abstract void Begin();

    protected abstract void Apply(float weight);
}

sealed class Tween<T>(Window window, Func<T> read, Action<T> write, T to, Func<T, T, float, T> mix) : Tween(window)
    where T : struct
{
    T from;

    protected override void Begin() => from = read();

    protected override void Apply(float weight) => write(mix(from, to, weight));
}
