namespace Zrk.Client.Values;

/// <summary>The sign of one axis.</summary>
public enum Direction
{
    Fixed,
    Positive,
    Negative,
}

/// <summary>A sign for each of two axes.</summary>
public readonly record struct Direction2(Direction X, Direction Y);

/// <summary>A sign for each of three axes.</summary>
public readonly record struct Direction3(Direction X, Direction Y, Direction Z);

/// <summary>Directions as factors.</summary>
public static class DirectionUtil
{
    public static float ToScaler(this Direction direction) =>
        direction switch
        {
            Direction.Positive => 1,
            Direction.Negative => -1,
            _ => 0,
        };

    public static Vector2 ToScaler(this Direction2 direction) => new(direction.X.ToScaler(), direction.Y.ToScaler());

    public static Vector3 ToScaler(this Direction3 direction) =>
        new(direction.X.ToScaler(), direction.Y.ToScaler(), direction.Z.ToScaler());
}
