using System.Numerics;
using Stage;
using Stage.Interface;
using Stage.Platform;

namespace Desktop.Tests;

/// <summary>Points of the game's screen as the display counts them: pixels from the top left corner.</summary>
static class Place
{
    /// <summary>At 1280 x 720, the landing screen's sun, which any notice or question covers.</summary>
    public static readonly (int X, int Y) Sun = (640, 300);

    public static bool IsBright(uint colour) => (colour >> 16 & 0xFF) + (colour >> 8 & 0xFF) + (colour & 0xFF) > 600;

    /// <summary>The middle of a control of a headless scene of the same size.</summary>
    public static (int X, int Y) Of(SceneComponent control) => Of(((RectTransform)control.Transform).ScreenRect.Center);

    /// <summary>A point of screen space, whose origin is the bottom left.</summary>
    public static (int X, int Y) Of(Vector2 point) =>
        ((int)MathF.Round(point.X), (int)MathF.Round(Display.Height - point.Y));
}
