namespace Stage.Animation;

public enum Ease
{
    InOut,
    Linear,
    In,
    Out,

    /// <summary>Overshoots a little and settles.</summary>
    OutBack,

    /// <summary>Goes there and comes back.</summary>
    Pulse,

    /// <summary>Swings to either side, less each time, and ends where it began.</summary>
    Shake,
}

public static class Easing
{
    /// <summary>The weight of the target value at a time from 0 to 1.</summary>
    public static float At(this Ease ease, float t) =>
        ease switch
        {
            Ease.Linear => t,
            Ease.In => t * t * t,
            Ease.Out => 1 - (1 - t) * (1 - t) * (1 - t),
            Ease.OutBack => 1 + (t - 1) * (t - 1) * (2.7f * (t - 1) + 1.7f),
            Ease.Pulse => (1 - float.CosPi(2 * t)) / 2,
            Ease.Shake => float.SinPi(6 * t) * (1 - t),
            _ => t * t * (3 - 2 * t),
        };
}
