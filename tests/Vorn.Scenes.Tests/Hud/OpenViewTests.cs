using System.Numerics;
using Vorn.Client.Board.Viewing;

namespace Vorn.Scenes.Tests.Hud;

public sealed class OpenViewTests
{
    /// <summary>
    /// A panel down the right third of the view, and a strip across its top. A rectangle is open only clear of every cell
    /// that a panel touches at a corner; and each point of the grid is looked at once at most, and only when a rectangle
    /// asked about takes it in.
    /// </summary>
    [Fact]
    public void The_open_view_keeps_clear_of_the_panels_and_looks_at_each_point_once()
    {
        var looked = new List<Vector2>();
        var open = new OpenView(point =>
        {
            looked.Add(point);
            return point.X > 0.66f || point.Y > 0.9f;
        });
        (Vector2 Low, Vector2 High, bool Open)[] cases =
        [
            (new(0.2f, 0.2f), new(0.4f, 0.5f), true),
            // The cell from 0.625 to 0.667 across has a corner under the panel.
            (new(0.5f, 0.2f), new(0.63f, 0.3f), false),
            (new(0.5f, 0.2f), new(0.62f, 0.3f), true),
            // The last cell up has its top corners under the strip.
            (new(0.2f, 0.8f), new(0.3f, 0.93f), false),
            (new(0.7f, 0.1f), new(0.8f, 0.2f), false),
        ];
        foreach (var (low, high, expected) in cases)
            Assert.True(open.IsOpen(low, high) == expected, $"{low} to {high}");

        Assert.Equal(looked.Count, looked.Distinct().Count());
        var seen = looked.Count;
        foreach (var (low, high, expected) in cases)
            Assert.Equal(expected, open.IsOpen(low, high));
        Assert.Equal(seen, looked.Count);
        Assert.True(seen < 25 * 15 / 2, $"{seen} points looked at for five small rectangles");
    }
}
