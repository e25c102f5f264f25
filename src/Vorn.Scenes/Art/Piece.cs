using Stage.World;

namespace Vorn.Scenes.Art;

/// <summary>A picture that stands upright on the board.</summary>
/// <param name="Size">Its size in board units. The board's anchors leave room for exactly this.</param>
/// <param name="Pivot">The point that goes on the anchor, in fractions of the size from the bottom left.</param>
public sealed record Piece(Picture Picture, Vector2 Size, Vector2 Pivot)
{
    /// <summary>A new sprite that shows the piece.</summary>
    public Sprite ToSprite() =>
        new()
        {
            Picture = Picture,
            Height = Size.Y,
            Pivot = Pivot,
        };
}
