using SkiaSharp;

namespace Desktop.Tests;

public sealed class ViewOffsetTests
{
    /// <summary>
    /// A picture of a board with a few marks, and the same picture moved: the shift found is the move, right and down
    /// counted as a window that lies right of and below its mirror shows them.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, -3)]
    [InlineData(5, 2)]
    public void The_shift_between_two_pictures_of_one_board_is_found_in_pixels(int across, int down)
    {
        using var mirror = Board(0, 0);
        using var window = Board(across, down);

        var (x, y, apart, unshifted) = ViewOffset.Between(mirror, window);

        Assert.Equal((across, down), (x, y));
        Assert.Equal(0, apart);
        Assert.True(across == 0 && down == 0 ? unshifted == 0 : unshifted > 0);
    }

    static SKBitmap Board(int across, int down)
    {
        var picture = new SKBitmap(320, 180);
        using var canvas = new SKCanvas(picture);
        canvas.Clear(new SKColor(40, 90, 60));
        using var paint = new SKPaint();
        foreach (var (x, y, shade) in new[] { (60, 40, 200), (150, 100, 120), (250, 60, 250), (100, 140, 90) })
        {
            paint.Color = new SKColor((byte)shade, (byte)(shade / 2), 30);
            canvas.DrawRect(x + across, y + down, 24, 16, paint);
        }
        return picture;
    }
}
