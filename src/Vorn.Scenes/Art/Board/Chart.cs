namespace Vorn.Scenes.Art.Board;

/// <summary>The sheet on which the board is painted: the origin in the middle, north up, 60 points to a unit.</summary>
public static class Chart
{
    public const float PointsPerUnit = 60;
    public const float FrameWidth = 36;

    public static SKRect Map { get; } =
        new(
            Point(-BoardLayout.Size / 2).X,
            Point(BoardLayout.Size / 2).Y,
            Point(BoardLayout.Size / 2).X,
            Point(-BoardLayout.Size / 2).Y
        );

    /// <summary>The map with its frame.</summary>
    public static SKRect Sheet { get; } = SKRect.Inflate(Map, FrameWidth, FrameWidth);

    public static SKPoint Point(Vector2 onBoard) => new(onBoard.X * PointsPerUnit, -onBoard.Y * PointsPerUnit);

    public static SKPath Shape(Region region) => Shape(region.Rings);

    /// <summary>The bounds of a region's outline on the sheet, as its <see cref="Shape(Region)"/> has them.</summary>
    public static SKRect Bounds(Region region)
    {
        var (left, top, right, bottom) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (var point in region.Rings.SelectMany(ring => ring).Select(Point))
            (left, top, right, bottom) = (
                MathF.Min(left, point.X),
                MathF.Min(top, point.Y),
                MathF.Max(right, point.X),
                MathF.Max(bottom, point.Y)
            );
        return new(left, top, right, bottom);
    }

    public static SKPath Shape(IEnumerable<IEnumerable<Vector2>> rings)
    {
        using var path = new SKPathBuilder { FillType = SKPathFillType.EvenOdd };
        foreach (var ring in rings)
            path.AddPoly(ring.Select(Point).ToArray(), close: true);
        return path.Detach();
    }

    /// <summary>A picture of a part of the sheet, laid on the same part of the board.</summary>
    public static Decal Lay(Picture picture, SKRect part) =>
        new(
            picture,
            new Vector2(part.MidX, -part.MidY) / PointsPerUnit,
            new Vector2(part.Width, part.Height) / PointsPerUnit
        );

    /// <summary>Paints a piece on the sheet as it looks from straight above.</summary>
    public static void Stand(this SKCanvas canvas, Piece piece, Vector2 anchor)
    {
        var corner = Point(anchor + piece.Size * new Vector2(-piece.Pivot.X, 1 - piece.Pivot.Y));
        piece.Picture.Paint(
            canvas,
            SKRect.Create(corner.X, corner.Y, piece.Size.X * PointsPerUnit, piece.Size.Y * PointsPerUnit)
        );
    }

    public static void Spread(this SKCanvas canvas, Decal decal) =>
        canvas.Stand(new Piece(decal.Picture, decal.Size, new Vector2(0.5f)), decal.Centre);
}
