namespace Vorn.Scenes.Art.Board;

/// <summary>Where a port and what lies in it stand.</summary>
/// <param name="Quay">Where the jetty leaves the coast.</param>
/// <param name="Badge">The middle of the port's badge, at the end of the jetty.</param>
/// <param name="Ships">Three berths, the nearest first.</param>
public sealed record PortLayout(VornNodeIndex Sea, Vector2 Quay, Vector2 Badge, Vector2 Order, Vector2[] Ships)
{
    private const float Reach = 0.42f;
    private const int Corners = 20;

    /// <summary>The water around the badge, which stands for the port under the pointer.</summary>
    public Region Harbour { get; } =
        new()
        {
            Rings =
            [
                [
                    .. Enumerable
                        .Range(0, Corners)
                        .Select(corner => MathF.Tau * corner / Corners)
                        .Select(angle => Badge + Reach * new Vector2(MathF.Cos(angle), MathF.Sin(angle))),
                ],
            ],
        };
}
