using Stage.World;

namespace Vorn.Scenes.Art.Board;

/// <summary>A picture that lies flat on the board with its top to the north. Measures are board units.</summary>
public sealed record Decal(Picture Picture, Vector2 Centre, Vector2 Size)
{
    /// <summary>
    /// Pixels to a board unit, at which the picture is painted once: fine enough for the sheet's lines and letters seen
    /// close; a picture of soft light and shade looks the same painted coarser, in a fraction of the memory.
    /// </summary>
    public float PixelsPerUnit { get; init; } = 110;

    /// <summary>A new ground picture for an object at <see cref="Centre"/>. It is not painted again as the camera zooms.</summary>
    public GroundPicture ToGround() =>
        new()
        {
            Picture = Picture,
            Size = Size,
            Resolution = PixelsPerUnit,
        };

    /// <summary>Starts painting the picture on a worker at the size at which its ground picture shows it.</summary>
    public void PaintAhead() => Picture.PaintAhead(Size * PixelsPerUnit);
}
